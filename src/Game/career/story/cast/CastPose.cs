using System.Numerics;

namespace Game.Career;

public enum Mouth { Smile, Grin, Flat, Frown, Open, Smirk, Tongue }

public enum Brows { Level, Raised, Worried, Angry, Quizzical }

public enum Eyes { Open, Wide, Closed }

public enum HandShape { Fist, ThumbUp, Pointing }

public enum Prop { None, Cigarette, CigaretteSmoke, Bat, Phone, Clipboard }

public sealed record Face(Mouth Mouth, Brows Brows = Brows.Level, Eyes Eyes = Eyes.Open)
{
    public bool Tears { get; init; }
}

/// <summary>
/// A figure's pose: where each elbow and hand are, in figure units (100 wide, 160 high, y down),
/// the face it pulls, what its right hand does and what it holds. "Left" is the picture's left.
/// </summary>
public sealed record CastPose(Vector2 LeftElbow, Vector2 LeftHand, Vector2 RightElbow, Vector2 RightHand, Face Face)
{
    public static readonly Vector2 LeftHangingElbow = new(28f, 78f), LeftHangingHand = new(27f, 100f);
    public static readonly Vector2 RightHangingElbow = new(72f, 78f), RightHangingHand = new(73f, 100f);

    public HandShape RightHandShape { get; init; }
    public Prop Prop { get; init; }

    /// <summary>Both arms hanging at the sides.</summary>
    public static CastPose Standing(Face face) => new(LeftHangingElbow, LeftHangingHand, RightHangingElbow, RightHangingHand, face);

    /// <summary>The left arm hanging and the right one placed.</summary>
    public static CastPose RightArm(Vector2 elbow, Vector2 hand, Face face) => new(LeftHangingElbow, LeftHangingHand, elbow, hand, face);
}
