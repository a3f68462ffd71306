using System.Numerics;
using Engine;
using Game.App;
using Game.Career;

namespace Game.Tests.Career;

/// <summary>
/// The dialogue panel on a manual clock of 10 ms frames: when the panel is up, the pose shows,
/// the typing runs and the skip controls come alive, for a first line and for a line on the open
/// panel; and when each figure of the cast comes to rest.
/// </summary>
public sealed class StoryDialogueTimelineTests : IDisposable
{
    private const float Frame = 0.01f;
    // A step chained to another's completion starts on the next frame, so a moment may trail its
    // ideal time by a frame per link of the chain (three at most here).
    private const float Tolerance = 3 * Frame + 1e-4f;
    private const string Message = "Go <color=#FFDA19>now</color>!";

    private readonly GameHost _game = new();
    private readonly StoryModeDialogueController _dialogue;
    private float _now;

    public StoryDialogueTimelineTests()
    {
        _game.Host.FrameTime = Frame;
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        _dialogue = StoryOverlayLayout.BuildDialogue(canvas);
        _dialogue.GameObject.SetActive(true);
        _dialogue.ChangeCoachPose(CoachImageType.Neutral);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    public static TheoryData<float> Delays => new() { 0f, 0.3f, 1f };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_first_line_raises_the_panel_then_poses_then_types_in_a_fixed_time(float d)
    {
        var done = 0;
        // A long line time on purpose: the typing takes 1.2 s whatever it says.
        _dialogue.CoachDialogue(Message, CoachImageType.Clap, 10f, d, () => done++, false);
        var times = Record(4f);

        Assert.Equal(d + 0.3f, times.PanelUp, Tolerance);
        Assert.Equal(d + 0.6f, times.Pose, Tolerance);
        Assert.Equal(d + 0.8f, times.TypingStart, Tolerance);
        Assert.Equal(d + 2.0f, times.TypingEnd, Tolerance);
        Assert.Equal(d + 0.8f + _dialogue.skipButtonShowTime, times.SkipLive, Tolerance);
        // "Go now!" has 7 characters: the typing counts them, never the tags around "now".
        Assert.Equal(7, _dialogue.coachDialogueText.CharacterCount);
        Assert.InRange(times.MostCharactersWhileTyping, 6, 7);

        _dialogue.OnSkipButtonClick();
        _dialogue.OnSkipButtonClick();
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_line_on_the_open_panel_poses_at_once_and_types_without_moving_the_panel()
    {
        _dialogue.CoachDialogue("First line.", CoachImageType.Neutral, 3f, 0.3f, null, true);
        Record(3f);
        var panelAt = _dialogue.dialoguePanel.AnchoredPosition;

        _dialogue.CoachDialogue(Message, CoachImageType.Shock, 3f, 0.3f, null, false);
        Assert.Equal("", _dialogue.coachDialogueText.Value);
        var times = Record(3f);

        Assert.Equal(0f, times.PanelUp, Tolerance);
        Assert.Equal(0.3f, times.Pose, Tolerance);
        Assert.Equal(0.5f, times.TypingStart, Tolerance);
        Assert.Equal(1.7f, times.TypingEnd, Tolerance);
        Assert.Equal(panelAt, _dialogue.dialoguePanel.AnchoredPosition);
    }

    [Fact]
    public void A_reset_before_the_skip_timer_leaves_the_controls_inert()
    {
        var done = 0;
        _dialogue.CoachDialogue(Message, CoachImageType.Neutral, 3f, 0f, () => done++, false);
        _game.Host.RunFor(0.8f + 0.2f);
        _dialogue.Reset();
        _game.Host.RunFor(1f);

        Assert.False(_dialogue.skipButton.GameObject.ActiveSelf);
        Assert.False(_dialogue.tapOutsideButton.Interactable);
        _dialogue.OnSkipButtonClick();
        Assert.Equal(0, done);
    }

    public static TheoryData<string, float> CastMoves => new()
    {
        // figure, when it comes to rest
        { "coach", 0.1f + 0.4f },
        { "selector 1", 0.3f + 0.4f },
        { "selector 2", 0.3f + 0.2f + 0.4f },
        { "investor", 1f + 0.4f },
        { "bribe", 1f + 0.4f },
    };

    [Theory]
    [MemberData(nameof(CastMoves))]
    public void The_cast_comes_to_rest_after_its_delay_and_move(string figure, float restsAt)
    {
        _dialogue.ShowCoach(0.1f);
        _dialogue.ShowSelectors(0.3f);
        _dialogue.ShowInvestor(1f);
        _dialogue.ShowBribe(1f);
        var (probe, target) = figure switch
        {
            "coach" => (Position(_dialogue.coachHolder), _dialogue.coachEndPosition),
            "selector 1" => (Position(_dialogue.selctor1), new Vector2(_dialogue.selector1EndPos.X, _dialogue.selctor1.AnchoredPosition.Y)),
            "selector 2" => (Position(_dialogue.selector2), new Vector2(_dialogue.selector2EndPos.X, _dialogue.selector2.AnchoredPosition.Y)),
            "investor" => (Position(_dialogue.npcInvestor), _dialogue.npcInvestorEndPosition),
            _ => ((Func<Vector2>)(() => new Vector2(_dialogue.bribeImg.Transform.LocalScale.X)), Vector2.One),
        };

        var lastChange = LastChange(probe, 2f);

        Assert.Equal(restsAt, lastChange, Tolerance);
        Assert.True(Vector2.Distance(target, probe()) < 0.01f, figure + " rests at " + probe() + ", not " + target);
    }

    private static Func<Vector2> Position(RectTransform rect) => () => rect.AnchoredPosition;

    private float LastChange(Func<Vector2> probe, float seconds)
    {
        var last = 0f;
        var before = probe();
        for (var t = Frame; t <= seconds + 1e-4f; t += Frame)
        {
            _game.Host.Step();
            var now = probe();
            if (now != before) last = t;
            before = now;
        }
        return last;
    }

    private sealed class Times
    {
        public float PanelUp = float.NaN, Pose = float.NaN, TypingStart = float.NaN, TypingEnd = float.NaN, SkipLive = float.NaN;
        public int MostCharactersWhileTyping;
    }

    /// <summary>Steps the clock and notes the first time each moment of the line is seen, from the call.</summary>
    private Times Record(float seconds)
    {
        var times = new Times();
        var text = _dialogue.coachDialogueText;
        _now = 0f;
        Note(ref times.PanelUp, _dialogue.isDialoguePanelEnabled);
        for (var frame = 0; frame < seconds / Frame; frame++)
        {
            _game.Host.Step();
            _now += Frame;
            Note(ref times.PanelUp, _dialogue.isDialoguePanelEnabled);
            Note(ref times.Pose, !_dialogue.coach[(int)CoachImageType.Neutral].GameObject.ActiveSelf);
            Note(ref times.TypingStart, text.GameObject.ActiveSelf && text.Value.Length > 0);
            Note(ref times.TypingEnd, text.GameObject.ActiveSelf && text.MaxVisibleCharacters == -1);
            Note(ref times.SkipLive, _dialogue.skipButton.GameObject.ActiveSelf && _dialogue.tapOutsideButton.Interactable);
            if (text.GameObject.ActiveSelf && text.MaxVisibleCharacters >= 0)
                times.MostCharactersWhileTyping = Math.Max(times.MostCharactersWhileTyping, text.MaxVisibleCharacters);
        }
        return times;
    }

    private void Note(ref float at, bool seen)
    {
        if (seen && float.IsNaN(at)) at = _now;
    }
}
