using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Desktop;

/// <summary>
/// Code that neither the precompiled images nor the runtime's start-up profile cover: the
/// framework's generic types over the game's value types (a dictionary keyed by a game enum, a
/// list of a game struct) and precompiled methods the runtime turns down on this processor. The
/// first frames would compile each on the main thread. A list of them, recorded from the start-up
/// bench's roads, ships beside the program, one method a line ("assembly-qualified type, tab,
/// method name, tab, parameter count"); a window run compiles them on worker threads from the
/// moment its window is open, ahead of the first frames that build the managers and the map.
/// (Beside the window's opening they slowed the opening itself.) A line that names nothing in
/// this build is skipped.
/// </summary>
public static class StartupCompiles
{
    public const string FileName = "startup-compiles.txt";
    private const int Workers = 2;

    /// <summary>Starts compiling the shipped list, when there is one.</summary>
    public static void Start()
    {
        var path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path)) return;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"StartupCompiles: {FileName} could not be read ({e.Message}); the first frames compile as they go");
            return;
        }
        // Interleaved, so both workers go through the list in the order the start needs it.
        for (var worker = 0; worker < Workers; worker++)
        {
            var first = worker;
            Task.Run(() => Compile(lines.Where((_, i) => i % Workers == first)));
        }
    }

    /// <summary>Compiles the methods the lines name; the number compiled.</summary>
    public static int Compile(IEnumerable<string> lines)
    {
        var compiled = 0;
        foreach (var line in lines)
            foreach (var method in Resolve(line))
                if (TryPrepare(method)) compiled++;
        return compiled;
    }

    /// <summary>The methods and constructors a line names (every overload with that many parameters), none when it names nothing.</summary>
    public static IEnumerable<MethodBase> Resolve(string line)
    {
        var parts = line.Split('\t');
        if (parts.Length != 3 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var parameters)) return [];
        Type? type;
        try { type = Type.GetType(parts[0], throwOnError: false); }
        catch (Exception e) when (e is ArgumentException or IOException or BadImageFormatException or TypeLoadException) { type = null; }
        if (type is null || type.ContainsGenericParameters) return [];
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        IEnumerable<MethodBase> members = parts[1] is ".ctor" or ".cctor" ? type.GetConstructors(all) : type.GetMethods(all);
        return members.Where(m => m.Name == parts[1] && !m.IsGenericMethodDefinition && !m.IsAbstract && m.GetParameters().Length == parameters).ToList();
    }

    private static bool TryPrepare(MethodBase method)
    {
        var declaring = method.DeclaringType!;
        var instantiation = declaring.IsGenericType ? declaring.GetGenericArguments().Select(t => t.TypeHandle).ToArray() : null;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or TypeLoadException or NotSupportedException or BadImageFormatException)
        {
            return false;
        }
    }
}
