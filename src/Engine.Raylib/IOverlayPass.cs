namespace Engine.RaylibHost;

/// <summary>
/// Something drawn in window pixels after every 3D camera (the UI, developer panels). Passes
/// draw in ascending <see cref="Order"/>; Raylib's 2D drawing calls work inside <see cref="Draw"/>.
/// </summary>
public interface IOverlayPass
{
    int Order { get; }

    void Draw(World world);
}
