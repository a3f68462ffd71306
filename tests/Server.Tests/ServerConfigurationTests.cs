/*
 * Feeds ServerOptions.Parse with flags and environment dictionaries and compares the parsed
 * options; no server is started. The main test walks ServerConfiguration.Options, takes a value
 * for each key from Sample and uses Same to compare the variable's result with the flag's. The
 * others check which source wins and the exact wording of refusals. An option added to that list
 * is tested without further code, but needs its own case in Sample if the text "sample" is not
 * valid for it.
 */
using Cricket.Server.Hosting;
using Server.Tests.Support;

namespace Server.Tests;

/// <summary>Every option as a flag or as its variable; the command line wins; a bad value names where it came from.</summary>
public sealed class ServerConfigurationTests
{
    private static readonly string Folder = TempFolder.Create();
    /// <summary>
    /// The bytes 1 to 32, which is just the smallest size the room key may have.
    /// </summary>
    private static readonly string Key = Convert.ToBase64String(Enumerable.Range(1, 32).Select(b => (byte)b).ToArray());

    /// <summary>A value of each key that differs from the default.</summary>
    private static string Sample(string key) => key switch
    {
        "MODE" => "cluster",
        "LISTEN" or "ADVERTISE" => "10.0.0.2",
        "PORT" or "HEALTH_PORT" or "SILO_PORT" or "ROOM_PORT" => "7000",
        "MAX_CONNECTIONS" or "MAX_CONNECTIONS_PER_ADDRESS" or "IDLE_TIMEOUT" or "SLOW_TIMEOUT" => "30",
        "DEVELOPMENT" or "ALLOW_VOLATILE_STORE" => "on",
        "ROOM_KEY" => Key,
        "TOKEN_FILE" => FileHolding("token-file", "file-token"),
        "ROOM_KEY_FILE" => FileHolding("key-file", Key),
        _ => "sample",
    };

    /// <summary>
    /// Cluster mode is refused without a Redis address, so each parse in the main test carries one
    /// and the MODE option can be tested like the rest.
    /// </summary>
    private static readonly Dictionary<string, string?> Cluster = new() { ["CRICKET_REDIS"] = "redis:6379" };

    [Fact]
    public void Every_option_reads_the_same_from_its_variable_as_from_its_flag()
    {
        // Given the same Redis address as the other parses, so a difference from these defaults
        // comes from the option under test.
        var defaults = ServerOptions.Parse(["--redis", "redis:6379"], new Dictionary<string, string?>());
        foreach (var option in ServerConfiguration.Options)
        {
            var value = Sample(option.Key);
            var fromVariable = ServerOptions.Parse([], new Dictionary<string, string?>(Cluster) { [option.Variable] = value });
            // Without this check, an option ignored in both forms would give two equal results and
            // pass.
            Assert.False(Same(defaults, fromVariable), option.Variable + " changed nothing");
            if (option.Flag.Length == 0) continue;
            // A switch stands alone on the command line, while other flags are followed by their
            // value.
            var fromFlag = ServerOptions.Parse(option.IsSwitch ? [option.Flag] : [option.Flag, value], Cluster);
            Assert.True(Same(fromVariable, fromFlag), option.Flag);
        }
    }

    [Fact]
    public void The_command_line_wins_over_the_environment_and_a_file_over_the_secret_it_holds()
    {
        var environment = new Dictionary<string, string?> { ["CRICKET_PORT"] = "1", ["CRICKET_SERVER_TOKEN"] = "variable", ["CRICKET_TOKEN_FILE"] = Sample("TOKEN_FILE") };

        var options = ServerOptions.Parse(["--port", "2"], environment);

        // The port flag's 2 beats the variable's 1, and the token file beats the token variable.
        Assert.Equal((2, "file-token", false), (options.GatewayPort, options.Token, options.TokenOnCommandLine));
        Assert.True(ServerOptions.Parse(["--token", "shown"], new Dictionary<string, string?>()).TokenOnCommandLine);
    }

    [Theory]
    [InlineData("CRICKET_PORT", "abc", "CRICKET_PORT must be a whole number from 0 to 65535, not 'abc'")]
    [InlineData("CRICKET_MODE", "solo", "CRICKET_MODE must be embedded or cluster, not 'solo'")]
    [InlineData("CRICKET_DEVELOPMENT", "yes", "CRICKET_DEVELOPMENT must be on or off, not 'yes'")]
    [InlineData("CRICKET_LISTEN", "here", "CRICKET_LISTEN must be an IP address, not 'here'")]
    [InlineData("CRICKET_ROOM_KEY", "c2hvcnQ=", "CRICKET_ROOM_KEY: the room-ticket key must be base64 of at least 32 bytes")]
    [InlineData("CRICKET_TOKEN_FILE", "/nonexistent/token", "CRICKET_TOKEN_FILE cannot be read: /nonexistent/token")]
    [InlineData("CRICKET_MODE", "cluster", "--mode cluster needs --redis HOST:PORT")]
    public void A_bad_variable_is_refused_by_its_name(string variable, string value, string message)
    {
        var e = Assert.Throws<OptionsException>(() => ServerOptions.Parse([], new Dictionary<string, string?> { [variable] = value }));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Record equality compares arrays by reference, so the keys are compared by content and then
    /// replaced with the one shared empty array. TokenOnCommandLine is levelled too, since a token
    /// given by flag and by variable rightly differs there.
    /// </summary>
    private static bool Same(ServerOptions a, ServerOptions b) =>
        a.RoomKey.SequenceEqual(b.RoomKey)
        && a with { RoomKey = Array.Empty<byte>(), TokenOnCommandLine = false } == b with { RoomKey = Array.Empty<byte>(), TokenOnCommandLine = false };

    /// <summary>
    /// Writes the text afresh on each call and returns the path, which is what the file options
    /// take as their value.
    /// </summary>
    private static string FileHolding(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
