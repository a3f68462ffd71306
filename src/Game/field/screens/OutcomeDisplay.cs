using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>
/// The badge of each delivery's outcome, shown from the outcome event for <see cref="ShowSeconds"/>
/// (so it never stands over the batter through the next ball). Without a picture for an outcome
/// the badge keeps its own picture, takes the outcome's colour and writes it on its label.
/// </summary>
public sealed class OutcomeDisplay : EventListenerComponent
{
    public const float ShowSeconds = 2f;

    public Image outcomeImage = null!;
    public Sprite? outcomeSprites_0, outcomeSprites_1, outcomeSprites_2, outcomeSprites_3, outcomeSprites_4, outcomeSprites_6, outcomeSprites_Out;
    public Text? outcomeLabel;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_OUTCOME_UPDATE, OnOutcome)];

    protected override void OnEnable()
    {
        outcomeImage.GameObject.SetActive(false);
        base.OnEnable();
    }

    private void OnOutcome(object? payload)
    {
        if (!EventPayload.TryGetInt(payload, "Outcome", out var outcome))
        {
            Log.Error("OutcomeDisplay: outcome payload without an int \"Outcome\"");
            return;
        }
        if (SpriteFor(outcome) is { } picture) outcomeImage.Sprite = picture;
        else if (outcomeLabel is not null)
        {
            outcomeLabel.Value = LabelFor(outcome);
            outcomeImage.Color = ColourFor(outcome);
        }
        outcomeImage.GameObject.SetActive(true);
        CancelInvoke(_hide ??= Hide);
        Invoke(_hide, ShowSeconds);
    }

    /// <summary>The delayed hide, kept so each outcome cancels and schedules it without new delegates.</summary>
    private Action? _hide;

    private void Hide() => outcomeImage.GameObject.SetActive(false);

    public static string LabelFor(int outcome) => outcome switch
    {
        ScoreTracker.OUT => "OUT",
        1 or 2 or 3 or 4 or 6 => outcome.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "0",
    };

    private static Color ColourFor(int outcome) => outcome switch
    {
        ScoreTracker.OUT => new Color(0.86f, 0.2f, 0.24f),
        4 => new Color(0.18f, 0.42f, 0.9f),
        6 => new Color(0.95f, 0.62f, 0.12f),
        _ => new Color(0.27f, 0.33f, 0.5f),
    };

    public Sprite? SpriteFor(int outcome) => outcome switch
    {
        1 => outcomeSprites_1,
        2 => outcomeSprites_2,
        3 => outcomeSprites_3,
        4 => outcomeSprites_4,
        6 => outcomeSprites_6,
        ScoreTracker.OUT => outcomeSprites_Out,
        _ => outcomeSprites_0,
    };
}
