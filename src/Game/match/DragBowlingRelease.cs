using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>One drag-bowling delivery worked out from its swipe: band key, clips, turn and speed.</summary>
public sealed record DragBowlingRelease(float SwipeInX, float SwipeInY, int DY, int DX, string AnimKey, float Angle, float Speed, int ReleaseClip, int BounceClip)
{
    public const int DefaultVerticalBand = 1;

    public static DragBowlingRelease From(float swipeInX, float swipeInY, bool spin, int currentVerticalBand = DefaultVerticalBand)
    {
        int dy = DragBowlingSwipe.VerticalBand(swipeInY, spin, currentVerticalBand);
        int dx = DragBowlingSwipe.HorizontalBand(swipeInX);
        string key = DeliveryDataBall1Ball2.BandKey(dy, dx);
        float angle = DragBowlingSwipe.TurnAngle(swipeInX, spin);
        float speed = DragBowlingSwipe.Speed(swipeInY, angle, spin);
        var maps = DragBowlingSwipe.Maps(spin);
        return new DragBowlingRelease(swipeInX, swipeInY, dy, dx, key, angle, speed, maps.ball1AnimationIndex[key], maps.ball2AnimationIndex[key]);
    }
}
