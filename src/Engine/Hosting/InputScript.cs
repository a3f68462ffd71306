using System.Globalization;
using System.Numerics;

namespace Engine;

public enum ScriptAction
{
    Move,
    Down,
    Up,
    KeyDown,
    KeyUp,
    Type,
    Scroll,
}

/// <summary>One scripted input report, applied just before frame <see cref="Frame"/> runs.</summary>
public readonly record struct ScriptEvent(int Frame, ScriptAction Action, Vector2 Position = default, int Button = 0,
    KeyCode Key = KeyCode.None, string Text = "", float Amount = 0f);

/// <summary>
/// Timed pointer and key input read from text, one event a line:
/// <c>WHEN ACTION ARGS</c>, where WHEN is a frame number ("30") or game seconds ("1.5s", turned
/// into the first frame at or after that time at the fixed frame time). Actions:
/// <c>move X Y</c>, <c>down X Y [BUTTON]</c>, <c>up X Y [BUTTON]</c>, <c>click X Y</c> (down, then
/// up a frame later), <c>keydown KEY</c>, <c>keyup KEY</c>, <c>key KEY</c> (down, then up a frame
/// later), <c>type TEXT</c> and <c>scroll AMOUNT</c>. X and Y are window pixels from the
/// bottom-left; KEY is a <see cref="KeyCode"/> name; '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    /// <summary>The latest frame an event may name (about 190 days at 60 frames a second), so frame sums never overflow.</summary>
    public const int MaxFrame = 1_000_000_000;

    private readonly ScriptEvent[] _events;
    private int _next;

    private InputScript(IEnumerable<ScriptEvent> events) =>
        _events = events.OrderBy(e => e.Frame).ToArray(); // stable: same-frame events keep file order

    public IReadOnlyList<ScriptEvent> Events => _events;

    /// <summary>The last frame that has an event, 0 for an empty script.</summary>
    public int LastFrame => _events.Length == 0 ? 0 : _events[^1].Frame;

    /// <exception cref="FormatException">A line that does not parse; the message names the line.</exception>
    public static InputScript Parse(string text, float frameTime)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i]);
            if (line.Length == 0) continue;
            try { events.AddRange(ParseLine(line, frameTime)); }
            catch (FormatException e) { throw new FormatException($"script line {i + 1}: {e.Message}"); }
        }
        return new InputScript(events);
    }

    public static InputScript Load(string path, float frameTime) => Parse(File.ReadAllText(path), frameTime);

    /// <summary>Reports every event due at or before <paramref name="frame"/> to the input.</summary>
    public void ApplyUpTo(int frame, InputState input)
    {
        while (_next < _events.Length && _events[_next].Frame <= frame) Apply(_events[_next++], input);
    }

    private static void Apply(ScriptEvent e, InputState input)
    {
        switch (e.Action)
        {
            case ScriptAction.Move: input.SetPointerPosition(e.Position); break;
            case ScriptAction.Down:
            case ScriptAction.Up:
                input.SetPointerPosition(e.Position);
                input.SetButton(e.Button, e.Action == ScriptAction.Down);
                break;
            case ScriptAction.KeyDown: input.SetKey(e.Key, true); break;
            case ScriptAction.KeyUp: input.SetKey(e.Key, false); break;
            case ScriptAction.Type: foreach (var c in e.Text) input.TypeCharacter(c); break;
            case ScriptAction.Scroll: input.AddScroll(e.Amount); break;
        }
    }

    private static string StripComment(string line)
    {
        var hash = line.IndexOf('#');
        return (hash < 0 ? line : line[..hash]).Trim();
    }

    private static IEnumerable<ScriptEvent> ParseLine(string line, float frameTime)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) throw new FormatException($"expected WHEN ACTION, got \"{line}\"");
        var frame = ParseWhen(parts[0], frameTime);
        var rest = parts.Length > 2 ? parts[2] : "";
        var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var action = parts[1].ToLowerInvariant();
        if (ArgumentCounts.TryGetValue(action, out var count) && (args.Length < count.Min || args.Length > count.Max))
            throw new FormatException($"{action} takes {Describe(count)}, got {args.Length}");
        return action switch
        {
            "move" => [new ScriptEvent(frame, ScriptAction.Move, Point(args))],
            "down" => [new ScriptEvent(frame, ScriptAction.Down, Point(args), Button(args))],
            "up" => [new ScriptEvent(frame, ScriptAction.Up, Point(args), Button(args))],
            "click" => [new ScriptEvent(frame, ScriptAction.Down, Point(args)), new ScriptEvent(frame + 1, ScriptAction.Up, Point(args))],
            "keydown" => [new ScriptEvent(frame, ScriptAction.KeyDown, Key: Key(args))],
            "keyup" => [new ScriptEvent(frame, ScriptAction.KeyUp, Key: Key(args))],
            "key" => [new ScriptEvent(frame, ScriptAction.KeyDown, Key: Key(args)), new ScriptEvent(frame + 1, ScriptAction.KeyUp, Key: Key(args))],
            "type" => rest.Length > 0 ? [new ScriptEvent(frame, ScriptAction.Type, Text: rest)] : throw new FormatException("type needs text"),
            "scroll" => [new ScriptEvent(frame, ScriptAction.Scroll, Amount: Number(args, 0, "scroll amount"))],
            var other => throw new FormatException($"unknown action \"{other}\""),
        };
    }

    /// <summary>How many arguments each action takes; "type" takes the rest of the line.</summary>
    private static readonly Dictionary<string, (int Min, int Max)> ArgumentCounts = new()
    {
        ["move"] = (2, 2), ["down"] = (2, 3), ["up"] = (2, 3), ["click"] = (2, 2),
        ["keydown"] = (1, 1), ["keyup"] = (1, 1), ["key"] = (1, 1), ["scroll"] = (1, 1),
    };

    private static string Describe((int Min, int Max) count) =>
        count.Min == count.Max ? $"{count.Min} argument{(count.Min == 1 ? "" : "s")}" : $"{count.Min} to {count.Max} arguments";

    private static int ParseWhen(string when, float frameTime)
    {
        if (when.EndsWith('s'))
        {
            if (!double.TryParse(when[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds)
                || seconds < 0 || seconds / frameTime > MaxFrame)
                throw new FormatException($"bad time \"{when}\" (0 to {MaxFrame * (double)frameTime:0} seconds)");
            return Math.Max(1, (int)MathF.Ceiling((float)seconds / frameTime - 1e-4f));
        }
        if (!int.TryParse(when, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1 || frame > MaxFrame)
            throw new FormatException($"bad frame \"{when}\" (frames count from 1 to {MaxFrame})");
        return frame;
    }

    private static Vector2 Point(string[] args) => new(Number(args, 0, "x"), Number(args, 1, "y"));

    private static int Button(string[] args)
    {
        if (args.Length < 3) return 0;
        if (!int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var b) || b >= InputState.PointerButtons)
            throw new FormatException($"bad button \"{args[2]}\"");
        return b;
    }

    private static KeyCode Key(string[] args)
    {
        if (args.Length < 1 || !Enum.TryParse<KeyCode>(args[0], ignoreCase: true, out var key) || key == KeyCode.None || int.TryParse(args[0], out _))
            throw new FormatException($"unknown key \"{(args.Length > 0 ? args[0] : "")}\"");
        return key;
    }

    private static float Number(string[] args, int index, string what)
    {
        if (args.Length <= index || !float.TryParse(args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new FormatException($"bad or missing {what}");
        return v;
    }
}
