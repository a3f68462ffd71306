using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Writes down the input reported to a world, in the <see cref="InputScript"/> format, so a run
/// driven by code can be replayed by a script in the window: each report lands on the frame that
/// first sees it. Notes are kept as comment lines, "# FRAME: TEXT", at the frame they were made.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly World _world;
    private readonly List<ScriptEvent> _events = new();
    private readonly List<(int Frame, string Text)> _notes = new();

    public InputRecorder(World world)
    {
        _world = world;
        world.Input.Reported += OnReported;
    }

    /// <summary>The frame the next report takes effect in.</summary>
    public int NextFrame => _world.Time.FrameCount + 1;

    public void Note(string text) => _notes.Add((NextFrame, text));

    public void Dispose() => _world.Input.Reported -= OnReported;

    private void OnReported(ScriptEvent e) => _events.Add(e with { Frame = NextFrame });

    /// <exception cref="InvalidOperationException">Typed text the format cannot carry: '#', a line break, or spaces at its ends.</exception>
    public string ToScript()
    {
        var lines = _notes.Select(n => (n.Frame, $"# {n.Frame}: {n.Text}")).ToList();
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Action == ScriptAction.Move && PositionedNext(i)) continue; // the press or release puts the pointer there
            if (e.Action == ScriptAction.Type)
            {
                var text = new StringBuilder();
                for (; i < _events.Count && _events[i].Action == ScriptAction.Type && _events[i].Frame == e.Frame; i++) text.Append(_events[i].Text);
                i--;
                lines.Add((e.Frame, "type " + Typable(text.ToString())));
                continue;
            }
            lines.Add((e.Frame, Describe(e)));
        }
        var script = new StringBuilder();
        foreach (var (frame, text) in lines.OrderBy(l => l.Frame)) // stable: notes first, then reports in order
            script.Append(text.StartsWith('#') ? text : $"{frame} {text}").Append('\n');
        return script.ToString();
    }

    private bool PositionedNext(int i) =>
        i + 1 < _events.Count && _events[i + 1] is { Action: ScriptAction.Down or ScriptAction.Up } next
        && next.Frame == _events[i].Frame && next.Position == _events[i].Position;

    private static string Typable(string text) =>
        text.Length > 0 && text == text.Trim() && text.IndexOfAny(['#', '\n', '\r']) < 0
            ? text
            : throw new InvalidOperationException($"typed text \"{text}\" cannot be written as a script line");

    private static string Describe(ScriptEvent e) => e.Action switch
    {
        ScriptAction.Move => $"move {Number(e.Position.X)} {Number(e.Position.Y)}",
        ScriptAction.Down or ScriptAction.Up => $"{(e.Action == ScriptAction.Down ? "down" : "up")} {Number(e.Position.X)} {Number(e.Position.Y)} {e.Button}",
        ScriptAction.KeyDown => $"keydown {e.Key}",
        ScriptAction.KeyUp => $"keyup {e.Key}",
        ScriptAction.Scroll => $"scroll {Number(e.Amount)}",
        _ => throw new ArgumentOutOfRangeException(nameof(e)),
    };

    private static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
