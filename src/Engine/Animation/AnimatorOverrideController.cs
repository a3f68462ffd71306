namespace Engine;

/// <summary>
/// Runs another controller's state machines with some clips replaced, keyed by the name of the
/// clip they replace (the placeholder). Setting an override to null restores the original.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> _overrides = new();

    public AnimatorOverrideController(RuntimeAnimatorController baseController)
    {
        BaseController = baseController;
    }

    public RuntimeAnimatorController BaseController { get; }

    public override string Name => BaseController.Name;

    public override AnimatorController Controller => BaseController.Controller;

    /// <summary>The clip playing in place of the named original clip; unknown names are ignored.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => _overrides.GetValueOrDefault(originalClipName);
        set
        {
            if (!Controller.NamesClip(originalClipName))
            {
                Log.Warning($"Animator: no clip named '{originalClipName}' to override in '{Name}'");
                return;
            }
            if (value is null) _overrides.Remove(originalClipName);
            else _overrides[originalClipName] = value;
            Motion.Edited();
        }
    }

    internal override AnimationClip Resolve(AnimationClip clip) =>
        _overrides.TryGetValue(clip.Name, out var replacement) ? replacement : BaseController.Resolve(clip);
}
