using Engine;

namespace Game.Presentation.Characters;

/// <summary>
/// A procedural sampler whose motion has stopped after a given normalized time: from then on
/// (and while a finished one-shot state holds its last frame) it writes the pose it solved the
/// first time instead of solving the limbs again. The sampler must write the very same pose for
/// every time past that point.
/// </summary>
internal sealed class SettledPose(float settlesAfter, Action<float, Pose> sampler)
{
    private readonly Pose _settled = new();
    private bool _solved;

    public void Sample(float t, Pose pose)
    {
        // Only an empty pose takes the copy: written over other joints, the sampler's own writes decide.
        if (t <= settlesAfter || pose.Count != 0)
        {
            sampler(t, pose);
            return;
        }
        if (!_solved)
        {
            sampler(t, _settled);
            _solved = true;
        }
        pose.CopyFrom(_settled);
    }
}
