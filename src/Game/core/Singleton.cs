using Engine;

namespace Game.Core;

/// <summary>
/// Base of a component that has one findable instance among the loaded scenes. <see cref="Instance"/>
/// finds it on first use and remembers it; it never creates one. Once the last instance of T is
/// destroyed, <see cref="Instance"/> answers none for the rest of the run. A destroyed duplicate
/// does not count: the surviving instance stays reachable, so a manager that lives for the whole
/// run survives a restart that brings up (and throws away) a second copy of it.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;
    private static World? _world;

    public static T? Instance
    {
        get
        {
            lock (_lock)
            {
                ForgetOtherWorlds();
                if (applicationIsQuitting)
                {
                    Log.WarningAlways($"[Singleton] Instance '{typeof(T).FullName}' already destroyed on application quit. Won't create again - returning null.");
                    return null;
                }
                if (_instance == null) _instance = Search();
                return _instance;
            }
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            ForgetOtherWorlds();
            if (ReferenceEquals(_instance, this)) _instance = null;
            if (!OtherInstanceExists()) applicationIsQuitting = true;
        }
    }

    private static T? Search()
    {
        var active = World.Current.FindObjectsOfType<T>(false);
        var found = active.Count > 0 ? active[0] : null;
        if (active.Count > 1)
            Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
        else if (found is null)
            Log.WarningAlways("[Singleton] Does not exist in the scene.");
        else
            Log.Info("[Singleton] Using instance already created: " + found.Name);
        return found;
    }

    private bool OtherInstanceExists()
    {
        foreach (var other in World.Current.FindObjectsOfType<T>(true))
            if (!ReferenceEquals(other, this) && !IsGoingAway(other)) return true;
        return false;
    }

    private static bool IsGoingAway(T component)
    {
        if (component.IsDestroyPending) return true;
        for (var t = component.Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyPending) return true;
        return false;
    }

    /// <summary>A new world is a new run: what was found or destroyed in another one does not carry over.</summary>
    private static void ForgetOtherWorlds()
    {
        if (ReferenceEquals(_world, World.Current)) return;
        _world = World.Current;
        _instance = null;
        applicationIsQuitting = false;
    }
}
