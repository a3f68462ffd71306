/*
 * Follows one key through press, hold and release on a headless host and measures the managed
 * memory that takes. The helper sets the key, steps one frame at a time and reads the flags after
 * each step; the test calls it twice and measures the second pass.
 */
using Engine;

namespace Engine.Tests;

public class InputStateTests
{
    /// <summary>Presses and releases the key over three frames; what the frames saw: down, held, up.</summary>
    private static ((bool, bool, bool) Pressed, (bool, bool) Held, (bool, bool) Released) PressAndRelease(HeadlessHost host, KeyCode key)
    {
        var input = host.World.Input;
        input.SetKey(key, true);
        host.Step();
        var pressed = (input.GetKeyDown(key), input.GetKey(key), input.GetKeyUp(key));
        host.Step();
        var held = (input.GetKeyDown(key), input.GetKey(key));
        input.SetKey(key, false);
        host.Step();
        var released = (input.GetKeyUp(key), input.GetKey(key));
        return (pressed, held, released);
    }

    [Fact]
    public void AKeyGoesDownIsHeldAndGoesUpWithoutGarbageOnceTheSetsAreWarm()
    {
        using var host = Hosts.New();
        host.Step();
        // The first pass takes the one-off allocations, which would otherwise land in the measured
        // pass.
        PressAndRelease(host, KeyCode.D);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var seen = PressAndRelease(host, KeyCode.D);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(((true, true, false), (false, true), (true, false)), seen);
        Assert.Equal(0, allocated);
    }
}
