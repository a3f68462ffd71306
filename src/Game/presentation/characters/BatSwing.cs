using System.Numerics;

namespace Game.Presentation.Characters;

/// <summary>
/// Where the batter's hands are and where the bat points at one moment of a swing, relative to
/// the spine joint in the space of a right-handed batter who faces +Z with the bowler towards −X.
/// </summary>
internal readonly record struct BatGrip(Vector3 Hands, Vector3 BatDirection)
{
    public static BatGrip Lerp(BatGrip a, BatGrip b, float t) =>
        new(LimbPoser.Smooth(a.Hands, b.Hands, t), Vector3.Normalize(LimbPoser.Smooth(a.BatDirection, b.BatDirection, t)));
}

/// <summary>
/// A shot family's swing: the direction the ball is sent in (degrees from straight back past the
/// bowler, positive to the off side), whether the bat comes through upright (drives) or across
/// (pulls and cuts), and the height of the hands at contact.
/// </summary>
internal sealed record BatSwing(string Name, float DirectionDegrees, bool Horizontal, float ContactHeight)
{
    public const float Backlift = 0.3f;
    public const float Contact = 0.5f;
    public const float FollowThrough = 0.8f;

    public static readonly BatGrip Stance = new(new Vector3(0.02f, -0.12f, 0.32f), Vector3.Normalize(new Vector3(0.15f, -1f, 0.15f)));

    private static readonly BatGrip Top = new(new Vector3(0.28f, 0.32f, 0.18f), Vector3.Normalize(new Vector3(0.55f, 0.8f, -0.1f)));

    /// <summary>The ground direction the shot sends the ball, in the batter's space.</summary>
    public Vector3 Direction
    {
        get
        {
            var a = DirectionDegrees * MathF.PI / 180f;
            return new Vector3(-MathF.Cos(a), 0f, MathF.Sin(a));
        }
    }

    public BatGrip At(float t)
    {
        if (t <= Backlift) return BatGrip.Lerp(Stance, Top, t / Backlift);
        if (t <= Contact) return BatGrip.Lerp(Top, ContactGrip(), (t - Backlift) / (Contact - Backlift));
        if (t <= FollowThrough) return BatGrip.Lerp(ContactGrip(), FinishGrip(), (t - Contact) / (FollowThrough - Contact));
        return FinishGrip();
    }

    /// <summary>
    /// At contact the bat face meets the ball towards the shot's direction. A drive comes down
    /// upright along the ball's line; a pull or a cut comes across it, the toe out to the off side
    /// at the line the ball passes, the face opened towards the shot: the toe leads for a pull, trails for a cut.
    /// </summary>
    public BatGrip ContactGrip()
    {
        var g = Direction;
        if (!Horizontal) return new BatGrip(new Vector3(-0.08f, ContactHeight, 0.36f) + g * 0.12f, Vector3.Normalize(-Vector3.UnitY * 1.2f + g * 0.5f));
        var face = Vector3.Normalize(-Vector3.UnitX + g * FaceOpening);
        var toe = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, face));
        return new BatGrip(new Vector3(-0.05f, ContactHeight, 0.05f), Vector3.Normalize(toe - Vector3.UnitY * 0.15f));
    }

    /// <summary>How far a cross-bat face turns from the bowler towards the shot.</summary>
    private const float FaceOpening = 0.5f;

    /// <summary>The follow-through carries the bat on along the shot and up over the front shoulder.</summary>
    public BatGrip FinishGrip()
    {
        var g = Direction;
        return Horizontal
            ? new BatGrip(new Vector3(-0.2f, 0.3f, 0.12f) + g * 0.15f, Vector3.Normalize(new Vector3(0.3f, 0.4f, 0f) - g))
            : new BatGrip(new Vector3(-0.12f, 0.38f, 0.22f) + g * 0.2f, Vector3.Normalize(new Vector3(0.5f, 0.9f, -0.3f) + g * 0.2f));
    }
}
