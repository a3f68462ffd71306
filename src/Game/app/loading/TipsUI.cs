using Engine;

namespace Game.App;

/// <summary>
/// A tip on a loading or waiting screen: a random entry of a fixed list, or on the matchmaking
/// screen of a player still in the online onboarding, the match rules.
/// </summary>
public sealed class TipsUI : Component
{
    public enum LoadingType
    {
        AUTH = 0,
        OFFLINE = 1,
        GENERIC = 2,
        MATCHMAKING = 3,
    }

    public const string MatchRulesText = "MATCH RULES: 6 balls and 2 wickets each innings. LET'S GO!";
    public const float FadeDuration = 0.5f;

    /// <summary>
    /// Whether the player has finished the online onboarding and how many matches they completed;
    /// the player data cache answers this once it exists. Until then nobody has finished it.
    /// </summary>
    public static Func<(bool OnboardingFinished, int MatchesCompleted)> MatchmakingProgress { get; set; } = () => (false, 0);

    public LoadingType loadingType;
    public float delay;
    public Text? tipsHeader;
    public Text? tipsDescription;

    public List<string> authTips =
    [
        "Get ready to play the best multiplayer cricket game",
        "We are preparing your favourite pitch ",
        "Follow your coach's advice to learn quickly ",
        "We use only English willow cricket bats made in UK",
        "We are finding the best cricket coach for you",
    ];

    public List<string> matchMakingTips =
    [
        "Place your fielders in a way that they cover most parts of the ground.",
        "Bowl as per your field placement and increase your chances to win.",
        "You have 6 deliveries! Make them count.",
        "Each ball can be played in a no. of ways! Pick your shots wisely!",
        "While batting, you get only 2 lives! Play cautiously.",
        "Energy gets restored with time! Make sure you come back once energy is full.",
        "Bank on your strength and choose the same after winning a toss.",
        "Timing is the key while playing your shots.",
        "Caution! Bowlers have the ability to move the ball in both directions!!",
        "Keep changing the line and length of your deliveries.",
        "Complete daily quests to win rewards.",
        "Quests are easiest way to earn rewards.",
        "Don't forget to join our Facebook community group.",
        "Meet cricket fans from all over the world in our Facebook group.",
        "Lofted shots are a great way to clear the in-field.",
        "Place the shots in the gaps to score more runs!!",
    ];

    protected override void OnEnable()
    {
        FadeIn(tipsHeader);
        FadeIn(tipsDescription);
        switch (loadingType)
        {
            case LoadingType.MATCHMAKING:
                var (finished, matches) = MatchmakingProgress();
                SetDescription(finished && matches > 2 ? PickTip(matchMakingTips) : MatchRulesText);
                break;
            case LoadingType.AUTH:
                tipsHeader?.GameObject.SetActive(false);
                SetDescription(PickTip(authTips));
                tipsDescription?.GameObject.SetActive(true);
                break;
        }
    }

    protected override void Start()
    {
        if (loadingType == LoadingType.AUTH) SetDescription(PickTip(authTips));
        else if (tipsDescription is not null) tipsDescription.Color = tipsDescription.Color with { A = 0f };
    }

    protected override void OnDisable() => SetDescription("");

    /// <summary>A uniformly random tip; an empty list gives no tip instead of failing.</summary>
    public static string PickTip(IReadOnlyList<string> tips) =>
        tips.Count == 0 ? "" : tips[Platform.Random.Range(0, tips.Count)];

    private void FadeIn(Text? text) => text?.TweenFade(1f, FadeDuration).SetDelay(delay);

    private void SetDescription(string value)
    {
        if (tipsDescription is not null) tipsDescription.Value = value;
    }
}
