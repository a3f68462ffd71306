using Engine;
using Game.Core;
using Rooms;
using StreamReader = Rooms.StreamReader;
using StreamWriter = Rooms.StreamWriter;

namespace Game.Multiplayer;

/// <summary>
/// The bowled ball's animation progress: the master writes the normalised time of the ball's
/// layer-0 state from the delivery's trigger until the ball's first contact (0 otherwise). The
/// reading side takes the value off the stream and does not apply it: both clients play the ball
/// from the same delivery data.
/// </summary>
public sealed class Ball2StateObserver : ObservedComponent
{
    public const int Id = 14;

    public Animator? ball2Animator { get; private set; }
    public bool stateInfoReady { get; private set; }
    public float LastReceived { get; private set; }

    public override int ViewId => Id;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_ON_BOWLING_INPUT_RECEIVED, OnBallTriggered),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, OnContact),
        (EventID.EVENT_ON_KEEPER_COLLECTED_THE_BALL, OnContact),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, OnContact),
    ];

    public void ReadyStateInfoForObserver(Animator animator)
    {
        ball2Animator = animator;
        stateInfoReady = true;
    }

    private void OnBallTriggered(object? args)
    {
        if (args is Animator animator) ReadyStateInfoForObserver(animator);
    }

    private void OnContact(object? args) => stateInfoReady = false;

    public override void Write(StreamWriter stream) =>
        stream.Add(stateInfoReady && ball2Animator is { } animator ? animator.GetCurrentAnimatorStateInfo(0).NormalizedTime : 0f);

    public override void Read(StreamReader stream)
    {
        if (stream.Count > 0 && stream.Values[0] is float value)
        {
            stream.ReceiveNext();
            LastReceived = value;
        }
    }
}
