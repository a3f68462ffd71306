using Engine;
using Game.Core;
using Game.Presentation;

namespace Game.Tests.Presentation;

/// <summary>A random source that hands out the scripted integers in turn.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    public Queue<int> Ints { get; } = new();
    public int Range(int minInclusive, int maxExclusive) => Ints.Count > 0 ? Ints.Dequeue() : minInclusive;
    public float Range(float minInclusive, float maxInclusive) => minInclusive;
    public double NextDouble() => 0;
    public Guid NewGuid() => Guid.Empty;
}

/// <summary>
/// A headless world with the audio objects of the persistent scene: pools, controller and
/// container over the real banks, on the null device. Nothing has started until the first step.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "audio-tests-" + Guid.NewGuid().ToString("N"));

    public AudioRig(bool withAsset = true)
    {
        Engine.Log.Sink = Log;
        Host = new HeadlessHost(new PlatformServices { Random = Random, PersistentDataPath = _dataPath });
        VexaEventHandler.CleanUpTable();
        (Controller, Container, Asset) = AddAudioObjects(Host.World, withAsset);
    }

    /// <summary>The persistent scene's audio objects in a world: pools, controller, and the container over the real banks.</summary>
    public static (VexaAudioController, VexaAudioContainer, AudioClipAsset) AddAudioObjects(World world, bool withAsset = true) =>
        AudioObjects.Build(world, withAsset);

    /// <summary>What the world's null output played so far.</summary>
    public static List<AudioEvent> PlayedIn(World world) => [.. ((NullAudioOutput)AudioSystem.For(world).Output).Played];

    public HeadlessHost Host { get; }
    public CapturingLogSink Log { get; } = new();
    public ScriptedRandom Random { get; } = new();
    public VexaAudioController Controller { get; }
    public VexaAudioContainer Container { get; }
    public AudioClipAsset Asset { get; }
    public NullAudioOutput Output => (NullAudioOutput)AudioSystem.For(Host.World).Output;

    public List<string> Played => Output.Played.Select(e => e.Clip).ToList();

    public List<AudioSource> Live(IEnumerable<AudioItem> items) => items.Select(i => i.pAudioSource).ToList();

    /// <summary>Enough frames for a requested clip to load and play.</summary>
    public void Settle() => Host.Step(10);

    public void Dispose()
    {
        VexaEventHandler.CleanUpTable();
        Host.Dispose();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }
}
