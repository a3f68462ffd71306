using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>One drag-bowling delivery worked out from its swipe: band key, clips, turn and speed.</summary>
public sealed record DragBowlingRelease(float SwipeInX, float SwipeInY, int DY, int DX, string AnimKey, float Angle, float Speed, int ReleaseClip, int BounceClip)
{
    public const int DefaultVerticalBand = 1;

    /// <summary>The delivery-type button a drag bowler bowls with (it has no button bar): the middle one.</summary>
    public const int DragButton = 2;

    /// <summary>
    /// The delivery of the record table this release plays on both clients: the bowler kind's
    /// middle type, the line by the sideways band (−3 widest to the left … 3 to the right), the
    /// length by the upward travel as a share of the markers' span, like the swipe input's.
    /// </summary>
    public string DeliveryKeyFor(BowlerDataType kind)
    {
        var type = DeliveryType.GetDeliveryTypeBasedOnIndex(kind)[DragButton];
        var line = Math.Clamp(DX + 4, 1, 6);
        var share = Math.Clamp(SwipeInY / (DragBowlingSwipe.UpperThreshold.Y - DragBowlingSwipe.LowerThreshold.Y), 0f, 1f);
        var length = BowlingSwipeInputData.GetLength(0, share);
        return new DeliveryKey(type, Game.App.VexalineConfig.BOWLER_RELEASE_POINT, line, length).Text;
    }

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
