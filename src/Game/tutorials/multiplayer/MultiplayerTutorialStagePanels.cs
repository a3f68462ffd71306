using System.Collections;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tutorials.Multiplayer;

/// <summary>A stage that ends by its own timer: <see cref="CompleteDelay"/> seconds after it starts it completes itself.</summary>
public abstract class TimedTutorialStage : TutorialStageUi
{
    protected abstract float CompleteDelay { get; }

    public override void OnTutorialStart()
    {
        base.OnTutorialStart();
        StartCoroutine(CompleteAfterDelay());
    }

    private IEnumerator CompleteAfterDelay()
    {
        yield return new WaitForSeconds(CompleteDelay);
        OnTutorialComplete();
    }
}

/// <summary>Stage one: the first online match; its play button starts matchmaking.</summary>
public sealed class MultiplayerTutorialStageOne : TutorialStageUi
{
    public override void OnTutorialComplete() { }

    public void OnMultiplayerButtonClick() => MultiplayerTutorialSignals.PlayClicked();
}

/// <summary>Stage three: points at the season; it leads to the season welcome.</summary>
public sealed class MultiplayerTutorialStageThree : TutorialStageUi
{
    public override void OnTutorialComplete() => MultiplayerTutorialSignals.Next(MultiplayerTutorialStage.Stage10);
}

/// <summary>Stage four: a timed pause on the leaderboard.</summary>
public sealed class MultiplayerTutorialStageFour : TimedTutorialStage
{
    public float delayTime;

    protected override float CompleteDelay => delayTime;

    public override void OnTutorialComplete() => MultiplayerTutorialSignals.Next(MultiplayerTutorialStage.Stage5);
}

/// <summary>Stage five: the leaderboard's rows.</summary>
public sealed class MultiplayerTutorialStageFive : TutorialStageUi
{
    public override void OnTutorialComplete() => MultiplayerTutorialSignals.Next(MultiplayerTutorialStage.Stage6);
}

/// <summary>Stage six: closing the leaderboard finishes the quest part of the tour.</summary>
public sealed class MultiplayerTutorialStageSix : TutorialStageUi
{
    public override void OnTutorialComplete() { }

    public void OnCloseButtonClick()
    {
        MultiplayerTutorialSignals.WriteStep(MvpTutorialStep.Step5);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_CLOSE_CLICK, null);
        MultiplayerTutorialSignals.Next(MultiplayerTutorialStage.Stage7);
        Hide();
    }
}

/// <summary>Stage seven: the match after the quest; its play button starts matchmaking.</summary>
public sealed class MultiplayerTutorialStageSeven : TutorialStageUi
{
    public override void OnTutorialComplete() { }

    public void OnMultiplayerButtonClick() => MultiplayerTutorialSignals.PlayClicked();
}

/// <summary>Stage eight: after the second match, a timed word that leads to the last stage.</summary>
public sealed class MultiplayerTutorialStageEight : TimedTutorialStage
{
    public float delay;

    protected override float CompleteDelay => delay;

    public override void OnTutorialComplete()
    {
        MultiplayerTutorialSignals.Next(MultiplayerTutorialStage.Stage9);
        MultiplayerTutorialSignals.WriteStep(MvpTutorialStep.Step7);
    }
}

/// <summary>Stage nine: the tour's end; the onboarding is finished and the overlay closes.</summary>
public sealed class MultiplayerTutorialStageNine : TimedTutorialStage
{
    public float delay;

    protected override float CompleteDelay => delay;

    public override void OnTutorialComplete()
    {
        Hide();
        MultiplayerTutorialSignals.WriteStep(MvpTutorialStep.Step8);
        ScreenManager.Instance?.CloseLastAdditiveScreen();
    }
}

/// <summary>Stage ten: the season welcome; it opens the leaderboard.</summary>
public sealed class MultiplayerTutorialStageTen : TutorialStageUi
{
    public const string HeadingFormat = "Welcome to Season {0}";
    public const string EndsInPrefix = "Ends In ";

    public Text? seasonHeadingText;
    public Countdown? endTimer;

    protected override void Awake()
    {
        base.Awake();
        var season = LeagueClock.Season();
        if (seasonHeadingText is not null)
            seasonHeadingText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, HeadingFormat, season.currentSeasonId + 1);
        if (endTimer is not null && SeasonEndsIn(season, LeagueClock.Now()) is { } left) endTimer.StartTimer(left, "", EndsInPrefix, ' ', ' ');
    }

    /// <summary>The time to the season's end (epoch seconds as text), or none when the text is no number.</summary>
    public static TimeSpan? SeasonEndsIn(SeasonInfo season, long now) =>
        long.TryParse(season.seasonEndtime, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var end)
            ? TimeSpan.FromSeconds(end - now)
            : null;

    public override void OnTutorialComplete()
    {
        ScreenManager.Instance?.ChangeScreen(Screen.LeaderBoard, ScreenType.Additive, true);
        MultiplayerTutorialSignals.Next(MultiplayerTutorialStage.Stage4);
    }
}
