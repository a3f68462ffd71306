using System.Numerics;
using Engine;

namespace Game.Data.Deliveries;

/// <summary>
/// A ball clip computed in code: a flight from the release point that lands exactly on the pitch
/// point, then a second arc, bent sideways by the delivery's turn, to the keeper. Pure arithmetic on
/// the record, so every machine replays the same path.
/// </summary>
public sealed class BallPathClip(string name, Vector3 release, Vector3 pitch, Vector3 keeper, float timeToPitch, float timeToKeeper, float sideways)
{
    /// <summary>The bowled ball's receiver method for the clip's end.</summary>
    public const string KeeperEvent = "AtKeeperFrame";

    /// <summary>The joint under the ball's animator that the engine clip moves.</summary>
    public const string ModelJoint = "Ball2Model";
    public const float BounceHeight = 0.9f;

    public string Name { get; } = name;

    public float Length => timeToPitch + timeToKeeper;

    public float BounceTime => timeToPitch;

    /// <summary>Where the keeper takes the ball: the keeper's stance moved by the turn off the pitch.</summary>
    public Vector3 End => keeper + new Vector3(sideways, 0f, 0f);

    /// <summary>Events by time: the end event fires when the ball reaches the keeper.</summary>
    public IReadOnlyList<(float Time, string Name)> Events => [(Length, KeeperEvent)];

    public Vector3 Sample(float time)
    {
        time = Math.Clamp(time, 0f, Length);
        if (time <= timeToPitch)
        {
            float u = time / timeToPitch;
            var flat = Vector3.Lerp(release, pitch, u);
            return flat with { Y = release.Y + (pitch.Y - release.Y) * u * u };
        }
        float v = (time - timeToPitch) / timeToKeeper;
        var along = Vector3.Lerp(pitch, keeper, v);
        float turn = sideways * v * (2f - v);
        return new Vector3(along.X + turn, pitch.Y + (keeper.Y - pitch.Y) * v + 4f * BounceHeight * v * (1f - v), along.Z);
    }

    /// <summary>
    /// The path as an engine clip: it moves <see cref="ModelJoint"/> in the pitch's frame (the ball
    /// carrier stands at the origin) and calls <see cref="KeeperEvent"/> at its last frame.
    /// </summary>
    public AnimationClip ToAnimationClip()
    {
        var clip = new AnimationClip(Name, Length);
        clip.AddEvent(KeeperEvent, 1f);
        return clip.Procedural((t, pose) => pose.SetPosition(ModelJoint, Sample(t * Length)));
    }
}
