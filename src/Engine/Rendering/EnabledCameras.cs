namespace Engine;

/// <summary>
/// The enabled cameras of a world, kept as they are enabled and disabled, so finding the main
/// camera each frame costs a look at a few cameras instead of a walk over every object.
/// </summary>
internal sealed class EnabledCameras
{
    private readonly List<Camera> _cameras = new();

    public static EnabledCameras Create(World world) => new();

    public void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    public void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>
    /// The one active, enabled camera with the tag, or null when none has it; with several, the
    /// first of them in scene order, as a search of the scenes finds it.
    /// </summary>
    public Camera? Tagged(World world, string tag)
    {
        Camera? found = null;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled || !camera.CompareTag(tag)) continue;
            if (found is not null) return FirstInSceneOrder(world, tag);
            found = camera;
        }
        return found;
    }

    private static Camera? FirstInSceneOrder(World world, string tag)
    {
        foreach (var camera in world.FindObjectsOfType<Camera>(false))
            if (camera.IsActiveAndEnabled && camera.CompareTag(tag)) return camera;
        return null;
    }
}
