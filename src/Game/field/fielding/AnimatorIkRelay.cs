using Engine;

namespace Game.Field;

/// <summary>Hands the animator's goal pass on the model's object to the component that owns the figure.</summary>
public sealed class AnimatorIkRelay : Component, IAnimatorIKHandler
{
    public Action<int>? pass;

    public void OnAnimatorIK(int layerIndex) => pass?.Invoke(layerIndex);
}
