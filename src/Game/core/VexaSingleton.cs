using Engine;

namespace Game.Core;

/// <summary>
/// Base of a component that registers its own object by name, so that a restart of the app can
/// destroy every registered object at once through <see cref="VexaSingletonHnadler"/>.
/// </summary>
public abstract class VexaSingleton : Component
{
    protected GameObject? obj;

    /// <summary>On the first call takes this object and registers it; every call returns its T.</summary>
    public T? CreateInstance<T>(bool dontDestroy) where T : class
    {
        if (obj is null)
        {
            obj = GameObject;
            if (dontDestroy) DontDestroyOnLoad(obj);
            VexaSingletonHnadler.Add(obj.Name, this);
        }
        return obj.GetComponent<T>();
    }

    public void Destroy()
    {
        if (obj is null) return;
        Log.Info("Destroying object : " + obj.Name);
        Destroy(obj);
        obj = null;
        OnObjectDestroyed();
    }

    /// <summary>Called after the managed object was destroyed, for the subclass's own clean-up.</summary>
    protected abstract void OnObjectDestroyed();
}
