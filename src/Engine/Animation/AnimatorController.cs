/*
 * Holds the layers and parameters that code adds, and answers which clips their states use. Both
 * clip queries walk each layer's states and recurse through blend trees: one gathers clip objects,
 * the other stops at the first matching name. An override controller reaches this object through
 * Controller, checks a name with NamesClip before storing a replacement, and a chain of overrides
 * ends in Resolve here.
 */
namespace Engine;

/// <summary>Parameters and layers of state machines, built in code and shared by any number of animators.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerLayer> _layers = new();
    private readonly List<AnimatorParameter> _parameters = new();

    public AnimatorController(string name) => Name = name;

    public override string Name { get; }

    public override AnimatorController Controller => this;

    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Adds a layer; the first is usually named "Base Layer".</summary>
    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(name);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        // Names must be unique because AnimatorParameters keys its values by the name's hash,
        // where a second entry would replace the first.
        if (_parameters.Exists(p => p.Name == name)) throw new ArgumentException($"Parameter '{name}' already exists", nameof(name));
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddTriggers(params string[] names)
    {
        // A repeated name throws partway, with the names before it already added.
        foreach (var n in names) AddParameter(n, AnimatorParameterType.Trigger);
        return this;
    }

    internal override AnimationClip Resolve(AnimationClip clip) => clip;

    internal IReadOnlyList<AnimationClip> AllClips()
    {
        var clips = new List<AnimationClip>();
        foreach (var layer in _layers)
            foreach (var state in layer.States) Collect(state.Motion, clips);
        return clips;
    }

    /// <summary>Whether a state machine names a clip of this name; walks the states without allocating.</summary>
    internal bool NamesClip(string clipName)
    {
        foreach (var layer in _layers)
        {
            var states = layer.States;
            for (var i = 0; i < states.Count; i++)
                if (MotionNamesClip(states[i].Motion, clipName)) return true;
        }
        return false;
    }

    /// <summary>
    /// Passes itself to AnyChild with the name as the argument, so no closure has to capture
    /// clipName.
    /// </summary>
    private static bool MotionNamesClip(Motion? motion, string clipName) => motion switch
    {
        AnimationClip clip => clip.Name == clipName,
        BlendTree tree => tree.AnyChild(clipName, MotionNamesClip),
        _ => false,
    };

    private static void Collect(Motion? motion, List<AnimationClip> into)
    {
        switch (motion)
        {
            // A clip already listed matches neither case, so one shared by two states appears
            // once.
            case AnimationClip clip when !into.Contains(clip):
                into.Add(clip);
                break;
            case BlendTree tree:
                foreach (var child in tree.Children) Collect(child, into);
                break;
        }
    }
}
