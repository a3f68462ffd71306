using System.Collections;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Metagame;
using Vexaline;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The tutorial's end screen, always a three-star win: saves the stars, pays the three-star
/// coins while the level is the newest unlocked one, marks the jersey reward as due and sends
/// the player back to the career map. Its rewards are paid once per scene, also when the screen
/// is hidden and shown again.
/// </summary>
public sealed class TutorialGameOverUi : Component
{
    public const int starCount = 3;

    public float waitBetweenStars { get; set; } = 0.8f;
    public List<GameObject> stars { get; set; } = [];
    public List<ObjectivesUi> objectives { get; set; } = [];
    public Button? continueButton { get; set; }
    public int coinReward { get; private set; }
    public int rewardMultiplier { get; private set; } = 1;
    public bool rewardsGranted { get; private set; }

    protected override void Awake() => continueButton?.OnClick.AddListener(OnClickContinueToMainMenu);

    protected override void OnEnable()
    {
        var level = GlobalVariables.CurrentSelectedLevelIndex;
        coinReward = PlayerDataManager2.Instance?.GetLevelRewardData(level).tokens_3_Star ?? 0;
        GlobalVariables.HasUserFinishedAnyLevel = true;
        for (var n = 0; n < objectives.Count; n++) objectives[n].Init(level, n, starCount);
        foreach (var star in stars) star.SetActive(false);
        rewardMultiplier = 1;
        StartCoroutine(ShowStars());
        TutorialBowlingSoundManager.Instance?.PlayGameOverUiSound();
        if (rewardsGranted) return;
        rewardsGranted = true;
        GrantRewards(level);
    }

    /// <summary>The jersey, the stars and the frontier level's coins, paid as one grant.</summary>
    private void GrantRewards(int level)
    {
        var frontier = level == GlobalVariables.HighestUnlockedLevelIndex;
        var grant = Grants.BowlingTutorialWin(level, starCount, frontier ? coinReward * rewardMultiplier : 0);
        var starsRise = PlayerDataManager2.Instance is { } data && data.GetStarsAchieved(level) < starCount;
        GrantJournal.Run(grant);
        if (starsRise) ModeProgressionContainer.Current?.UpdateOfflineLevelDataToServer();
        if (frontier) GlobalVariables.LastWonLevelIndex = level;
    }

    private IEnumerator ShowStars()
    {
        for (var i = 0; i < stars.Count && i < starCount; i++)
        {
            if (i > 0) yield return new WaitForSeconds(waitBetweenStars);
            stars[i].SetActive(true);
        }
    }

    public void OnClickContinueToMainMenu()
    {
        LoadingScreenUi.Instance?.ShowgenericLoadingScreen();
        GlobalVariables.IsPlayerComingFromBowlingOnboarding = true;
        PersistentSceneManager.Instance?.LoadSceneAdditive(VexalineStrings.SagaMapScene);
    }
}
