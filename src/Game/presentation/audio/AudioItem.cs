using Engine;
using Game.Core;

namespace Game.Presentation;

/// <summary>
/// One pooled source: starts its clip, counts a one-shot's length down in game time (a time
/// scale of 0 freezes the countdown) and retires itself, announcing the end on the bus so the
/// controller drops it from its live list.
/// </summary>
public sealed class AudioItem : Component
{
    public const string TemplateName = "TemplateAudioSource";

    private AudioSource? _source;
    private bool _live;

    /// <summary>The pattern of every pooled source object.</summary>
    public static Prefab Template { get; } = new(TemplateName, go =>
    {
        go.AddComponent<AudioSource>();
        go.AddComponent<AudioItem>();
    });

    public bool canStartDisableCountDown { get; private set; }
    public float currentDelta { get; private set; }
    public VexaAudioController.SoundType pAudioType { get; private set; }
    public AudioSource pAudioSource => _source ??= GetComponent<AudioSource>()!;

    public void Initialize(AudioClip clip, float inVolume, bool canLoop, VexaAudioController.SoundType inAudioType, bool isMuted)
    {
        GameObject.SetActive(true);
        pAudioType = inAudioType;
        // An item still in a live list (playing, or ended while its countdown was frozen) leaves it
        // first, so the caller's append keeps exactly one entry.
        if (_live) VexaEventHandler.TriggerEvent(EventID.EVENT_SOUND_END, this);
        _live = true;
        var source = pAudioSource;
        source.Channel = inAudioType == VexaAudioController.SoundType.MUSIC ? AudioChannel.Music : AudioChannel.Effects;
        source.Clip = clip;
        source.Volume = inVolume;
        source.Loop = canLoop;
        source.Mute = isMuted;
        source.Play();
        currentDelta = clip.Length;
        canStartDisableCountDown = !canLoop;
    }

    public void DeInit()
    {
        _live = false;
        VexaEventHandler.TriggerEvent(EventID.EVENT_SOUND_END, this);
        GameObject.SetActive(false);
    }

    public void Mute(bool canMute)
    {
        if (IsActiveAndEnabled) pAudioSource.Mute = canMute;
    }

    protected override void Update()
    {
        if (!canStartDisableCountDown) return;
        if (currentDelta <= 0f)
        {
            DeInit();
            return;
        }
        currentDelta -= Time.DeltaTime;
    }
}
