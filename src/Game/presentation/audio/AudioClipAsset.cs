using System.Collections.Concurrent;
using Engine;

namespace Game.Presentation;

/// <summary>
/// The clip banks: every id's asset reference, loaded on first request and cached by id. The
/// common bank is loaded in full when the persistent managers load and is never released, nor is
/// the tutorial bank; the main-menu bank is released when a match or tutorial scene loads, the
/// gameplay bank and the tutorial music when such a scene unloads. A reference is not loaded
/// (handle invalid), loading, loaded (clip cached) or failed (done, nothing cached).
/// </summary>
public sealed class AudioClipAsset
{
    public const string PersistentManagersScene = "1_PersistentManagers";

    private static readonly HashSet<string> MatchAndTutorialScenes =
        ["3_VorizozUda", "3_VorizozUda_Multiplayer", "7_BowlingTutorial", "4_Onboarding"];

    private SceneManager? _scenes;

    public AudioClipDictionary commonAudioClips { get; } = new();
    public AudioClipDictionary gamePlayAudioClips { get; } = new();
    public AudioClipDictionary mainMenuAudioClips { get; } = new();
    public AssetReference? tutorialMusic { get; set; }
    public AudioClipDictionary tutorialAudioClips { get; } = new();

    /// <summary>Loaded clips by id; an added clip is never replaced.</summary>
    public ConcurrentDictionary<VexaAudioClip, AudioClip> audioClipListDisctionary { get; } = new();

    /// <summary>Starts following scene loads and unloads.</summary>
    public void Activate(SceneManager scenes)
    {
        Deactivate();
        _scenes = scenes;
        scenes.SceneLoaded += OnSceneLoaded;
        scenes.SceneUnloaded += OnSceneUnloaded;
    }

    public void Deactivate()
    {
        if (_scenes is null) return;
        _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes.SceneUnloaded -= OnSceneUnloaded;
        _scenes = null;
    }

    /// <summary>The id's clip when it is loaded and cached (the tutorial music is never cached here).</summary>
    public bool TryGetLoadedClip(VexaAudioClip id, out AudioClip clip) =>
        audioClipListDisctionary.TryGetValue(id, out clip!) && id != VexaAudioClip.AUDIO_CLIP_TUTORIAL_MUSIC;

    /// <summary>
    /// Calls back with the loaded clip: before returning when it is cached, else once its load has
    /// succeeded. An id no bank holds, a request while its load runs and a failed load call nothing.
    /// </summary>
    public void GetAudioClip(VexaAudioClip id, Action<AudioClip> callback)
    {
        if (id == VexaAudioClip.AUDIO_CLIP_TUTORIAL_MUSIC)
        {
            if (tutorialMusic is not null) LoadAudioAsset(id, tutorialMusic, callback);
            return;
        }
        if (audioClipListDisctionary.TryGetValue(id, out var cached))
        {
            callback(cached);
            return;
        }
        foreach (var bank in (AudioClipDictionary[])[commonAudioClips, gamePlayAudioClips, mainMenuAudioClips, tutorialAudioClips])
        {
            if (!bank.ContainsKey(id)) continue;
            LoadAudioClip(bank, id, callback);
            return;
        }
    }

    private void LoadAudioClip(AudioClipDictionary bank, VexaAudioClip id, Action<AudioClip> callback)
    {
        if (bank.TryGetValue(id, out var reference)) LoadAudioAsset(id, reference, callback);
    }

    /// <summary>Single entry: the first part runs inside the call, the rest when the load completes on the main loop.</summary>
    private void LoadAudioAsset(VexaAudioClip id, AssetReference reference, Action<AudioClip>? callback)
    {
        var handle = reference.OperationHandle;
        if (!handle.IsValid)
        {
            Load(id, reference, clip => { if (clip is not null) callback?.Invoke(clip); });
            return;
        }
        if (handle.IsDone && audioClipListDisctionary.TryGetValue(id, out var cached)) callback?.Invoke(cached);
    }

    /// <summary>Bulk entry: finishes with 0 once the entry is loaded or found already started.</summary>
    private Task<int> LoadAudioAsset(KeyValuePair<VexaAudioClip, AssetReference> entry)
    {
        if (entry.Value.OperationHandle.IsValid) return Task.FromResult(0);
        var done = new TaskCompletionSource<int>();
        Load(entry.Key, entry.Value, _ => done.TrySetResult(0));
        return done.Task;
    }

    /// <summary>Loads the reference and caches its clip; a failure is logged and leaves the entry silent until released.</summary>
    private void Load(VexaAudioClip id, AssetReference reference, Action<AudioClip?> finished)
    {
        var load = reference.LoadAssetAsync<AudioClip>();
        load.Completed += _ => finished(Cache(id, load));
    }

    private AudioClip? Cache(VexaAudioClip id, AssetHandle<AudioClip> load)
    {
        if (load.Status == AssetStatus.Succeeded && load.Result is { } clip)
        {
            audioClipListDisctionary.TryAdd(id, clip);
            return clip;
        }
        if (load.IsValid) Log.Error($"AudioClipAsset: {id} did not load ({load.Error}); it stays silent until its bank is released");
        return null;
    }

    private List<Task<int>> GetAllAssetRefTaskList(AudioClipDictionary bank) => bank.Entries.Select(LoadAudioAsset).ToList();

    /// <summary>Bulk-loads the common bank; the completion runs on the main loop once every entry has finished.</summary>
    public void LoadCommonDependency(Action? completion = null) =>
        Task.WhenAll(GetAllAssetRefTaskList(commonAudioClips))
            .ContinueWith(_ => completion?.Invoke(), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default)
            .Forget("AudioClipAsset,LoadCommonDependency");

    private void ReleaseAsset(VexaAudioClip id, AssetReference? reference)
    {
        audioClipListDisctionary.TryRemove(id, out var removed);
        if (reference is null || !reference.OperationHandle.IsValid) return;
        if (removed is not null && VexaAudioController.pInstance is { } controller)
        {
            controller.StopMusic(removed.Name);
            controller.StopSFX(removed.Name);
        }
        reference.ReleaseAsset();
    }

    private void ReleaseMainMenuDependency() => ReleaseBank(mainMenuAudioClips);

    private void ReleaseGameDependency()
    {
        ReleaseBank(gamePlayAudioClips);
        ReleaseAsset(VexaAudioClip.AUDIO_CLIP_TUTORIAL_MUSIC, tutorialMusic);
    }

    private void ReleaseBank(AudioClipDictionary bank)
    {
        foreach (var (id, reference) in bank.Entries) ReleaseAsset(id, reference);
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (MatchAndTutorialScenes.Contains(scene.Name)) ReleaseMainMenuDependency();
        else if (scene.Name == PersistentManagersScene) LoadCommonDependency();
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (MatchAndTutorialScenes.Contains(scene.Name)) ReleaseGameDependency();
    }
}
