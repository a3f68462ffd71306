using System.Numerics;

namespace Engine;

/// <summary>
/// Runs a world on a stepped clock with no window: every frame is exactly <see cref="FrameTime"/>
/// long, as fast as the machine goes. Tests drive it with scripted pointer and key input.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(PlatformServices? services = null, float frameTime = 1f / 60f, int width = 1920, int height = 1080)
    {
        World = new World(services) { ScreenWidth = width, ScreenHeight = height };
        FrameTime = frameTime;
        World.Current = World;
    }

    public World World { get; }

    public float FrameTime { get; set; }

    /// <summary>Called before every frame; the script or the game's host hooks in here.</summary>
    public event Action<int>? BeforeFrame;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            BeforeFrame?.Invoke(World.Time.FrameCount + 1);
            World.Tick(FrameTime);
        }
    }

    public void RunFor(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f)));

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // Scripted input: positions in window pixels, origin bottom-left.
    public void PointerMove(float x, float y) => World.Input.SetPointerPosition(new Vector2(x, y));

    public void PointerDown(float x, float y, int button = 0)
    {
        PointerMove(x, y);
        World.Input.SetButton(button, true);
    }

    public void PointerUp(float x, float y, int button = 0)
    {
        PointerMove(x, y);
        World.Input.SetButton(button, false);
    }

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp(x, y);
        Step();
    }

    /// <summary>Press at the start, move in even steps over the frames, release at the end.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from.X, from.Y);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            PointerMove(p.X, p.Y);
            Step();
        }
        PointerUp(to.X, to.Y);
        Step();
    }

    public void KeyDown(KeyCode key) => World.Input.SetKey(key, true);

    public void KeyUp(KeyCode key) => World.Input.SetKey(key, false);

    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    /// <summary>
    /// Shuts the world down as the current one. Another host's world that was current stays current;
    /// this host's world does not, so nothing later writes into a finished world through the facades.
    /// </summary>
    public void Dispose()
    {
        var previous = World.HasCurrent ? World.Current : null;
        World.Current = World;
        try { World.Shutdown(); }
        finally
        {
            if (previous is not null && previous != World) World.Current = previous;
            else World.Release(World);
        }
    }
}
