/*
 * Checks the script text that InputScript.Parse turns into timed events, and the replay of those
 * events into a world's input. The parsing tests run from tables: good lines are compared with
 * whole event lists, bad ones with part of the error text. The last test joins the two halves on a
 * headless host, where a BeforeFrame hook applies the events due by each frame and an Input phase
 * handler then reads what the game would see.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class InputScriptTests
{
    /// <summary>
    /// At 60 frames a second the times in seconds come out as whole frames: "1s" is frame 60 and
    /// "0.5s" is frame 30.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A click or key line becomes two events, the press on the given frame and the release on the
    /// next, so "7 click 1 2" gives Down on 7 and Up on 8. Text after a # is dropped.
    /// </summary>
    public static TheoryData<string, ScriptEvent[]> Lines => new()
    {
        { "5 move 10 20", [new(5, ScriptAction.Move, new Vector2(10, 20))] },
        { "5 down 10.5 20 1", [new(5, ScriptAction.Down, new Vector2(10.5f, 20), 1)] },
        { "7 click 1 2", [new(7, ScriptAction.Down, new Vector2(1, 2)), new(8, ScriptAction.Up, new Vector2(1, 2))] },
        { "3 key space", [new(3, ScriptAction.KeyDown, Key: KeyCode.Space), new(4, ScriptAction.KeyUp, Key: KeyCode.Space)] },
        { "1s keydown W  # hold", [new(60, ScriptAction.KeyDown, Key: KeyCode.W)] },
        { "0.5s type hello world", [new(30, ScriptAction.Type, Text: "hello world")] },
        { "2 scroll -1.5", [new(2, ScriptAction.Scroll, Amount: -1.5f)] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Parses_each_action(string line, ScriptEvent[] expected) =>
        Assert.Equal(expected, InputScript.Parse(line, Frame).Events);

    [Theory]
    [InlineData("0 move 1 2", "line 2: bad frame")]
    [InlineData("x move 1 2", "line 2: bad frame")]
    [InlineData("5 jump", "line 2: unknown action \"jump\"")]
    [InlineData("5 move 1", "line 2: move takes 2 arguments, got 1")]
    [InlineData("5 move 1 y", "line 2: bad or missing y")]
    [InlineData("5 click 1 2 3 4 5", "line 2: click takes 2 arguments, got 5")]
    [InlineData("5 down 1 2 0 9", "line 2: down takes 2 to 3 arguments, got 4")]
    [InlineData("5 key A B", "line 2: key takes 1 argument, got 2")]
    [InlineData("NaNs move 1 2", "line 2: bad time \"NaNs\"")]
    [InlineData("Infinitys move 1 2", "line 2: bad time \"Infinitys\"")]
    [InlineData("1e30s move 1 2", "line 2: bad time \"1e30s\"")]
    [InlineData("2147483647 move 1 2", "line 2: bad frame \"2147483647\" (frames count from 1 to 1000000000)")]
    [InlineData("1000000001 move 1 2", "line 2: bad frame")]
    [InlineData("5 down 1 2 3", "line 2: bad button")]
    [InlineData("5 key Hyper", "line 2: unknown key \"Hyper\"")]
    [InlineData("5 key 7", "line 2: unknown key \"7\"")]
    [InlineData("5 type", "line 2: type needs text")]
    [InlineData("-1s move 1 2", "line 2: bad time")]
    public void Rejects_a_bad_line_naming_it(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# first line is a comment\n" + line, Frame));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Events_reach_the_game_on_their_frame_in_file_order()
    {
        using var host = Hosts.New();
        // The click is written first but falls on the later frame. Both events of key A share
        // frame 2, so down and up must be visible together there.
        var script = InputScript.Parse("3 click 100 50\n2 keydown A\n2 keyup A\n", Frame);
        host.BeforeFrame += f => script.ApplyUpTo(f, host.World.Input);
        var seen = new List<string>();
        void Observe()
        {
            var input = host.World.Input;
            if (input.GetKeyDown(KeyCode.A) && input.GetKeyUp(KeyCode.A)) seen.Add($"{host.World.Time.FrameCount}:tap A");
            if (input.GetMouseButtonDown(0)) seen.Add($"{host.World.Time.FrameCount}:down {input.PointerPosition}");
            if (input.GetMouseButtonUp(0)) seen.Add($"{host.World.Time.FrameCount}:up");
        }
        host.World.AddPhaseHandler(FramePhase.Input, Observe);

        host.Step(5);

        Assert.Equal(["2:tap A", $"3:down {new Vector2(100, 50)}", "4:up"], seen);
        // The release that click adds on frame 4 counts as the last frame, although the highest
        // number in the text is 3.
        Assert.Equal(4, script.LastFrame);
    }
}
