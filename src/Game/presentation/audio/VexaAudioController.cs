/*
 * Turns a play request into a pooled AudioItem and tracks it until it ends. Play takes an item
 * from the pool of its kind, starts it with that kind's mute flag and adds it to sfxItems or
 * musicItems; stopping and muting work through those lists. Items leave a list in HandleSoundEnd,
 * subscribed in Awake, so the stopping code calls DeInit and does not edit the lists itself. Start
 * applies the stored switches to the mute flags.
 */
using Engine;
using Game.Core;

namespace Game.Presentation;

/// <summary>
/// Plays loaded clips on pooled sources, effects on the "SFX" pool and music on "MUSIC"; a clip
/// still playing on its pool restarts on its own source. Keeps the live items of each kind and
/// the two switches, which persist as "SoundStatus" and "MusicStatus" (1 on, anything else off).
/// A muted item goes on playing silently.
/// </summary>
public sealed class VexaAudioController : Component
{
    public const string SFX_POOL = "SFX";
    public const string MUSIC_POOL = "MUSIC";
    public const string SoundStatusKey = "SoundStatus";
    public const string MusicStatusKey = "MusicStatus";

    public enum SoundType
    {
        SFX = 0,
        MUSIC = 1,
    }

    private static readonly InstanceSlot<VexaAudioController> Slot = new();
    private bool muteSFX;
    private bool muteMusic;

    public static VexaAudioController? pInstance => Slot.Get();

    public GameObject? templateAudioObject { get; private set; }
    public List<AudioItem> sfxItems { get; } = new();
    public List<AudioItem> musicItems { get; } = new();

    public bool pMuteSFX { get => muteSFX; set => MuteSFX(value); }
    public bool pMuteMusic { get => muteMusic; set => MuteMusic(value); }

    protected override void Awake()
    {
        templateAudioObject = AudioItem.Template.Instantiate();
        templateAudioObject.Name = AudioItem.TemplateName;
        templateAudioObject.Transform.Position = System.Numerics.Vector3.Zero;
        // Keeps the copy at the world origin set above, wherever this object stands.
        templateAudioObject.Transform.SetParent(Transform, worldPositionStays: true);
        templateAudioObject.SetActive(false);
        VexaEventHandler.AddListener(EventID.EVENT_SOUND_END, HandleSoundEnd);
        Slot.Set(this);
    }

    protected override void Start() => UpdateSettingOnGameStart();

    protected override void OnDestroy() => VexaEventHandler.RemoveListener(EventID.EVENT_SOUND_END, HandleSoundEnd);

    public void PlaySFX(AudioClip clip, float volume, bool canLoop) => Play(clip, volume, canLoop, SoundType.SFX);

    public void PlayMusic(AudioClip clip, float volume, bool canLoop) => Play(clip, volume, canLoop, SoundType.MUSIC);

    public void StopSFX(string clipName) => Stop(sfxItems, clipName);

    public void StopMusic(string clipName) => Stop(musicItems, clipName);

    /// <summary>
    /// Takes the first item until each list is empty, because a foreach would break when an item is
    /// removed under it. The loop ends only if DeInit gets the item off its list before returning,
    /// which in this class is HandleSoundEnd's work.
    /// </summary>
    public void StopAll()
    {
        foreach (var items in (List<AudioItem>[])[sfxItems, musicItems])
            while (items.Count > 0) items[0].DeInit();
    }

    /// <summary>
    /// Mute is the inverse of isOn. The caller must pass the key that matches isSFX, as nothing
    /// here ties the two together.
    /// </summary>
    public void ToggleVolume(bool isOn, bool isSFX, string PlayerPrefsString)
    {
        if (isSFX) MuteSFX(!isOn);
        else MuteMusic(!isOn);
        var store = PreferenceStore.Current;
        store.SetInt(PlayerPrefsString, isOn ? 1 : 0);
        store.Save();
    }

    public void UpdateSettingOnGameStart()
    {
        ApplyStoredSwitch(SoundStatusKey, isSFX: true);
        ApplyStoredSwitch(MusicStatusKey, isSFX: false);
    }

    public void HandleSoundEnd(object? payload)
    {
        if (payload is not AudioItem item) return;
        (item.pAudioType == SoundType.MUSIC ? musicItems : sfxItems).Remove(item);
    }

    public void MuteSFX(bool mute)
    {
        muteSFX = mute;
        MuteItems(sfxItems, mute);
    }

    public void MuteMusic(bool mute)
    {
        muteMusic = mute;
        MuteItems(musicItems, mute);
    }

    private void Play(AudioClip clip, float volume, bool canLoop, SoundType type)
    {
        if (PoolHandler.pInstance is not { } pools)
        {
            Log.Error($"VexaAudioController: no pool handler; {clip.Name} is not played");
            return;
        }
        var pool = type == SoundType.MUSIC ? MUSIC_POOL : SFX_POOL;
        // A pool is made on the first play of its kind, so callers need no setup.
        if (!pools.PoolExists(pool)) pools.CreatePool(pool, 1, AudioItem.Template);
        var item = pools.SpawnElementFromPool(pool, clip.Name, checkDuplicates: true)!.GetComponent<AudioItem>()!;
        item.Initialize(clip, volume, canLoop, type, type == SoundType.MUSIC ? muteMusic : muteSFX);
        (type == SoundType.MUSIC ? musicItems : sfxItems).Add(item);
        // The mute flags are not consulted here, so a muted clip still sends its caption.
        if (SoundCaptions.ForClip(clip.Name) is { } line) CaptionFeed.Current.Show(line);
    }

    private static void Stop(List<AudioItem> items, string clipName)
    {
        foreach (var item in items)
        {
            if (item.pAudioSource.Clip?.Name != clipName) continue;
            // Returning at once matters: DeInit may remove the item from the list being
            // enumerated, and another step would then throw. One call therefore stops one item,
            // the first match.
            item.DeInit();
            return;
        }
    }

    private static void MuteItems(List<AudioItem> items, bool mute)
    {
        foreach (var item in items)
            if (item.IsActiveAndEnabled) item.Mute(mute);
    }

    /// <summary>
    /// A stored value goes through ToggleVolume and is written back as 1 or 0: a stored 2 fails the
    /// test against 1, mutes and becomes 0. A missing key means on, and 1 is saved.
    /// </summary>
    private void ApplyStoredSwitch(string key, bool isSFX)
    {
        var store = PreferenceStore.Current;
        if (store.HasKey(key))
        {
            ToggleVolume(store.GetInt(key) == 1, isSFX, key);
            return;
        }
        if (isSFX) MuteSFX(false);
        else MuteMusic(false);
        store.SetInt(key, 1);
        store.Save();
    }
}
