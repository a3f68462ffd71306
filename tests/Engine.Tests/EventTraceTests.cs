/*
 * Checks the event trace, which writes each event as one line of JSON with its name, frame, time
 * and payload. Install ties a trace to a world and a writer; from then on Emit calls and that
 * world's scene loads and unloads go into one stream in the order they happen. ToNode turns a
 * payload into JSON and is tested by itself for a value that cannot be serialised.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests;

public class EventTraceTests
{
    private sealed record Hit(float Force, string Zone);

    [Fact]
    public void Writes_events_and_scene_changes_as_json_lines_in_order()
    {
        using var host = Hosts.New();
        var output = new StringWriter();
        EventTrace.Install(host.World, output);
        host.World.Scenes.Register("pitch", _ => new GameObject("Ball").AddComponent<Recorder>());
        host.World.Scenes.LoadSceneAsync("pitch");
        // The load finishes during these frames, so SceneLoaded comes first in the trace and Ball
        // exists when Find looks for it.
        host.Step(2);

        EventTrace.Emit("EVENT_OUTCOME_UPDATE", new Dictionary<string, object> { ["Outcome"] = 4 });
        EventTrace.Emit("Hit", new Hit(12.5f, "cover"));
        // A component is written as just its type and object name, not member by member.
        EventTrace.Emit("Ball", GameObject.Find("Ball")!.GetComponent<Recorder>());
        EventTrace.Emit("Nothing");
        host.World.Scenes.UnloadSceneAsync("pitch");
        host.Step();

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["SceneLoaded", "EVENT_OUTCOME_UPDATE", "Hit", "Ball", "Nothing", "SceneUnloaded"], lines.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal("{\"scene\":\"pitch\",\"mode\":\"Single\"}", lines[0].GetProperty("payload").GetRawText());
        Assert.Equal(2, lines[1].GetProperty("frame").GetInt32());
        Assert.Equal(2f / 60f, lines[1].GetProperty("time").GetSingle(), 4);
        Assert.Equal(4, lines[1].GetProperty("payload").GetProperty("Outcome").GetInt32());
        Assert.Equal("cover", lines[2].GetProperty("payload").GetProperty("Zone").GetString());
        Assert.Equal("{\"type\":\"Recorder\",\"object\":\"Ball\"}", lines[3].GetProperty("payload").GetRawText());
        Assert.Equal(JsonValueKind.Null, lines[4].GetProperty("payload").ValueKind);
    }

    [Fact]
    public void A_payload_that_will_not_serialise_is_written_as_text()
    {
        var node = EventTrace.ToNode(new Action(() => { }));
        // System.Text.Json refuses delegates, so the payload becomes its ToString text. A second
        // Action can supply the expected value because that text is only the type name.
        Assert.Equal(JsonSerializer.Serialize(new Action(() => { }).ToString()), node!.ToJsonString());
    }

    [Fact]
    public void Emit_without_a_trace_does_nothing()
    {
        using var host = Hosts.New();
        EventTrace.Emit("Anything", 1);
        // Emit must neither throw without a trace nor install one by itself.
        Assert.Null(host.World.FindSystem<EventTrace>());
    }
}
