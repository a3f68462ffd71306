using System.Numerics;

namespace Engine;

public enum CameraClearFlags
{
    SolidColor,
    /// <summary>Clears to the sky: the background colour overhead fading lighter to the horizon.</summary>
    Skybox,
    /// <summary>Keeps what earlier cameras drew and clears only depth.</summary>
    Depth,
    Nothing,
}

/// <summary>A ray in world space.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// A camera looking along its transform's forward. Cameras draw in ascending <see cref="Depth"/>.
/// Screen points are window pixels with the origin at the bottom-left; z is the distance in front.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView { get; set; } = 60f;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.1f;
    public float FarClipPlane { get; set; } = 1000f;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public float Depth { get; set; }
    /// <summary>Layers drawn by this camera, one bit a layer.</summary>
    public int CullingMask { get; set; } = ~0;
    /// <summary>When set, the camera draws into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Screen.Width;
    public int PixelHeight => TargetTexture?.Height ?? Screen.Height;
    public float Aspect => PixelHeight == 0 ? 1f : PixelWidth / (float)PixelHeight;

    /// <summary>The enabled camera tagged "MainCamera", if any.</summary>
    public static Camera? Main
    {
        get
        {
            var world = World.Current;
            return world.GetSystem(EnabledCameras.Create).Tagged(world, MainCameraTag);
        }
    }

    protected internal override void OnEnable() => World.Current.GetSystem(EnabledCameras.Create).Add(this);

    protected internal override void OnDisable() => World.Current.GetSystem(EnabledCameras.Create).Remove(this);

    public static IEnumerable<Camera> AllByDepth() =>
        World.Current.FindObjectsOfType<Camera>(false).Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var scale = Transform.LossyScale;
        local *= scale; // camera space ignores the camera's own scale
        var (halfW, halfH) = HalfExtentsAt(local.Z);
        var nx = halfW == 0 ? 0 : local.X / halfW;
        var ny = halfH == 0 ? 0 : local.Y / halfH;
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (ny + 1f) * 0.5f * PixelHeight, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (halfW, halfH) = HalfExtentsAt(screen.Z);
        var nx = screen.X / PixelWidth * 2f - 1f;
        var ny = screen.Y / PixelHeight * 2f - 1f;
        return Transform.Position + Transform.Rotation.Rotate(new Vector3(nx * halfW, ny * halfH, screen.Z));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (Orthographic)
        {
            var origin = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
            return new Ray(origin, Transform.Forward);
        }
        var far = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(Transform.Position, Vector3.Normalize(far - Transform.Position));
    }

    private (float HalfW, float HalfH) HalfExtentsAt(float depth)
    {
        var halfH = Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * MathX.Deg2Rad) * depth;
        return (halfH * Aspect, halfH);
    }
}

/// <summary>A texture that a camera draws into, shown later by the UI (a 3D avatar in a panel).</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
}

internal static class QuaternionExtensions
{
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
