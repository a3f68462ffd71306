using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Multiplayer;
using Game.Presentation.Art;
using Game.Tests.Multiplayer;
using Xunit;

namespace Game.Tests.Match;

public sealed class BowlingSwipeInputTests : IDisposable
{
    /// <summary>The bowling inputs the handler sent to the room.</summary>
    private sealed class RecordingPeer(RecordingRoomClient room)
    {
        /// <summary>
        /// A read queries the room again and builds a fresh list, so it shows what has been sent up
        /// to that moment.
        /// </summary>
        public List<Dictionary<string, object>> Bowling =>
            [.. room.ContentsOf((byte)GameServerClient.EventCodes.BOWLING_INPUT_DATA).Cast<Dictionary<string, object>>()];
    }

    /// <summary>
    /// A direction of length 1 is a drag over the full swipe radius, so Swipe's numbers compare
    /// directly with the travel values in the length theory.
    /// </summary>
    private const float Radius = OnlineBowlingInput.SwipeRadius;
    private static readonly Vector2 Press = new(960f, 300f);

    private readonly GameHost _game = new();
    private readonly RecordingRoomClient _room = new();
    private readonly RecordingPeer _peer;
    private readonly EventRecorder _events;
    private readonly BowlingSwipeInputHandler _handler;
    private readonly GameObject _marker = new("BounceIndicator");

    /// <summary>
    /// UseClient puts the recording client in place before the handler is built, and the recorder
    /// starts before the first step so that events from that frame are captured too.
    /// </summary>
    public BowlingSwipeInputTests()
    {
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        GlobalVariables.IsLocalPlayerBatting = false;
        GlobalVariables.GlobalBowlerType = (int)BowlerDataType.Fast;
        GlobalVariables.BowlingDebug = false;
        ScoreTracker.ResetClassState(); // the first ball of the first innings, whatever innings another test left
        ScoreTracker.ResetAllValues();
        _peer = new RecordingPeer(_room);
        new GameObject("MultiplayerMatchHandler").AddComponent<MultiplayerMatchHandler>().UseClient(_room);
        new GameObject("GamePlayDataManager").AddComponent<GamePlayDataManager>();

        _handler = OnlineBowlingInput.BuildSwipe(_marker);
        _events = EventRecorder.Start();
        _game.Host.Step();
    }

    /// <summary>
    /// The replays need a running host, so it is disposed last. The game mode is put back because
    /// static values outlive this instance.
    /// </summary>
    public void Dispose()
    {
        _game.Host.RunFor(BowlingSwipeInputHandler.ReplayDelay + 0.1f); // let pending replays finish inside the test's world
        _events.Dispose();
        GlobalVariables.SetGameMode(GameMode.None);
        _game.Dispose();
    }

    private static void Raise(EventID id, object? arg = null) => VexaEventHandler.TriggerEvent(id, arg);

    /// <summary>The scoreboard's timer runs out during a frame, as in a match.</summary>
    private void TimeOut()
    {
        _game.RunInFrame(() => Raise(EventID.EVENT_ON_DELIVERY_TIME_ENDED));
        _game.Host.Step();
    }

    /// <summary>
    /// A button number is a position in the row of the chosen kind, so the kind is raised first:
    /// button 2 is type 24 for Fast and type 3 for OffSpin.
    /// </summary>
    private void ChooseButton(BowlerDataType kind, int button)
    {
        Raise(EventID.EVENT_UPDATE_BOWLER_TYPE, new Dictionary<string, object> { ["BowlerDataType"] = (int)kind });
        Raise(EventID.EVENT_UPDATE_BOWLING_DELIVERY_KEY, button.ToString());
        Raise(EventID.EVENT_BOTH_READY_DELIVERY);
        _game.Host.Step();
    }

    /// <summary>Presses, moves the finger by the stick direction and holds it a few frames.</summary>
    private void Swipe(Vector2 direction)
    {
        var host = _game.Host;
        // The press gets its own step so the drag has a starting point. The finger stays down at
        // the end, which leaves the caller to choose a lift or a time-out.
        host.PointerDown(Press.X, Press.Y);
        host.Step();
        host.PointerMove(Press.X + direction.X * Radius, Press.Y + direction.Y * Radius);
        host.Step(3);
    }

    /// <summary>
    /// Lifts where the pointer already is, so the release adds no travel to the swipe.
    /// </summary>
    private void Lift()
    {
        var at = _game.Host.World.Input.PointerPosition;
        _game.Host.PointerUp(at.X, at.Y);
        _game.Host.Step();
    }

    private static (string Key, float Speed) Read(Dictionary<string, object> table) =>
        ((string)table[VexalineStrings.BALL2_DELIVERY_KEY], (float)table[VexalineStrings.BALL2_ANIM_SPEED_VAL]);

    /// <summary>
    /// Travel picks the length code: 0.7 gives 8, 0.6999 drops to 7, and 0.1999 falls to 5. The
    /// codes are not in order of distance, running 8, 7, 0, 1, 2, 3, 4, 5 as the travel shrinks.
    /// The angle counts from straight up, negative to the left.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1, 8, 4)] // straight up, full travel
    [InlineData(180, -1f, 1, 5, 6)] // straight down is a short ball
    [InlineData(-20, 0.94f, 1, 8, 1)]
    [InlineData(0, 0f, 1, 5, 4)] // a finger that never moved
    [InlineData(50, 0.7f, 1, 8, 6)]
    [InlineData(51, 0.7f, 1, 5, 6)] // from 51 degrees the length is always short
    [InlineData(0, 0.6999f, 1, 7, 4)]
    [InlineData(0, 0.65f, 1, 7, 4)]
    [InlineData(0, 0.55f, 1, 0, 4)]
    [InlineData(0, 0.45f, 1, 1, 4)]
    [InlineData(0, 0.35f, 1, 2, 4)]
    [InlineData(0, 0.28f, 1, 3, 4)]
    [InlineData(0, 0.20f, 1, 4, 4)]
    [InlineData(0, 0.1999f, 1, 5, 4)]
    [InlineData(-2, 1f, 0, 8, 1)] // left-moving grid
    [InlineData(-1, 1f, 0, 8, 2)]
    [InlineData(19, 1f, 0, 8, 6)]
    [InlineData(-16, 1f, 2, 8, 2)] // right-moving grid
    [InlineData(4, 0.5f, 2, 1, 6)]
    public void Swipe_angle_and_travel_give_length_and_line(int angle, float y, int ballDirection, int length, int line)
    {
        Assert.Equal(length, BowlingSwipeInputData.GetLength(angle, y));
        var grid = BowlingSwipeInputData.LineGrid(ballDirection, spinner: true);
        // Despite its name, Compare_Return_Length gives the line; the length is one of its inputs.
        Assert.Equal(line, BowlingSwipeInputData.Compare_Return_Length(angle, length, grid));
    }

    /// <summary>
    /// The result is the ball direction that LineGrid takes, 0 for left-moving and 2 for
    /// right-moving.
    /// </summary>
    [Theory]
    [InlineData(15, 0)]
    [InlineData(26, 0)]
    [InlineData(24, 1)]
    [InlineData(25, 2)]
    [InlineData(14, 2)]
    [InlineData(28, 0)] // no lateral motion at all counts as moving left
    public void Delivery_types_pick_the_line_grid_of_their_movement(int type, int grid)
    {
        Assert.Equal(grid, BowlingSwipeInputData.GetBallDirection(BowlingSwipeInputData.GetAbsoluteLateralMotionIndex(type)));
    }

    [Theory]
    [InlineData(0f, 1f, "24_1_48")]
    [InlineData(0f, -1f, "24_1_65")]
    [InlineData(-0.342f, 0.94f, "24_1_18")] // 20 degrees left of up
    [InlineData(0f, 0f, "24_1_45")] // a tap
    public void A_lifted_swipe_sends_its_key_and_replays_it_a_second_later(float x, float y, string key)
    {
        ChooseButton(BowlerDataType.Fast, 2);
        Swipe(new Vector2(x, y));
        Lift();
        var sentAt = Time.TimeSinceStart;

        Assert.Equal((key, 1.85f), Read(Assert.Single(_peer.Bowling)));
        Assert.False(_handler.canInputDelivery);
        // The bowler's own game raises the event named for opponent input, with the same key and
        // speed as the message. The time is compared to one decimal, so the delay may be off by
        // about 0.05 seconds.
        _game.Host.RunUntil(() => _events.Count(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT) > 0, 200);
        Assert.Equal(1f, Time.TimeSinceStart - sentAt, 1);
        var replay = Assert.Single(_events.PayloadsOf(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT));
        Assert.Equal((key, 1.85f), Read((Dictionary<string, object>)replay!));
        Assert.Contains("Delivery key received: " + key, _game.Log.Messages);
    }

    [Fact]
    public void The_time_out_sends_line_three_length_three_when_no_swipe_started()
    {
        ChooseButton(BowlerDataType.OffSpin, 2);
        TimeOut();
        // OffSpin button 2 is type 3, so the chosen button still counts although nobody swiped.
        Assert.Equal(("3_1_33", 1.65f), Read(Assert.Single(_peer.Bowling)));
    }

    [Fact]
    public void The_time_out_during_a_swipe_sends_the_last_swiped_key_once()
    {
        ChooseButton(BowlerDataType.Fast, 2);
        // The finger is still down when time runs out, so the key comes from the position it last
        // held.
        Swipe(new Vector2(0f, 1f));
        TimeOut();
        Assert.Equal(("24_1_48", 1.85f), Read(Assert.Single(_peer.Bowling)));

        Lift(); // input closed: a late lift sends nothing more
        Assert.Single(_peer.Bowling);
    }

    [Fact]
    public void Input_opens_at_the_first_ball_and_then_only_when_the_transition_is_gone()
    {
        ChooseButton(BowlerDataType.Fast, 0);
        Assert.True(_handler.canInputDelivery);
        Raise(EventID.EVENT_END_OF_DELIVERY);
        // With a ball already faced, the ready event no longer opens the input by itself, so the
        // full swipe below sends nothing.
        ScoreTracker.totalBallsFaced = 1;
        Raise(EventID.EVENT_BOTH_READY_DELIVERY);
        Assert.False(_handler.canInputDelivery);
        Swipe(Vector2.UnitY);
        Lift();
        Assert.Empty(_peer.Bowling);

        Raise(EventID.EVENT_TRANSITION_SCREEN_DISABLE);
        Swipe(Vector2.UnitY);
        Lift();
        Assert.Equal(("15_1_28", 1.2f), Read(Assert.Single(_peer.Bowling)));
    }

    [Fact]
    public void The_drawn_ball_shows_for_the_bowler_takes_no_press_of_the_swipe_and_goes_at_the_lift()
    {
        var ball = _handler.InvisibleJoystickBallHandleRectT!.GameObject.GetComponent<Image>()!;
        Assert.False(ball.GameObject.ActiveSelf);
        ChooseButton(BowlerDataType.Fast, 2);
        Assert.True(ball.GameObject.ActiveInHierarchy);
        Assert.Same(UiKit.BallIcon, ball.Sprite);

        // The press lands on the ball's centre, where an image that caught pointer input would
        // keep the swipe from starting.
        var onBall = ball.RectTransform.ScreenCenter;
        _game.Host.PointerDown(onBall.X, onBall.Y);
        _game.Host.Step();
        _game.Host.PointerMove(onBall.X, onBall.Y - Radius);
        _game.Host.Step(3);
        Lift();
        Assert.Single(_peer.Bowling);
        Assert.False(ball.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The Fast and OffSpin rows have five buttons, 0 to 4, so 7 is past the end and x is no
    /// number.
    /// </summary>
    [Theory]
    [InlineData("x", 0)]
    [InlineData("7", 0)]
    [InlineData("4", 4)]
    public void Button_numbers_outside_the_bar_count_as_the_first(string text, int button)
    {
        Assert.Equal(button, BowlingSwipeInputHandler.ButtonNumber(text));
    }

    /// <summary>
    /// The cases are no payload, a bare string rather than a table, a type of 99 where the highest
    /// is 28, a speed that is text, and a key that is a number.
    /// </summary>
    public static TheoryData<object?> GarbledInputs => new()
    {
        null,
        "24_1_48",
        new Dictionary<string, object?> { ["BALL2_DELIVERY_KEY"] = "99_1_48", ["BALL2_ANIM_SPEED_VAL"] = 1.5f },
        new Dictionary<string, object?> { ["BALL2_DELIVERY_KEY"] = "24_1_48", ["BALL2_ANIM_SPEED_VAL"] = "fast" },
        new Dictionary<string, object?> { ["BALL2_DELIVERY_KEY"] = 24, ["BALL2_ANIM_SPEED_VAL"] = 1.5f },
    };

    [Theory]
    [MemberData(nameof(GarbledInputs))]
    public void A_garbled_bowling_input_is_dropped(object? input)
    {
        Raise(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, input);
        // No button was chosen in this test, so 2_1_13 is the key the handler held before the bad
        // payload, which must leave it alone.
        Assert.Equal("2_1_13", _handler.deliveryKey);
        Assert.Contains(_game.Log.Messages, l => l.Contains("bowling input without a valid delivery key"));
    }
}
