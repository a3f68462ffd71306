namespace Game.Career;

/// <summary>One coach line: its text ("{0}" is the player's name), the pose and the id the dialogue-screen event carries.</summary>
public sealed class DialogueData
{
    public string message = "";
    public CoachImageType coachPose = CoachImageType.Neutral;
    public string dialogueAnalyticsId = "";
}

/// <summary>The lines played before a career level (start) and after it (end).</summary>
public sealed class StoryModeData
{
    public int level;
    public DialogueData[] startDialogueDatas = [];
    public DialogueData[] endDialogueDatas = [];
}

/// <summary>Settings of one coach panel of the online-match onboarding.</summary>
public sealed class CoachData
{
    public float sliderTimer;
    public string coachTitle = "";
    public bool canCoachAnimate;
    public bool canBgAnimate;
    public bool isBgDisabled;
    public CoachImageType coachType = CoachImageType.Neutral;
    public bool isTriggerNextOnClick;
}
