using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;

namespace Game.Field;

/// <summary>
/// The line written on the sight screen behind the bowler as a match starts: what the batting
/// side needs in a single-player match, the balls and wickets of the innings online. It stands
/// at one of two places for the stadium's scale and goes away after <see cref="ShowSeconds"/>.
/// </summary>
public sealed class SightScreenController : Component
{
    public const float ShowSeconds = 5f;
    public const float OnlineFontSize = 8f;

    public readonly Vector3 posForScale_One = new(0f, 2.18f, -24f);
    public readonly Vector3 posForScale_OnePointFive = new(0f, 3.15f, -36f);

    /// <summary>The stadium scale the place is chosen for.</summary>
    public float stadiumScale = VexalineConfig.STADIUM_SCALE;

    private TextMesh _text = null!;

    private static IMatchShell Shell => MatchLinks.Shell;

    public TextMesh SightText => _text;

    protected override void Awake() => _text = GetComponentInChildren<TextMesh>(true)!;

    protected override void Start()
    {
        Transform.LocalPosition = stadiumScale == 1f ? posForScale_One : posForScale_OnePointFive;
        UpdateSightScreenText();
        // A ground with no chase set up (the demos) shows a blank screen, not "Need 0 runs".
        if (Shell.IsSinglePlayer && ScoreTracker.GetTargetLeft() <= 0) Hide();
        else Invoke(Hide, ShowSeconds);
    }

    /// <summary>Writes the text for the match as it stands; online it also sets the online font size.</summary>
    public void UpdateSightScreenText()
    {
        if (!Shell.IsSinglePlayer) _text.FontSize = OnlineFontSize;
        UpdatetextOnInninsgChange();
    }

    /// <summary>Writes the text for the match as it stands, keeping the font size.</summary>
    public void UpdatetextOnInninsgChange() => _text.Text = CurrentText();

    public static string CurrentText() =>
        Shell.IsSinglePlayer
            ? Format("Need {0} runs", ScoreTracker.GetTargetLeft()) + "\n" + Format("in {0} balls", ScoreTracker.GetBallsLeft())
            : Format("{0} balls to go ", ScoreTracker.GetBallsLeft()) + "\n"
              + Format(Shell.IsLocalPlayerBatting ? "{0} wickets remaining" : "{0} wickets to get", ScoreTracker.maxWickets);

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private void Hide() => _text.GameObject.SetActive(false);
}
