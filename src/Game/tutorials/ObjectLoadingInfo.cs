using System.Numerics;
using Engine;

namespace Game.Tutorials;

/// <summary>A template with the local placement its copy in the scene takes.</summary>
public readonly record struct ObjectLoadingInfo(Prefab gameObject, Vector3 position, Vector3 rotation, Vector3 scale)
{
    public Prefab GetGameObject() => gameObject;

    /// <summary>Places a copy of the template: local position, Euler rotation in degrees, local scale.</summary>
    public void SetTransform(Transform target)
    {
        target.LocalPosition = position;
        target.LocalRotation = MathX.Euler(rotation);
        target.LocalScale = scale;
    }
}
