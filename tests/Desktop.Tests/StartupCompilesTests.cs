/*
 * Exercises StartupCompiles, which turns lines of text into methods and compiles them ahead of
 * use. A line holds a type name, a method name and a parameter count, separated by tabs. One test
 * measures the runtime's compile counts around two Compile calls, one feeds good and garbled lines
 * to Resolve, and one holds the shipped list against the current build.
 */
using System.Runtime;

namespace Desktop.Tests;

public class StartupCompilesTests
{
    /// <summary>
    /// A generic type over value types gets machine code of its own, while reference type arguments
    /// share theirs. With these private types, a dictionary used elsewhere cannot already have
    /// compiled the method under test.
    /// </summary>
    private enum Lane { Left, Right }

    private readonly record struct Mark(int Value);

    private static string Line(Type type, string method, int parameters) => $"{type.AssemblyQualifiedName}\t{method}\t{parameters}";

    [Fact]
    public void A_listed_method_of_a_generic_type_over_a_value_type_is_compiled_ahead_and_only_once()
    {
        // On a thread of its own, so the runtime's count is of these compiles alone.
        var (prepared, firstCompiles, secondCompiles) = (0, 0L, 0L);
        var thread = new Thread(() =>
        {
            // TryInsert is a non-public method of Dictionary taking the key, the value and an
            // insertion behaviour, hence 3; the lookup must therefore reach beyond public methods.
            var line = Line(typeof(Dictionary<Lane, Mark>), "TryInsert", 3);
            var before = JitInfo.GetCompiledMethodCount(currentThread: true);
            prepared = StartupCompiles.Compile([line]);
            var between = JitInfo.GetCompiledMethodCount(currentThread: true);
            // The same line again, between the second and third readings of the count, so anything
            // compiled twice shows up as a difference above zero.
            StartupCompiles.Compile([line]);
            (firstCompiles, secondCompiles) = (between - before, JitInfo.GetCompiledMethodCount(currentThread: true) - between);
        });
        thread.Start();
        thread.Join();
        Assert.Equal(1, prepared);
        Assert.True(firstCompiles >= 1, $"compiled {firstCompiles} methods");
        Assert.Equal(0, secondCompiles);
    }

    /// <summary>
    /// List of int has two one-parameter constructors, taking a capacity or a sequence, so the
    /// first line names 2 methods. Add exists with one parameter only, so asking for two names
    /// none. The open List`1 also yields none, as do unknown types or assemblies and a missing or
    /// non-numeric count.
    /// </summary>
    [Theory]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib\t.ctor\t1", 2)]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib\tAdd\t1", 1)]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib\tAdd\t2", 0)]
    [InlineData("System.Collections.Generic.List`1, System.Private.CoreLib\tAdd\t1", 0)]
    [InlineData("Game.NoSuchType, Game\tRun\t0", 0)]
    [InlineData("Game.Core.PlayerPrefWrapper, NoSuchAssembly\tGet\t1", 0)]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib\tAdd", 0)]
    [InlineData("System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib\tAdd\tone", 0)]
    [InlineData("", 0)]
    public void A_line_names_every_overload_with_its_parameter_count_and_a_stale_or_garbled_one_names_nothing(string line, int methods)
    {
        Assert.Equal(methods, StartupCompiles.Resolve(line).Count());
    }

    [Fact]
    public void The_shipped_list_beside_the_program_names_methods_of_this_build()
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, StartupCompiles.FileName));
        // A line counts once however many overloads it names; of 100 lines, at least 80 must name
        // something.
        var named = lines.Count(l => StartupCompiles.Resolve(l).Any());
        // Code changes leave some lines stale (they are skipped); re-record the list when most are:
        // STARTUP_JIT_LOG=… STARTUP_COMPILES_LIST=FILE on the start-up bench's child.
        Assert.True(named >= lines.Length * 0.8, $"{named} of {lines.Length} lines name a method");
    }
}
