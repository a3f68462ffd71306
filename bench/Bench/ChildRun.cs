using System.Diagnostics;
using System.Globalization;
using Desktop;

namespace Bench;

/// <summary>
/// Runs one of the bench's own child commands in a fresh process (on a display of its own when the
/// machine has none) and reads back the "name=value" lines it prints.
/// </summary>
public static class ChildRun
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(300);
    private const string Screen = "1920x1080x24";

    public static Dictionary<string, double> Run(string command, params string[] args) => RunWithNotes(command, args).Figures;

    /// <summary>As <see cref="Run"/>, with the text lines the child printed through <see cref="Note"/>.</summary>
    public static (Dictionary<string, double> Figures, List<string> Notes) RunWithNotes(string command, params string[] args)
    {
        var start = StartInfo(command, args);
        using var display = VirtualDisplay.StartIfNeeded(Screen);
        display?.Use(start);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);
        var figures = Parse(stdout);
        if (process.ExitCode != 0 || figures.Count == 0)
            throw new InvalidOperationException($"{command} failed (exit {process.ExitCode}): {stderr.Result.Trim()}");
        var notes = stdout.Split('\n').Where(l => l.StartsWith(NotePrefix, StringComparison.Ordinal)).Select(l => l[NotePrefix.Length..].TrimEnd()).ToList();
        return (figures, notes);
    }

    private const string NotePrefix = "| ";

    /// <summary>Prints a line of text for the parent to show beside the figures.</summary>
    public static void Note(string text) => Console.WriteLine(NotePrefix + text);

    /// <summary>Prints a figure for the parent to read.</summary>
    public static void Report(string name, double value) => Console.WriteLine(FormattableString.Invariant($"{name}={value}"));

    private static ProcessStartInfo StartInfo(string command, string[] args)
    {
        var self = Environment.ProcessPath!;
        var selfArgs = Path.GetFileNameWithoutExtension(self) == "dotnet" ? new[] { typeof(ChildRun).Assembly.Location, command } : new[] { command };
        var start = new ProcessStartInfo(self)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in selfArgs.Concat(args)) start.ArgumentList.Add(a);
        return start;
    }

    private static Dictionary<string, double> Parse(string output)
    {
        var figures = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
        {
            var eq = line.IndexOf('=');
            if (eq > 0 && !line.StartsWith(NotePrefix, StringComparison.Ordinal) && double.TryParse(line[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) figures[line[..eq].Trim()] = v;
        }
        return figures;
    }
}
