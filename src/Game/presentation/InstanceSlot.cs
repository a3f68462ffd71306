using Engine;

namespace Game.Presentation;

/// <summary>
/// The static instance of a scene component, set when it wakes. It answers none once the
/// component is destroyed or when another world is current, so a new run never reaches the last
/// run's objects.
/// </summary>
internal sealed class InstanceSlot<T> where T : Component
{
    private T? _instance;
    private World? _world;

    public void Set(T instance)
    {
        _instance = instance;
        _world = World.Current;
    }

    public T? Get() => _instance != null && ReferenceEquals(_world, World.Current) ? _instance : null;
}
