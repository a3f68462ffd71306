using System.Numerics;
using Engine;

namespace Engine.Tests;

public class InputRecorderTests
{
    /// <summary>
    /// Input driven by code (a drag through fractional pixels, a held key, a key pressed and let go
    /// between two frames, typed text, a click, a scroll) is recorded, and the recorded script
    /// replayed in a fresh host gives every frame the same input.
    /// </summary>
    [Fact]
    public void A_recorded_run_replays_frame_for_frame()
    {
        using var played = new HeadlessHost();
        var recorder = new InputRecorder(played.World);
        var expected = Observe(played);
        played.Step(3);
        recorder.Note("a drag");
        played.Drag(new Vector2(100.25f, 40f), new Vector2(180.125f, 77.7f), frames: 4);
        played.KeyDown(KeyCode.D);
        played.Step(5);
        played.KeyUp(KeyCode.D);
        played.KeyDown(KeyCode.W);
        played.KeyUp(KeyCode.W);
        played.World.Input.TypeCharacter('R');
        played.World.Input.TypeCharacter('a');
        played.Step();
        played.Click(3f, 4f);
        played.World.Input.AddScroll(-1.5f);
        played.Step(2);

        var text = recorder.ToScript();
        Assert.StartsWith("# 4: a drag\n", text);
        using var replayed = new HeadlessHost();
        var script = InputScript.Parse(text, replayed.FrameTime);
        replayed.BeforeFrame += frame => script.ApplyUpTo(frame, replayed.World.Input);
        var seen = Observe(replayed);
        replayed.Step(played.World.Time.FrameCount);
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData("a#b")]
    [InlineData(" a")]
    [InlineData("a\nb")]
    public void Typed_text_the_script_cannot_carry_is_refused(string typed)
    {
        using var host = new HeadlessHost();
        var recorder = new InputRecorder(host.World);
        foreach (var c in typed) host.World.Input.TypeCharacter(c);
        Assert.Throws<InvalidOperationException>(recorder.ToScript);
    }

    /// <summary>What each frame's input shows, as one line a frame.</summary>
    private static List<string> Observe(HeadlessHost host)
    {
        var frames = new List<string>();
        host.World.AddPhaseHandler(FramePhase.Input, () =>
        {
            var input = host.World.Input;
            var keys = new[] { KeyCode.D, KeyCode.W }.Select(k => $"{input.GetKey(k)}{input.GetKeyDown(k)}{input.GetKeyUp(k)}");
            frames.Add($"{input.PointerPosition} {input.GetMouseButton(0)}{input.GetMouseButtonDown(0)}{input.GetMouseButtonUp(0)} "
                + $"{string.Join(",", keys)} '{new string(input.TypedCharacters.ToArray())}' {input.ScrollDelta}");
        });
        return frames;
    }
}
