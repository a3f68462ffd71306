using Engine;
using Game.Core;
using Game.Field;

namespace Game.Match;

/// <summary>
/// Dresses the batsman on strike: the player's own outfit, or the runner's outfit with the dark
/// hands when the partner faces. The swap waits 0.2 s after a delivery is ready, so it happens
/// while the camera cuts.
/// </summary>
public sealed class BatsmanAppearanceHandler : EventListenerComponent
{
    public const float SwapDelay = 0.2f;

    public GameObject[] youObjects { get; set; } = [];
    public GameObject[] runnerObjects { get; set; } = [];
    public GameObject? handObject { get; set; }
    public MeshRenderer[] handRenderer { get; set; } = [];
    public Color matDark { get; set; }
    public Color matLight { get; set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Invoke(_updateAppearance ??= UpdateAppearanceWithDelay, SwapDelay)),
        (EventID.EVENT_ANNOUNCE_GAME_OVER, _ => OnGameOver()),
    ];

    protected override void Start()
    {
        SetAppearance_You();
        ToggleHands(false);
    }

    /// <summary>The delayed call made once, not a new delegate each delivery.</summary>
    private Action? _updateAppearance;

    private void UpdateAppearanceWithDelay()
    {
        if (ScoreTracker.isPlayer1OnStrike)
        {
            Log.Info("UpdateAppearanceWithDelay isPlayer1OnStrike true");
            SetAppearance_You();
        }
        else
        {
            Log.Info("UpdateAppearanceWithDelay isPlayer1OnStrike false");
            SetAppearance_Runner();
        }
    }

    private void OnGameOver()
    {
        SetAppearance_You();
        ToggleHands(true);
    }

    public void SetAppearance_You() => Dress(you: true, matLight);

    public void SetAppearance_Runner() => Dress(you: false, matDark);

    private void Dress(bool you, Color hands)
    {
        if (youObjects.Length > 0) youObjects[0].SetActive(you);
        for (var i = 0; i < runnerObjects.Length && i < 2; i++) runnerObjects[i].SetActive(!you);
        foreach (var renderer in handRenderer) renderer.Color = hands;
    }

    public void ToggleHands(bool show) => handObject?.SetActive(show);
}
