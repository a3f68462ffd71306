namespace Engine;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}

public interface IReachability
{
    NetworkReachability Current { get; }
}

public sealed class FixedReachability(NetworkReachability value) : IReachability
{
    public NetworkReachability Current { get; set; } = value;
}

/// <summary>Reports the local network as reachable when any non-loopback interface is up.</summary>
public sealed class SystemReachability : IReachability
{
    public NetworkReachability Current =>
        System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ViaLocalAreaNetwork
            : NetworkReachability.NotReachable;
}

public interface IRandomSource
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>Uniform float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>Uniform in [0, 1).</summary>
    double NextDouble();

    Guid NewGuid();
}

/// <summary>A seeded source: the same seed gives the same sequence everywhere.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random _random = new(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    public double NextDouble() => _random.NextDouble();

    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        return new Guid(bytes);
    }
}

/// <summary>
/// The outside world as the game sees it: clocks, randomness, reachability and the data folder.
/// The desktop installs the real ones; tests install fakes. Game code reads time and
/// environment only through here.
/// </summary>
public sealed class PlatformServices
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public IRandomSource Random { get; init; } = new SeededRandom(Environment.TickCount);

    public IReachability Reachability { get; init; } = new SystemReachability();

    /// <summary>
    /// The folder the world keeps its files in. The program names the player's own (<see cref="UserDataPath"/>);
    /// a world built without one, as in tests and tools, keeps them in a folder of this process under
    /// the temporary folder, never in a player's data.
    /// </summary>
    public string PersistentDataPath { get; init; } = ProcessDataPath;

    public bool IsDevelopment { get; init; }

    /// <summary>Reads the data folder's files; tests inject read errors through it.</summary>
    public DataFileReader Files { get; init; } = new();

    /// <summary>Settable: the window host replaces the in-memory clipboard once its window exists.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Shows an address in the system's browser; none (tests, headless runs) opens nothing.</summary>
    public Action<string>? OpenUrl { get; init; }

    public DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    /// <summary>Monotonic seconds, unaffected by wall-clock changes.</summary>
    public double MonotonicSeconds => Clock.GetTimestamp() / (double)Clock.TimestampFrequency;

    /// <summary>The program's folder of that name in the user's local data folder.</summary>
    public static string UserDataPath(string folderName) =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), folderName);

    private static readonly string ProcessDataPath = Path.Combine(Path.GetTempPath(), $"engine-data-{Environment.ProcessId}");
}

public static class Platform
{
    public static PlatformServices Services => World.Current.Services;
    public static DateTime UtcNow => Services.UtcNow;
    public static DateTime LocalNow => Services.LocalNow;
    public static IRandomSource Random => Services.Random;
    public static NetworkReachability InternetReachability => Services.Reachability.Current;
    public static string PersistentDataPath => Services.PersistentDataPath;
    public static bool IsDevelopment => Services.IsDevelopment;
    public static IClipboard Clipboard => Services.Clipboard;
}
