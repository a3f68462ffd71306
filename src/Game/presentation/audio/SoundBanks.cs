using Engine;
using static Game.Presentation.VexaAudioClip;

namespace Game.Presentation;

/// <summary>
/// Which bank holds each id, and the catalogue entries behind the references: every id's clip
/// sits at "Sounds/&lt;clip name&gt;" and comes from the world's clip library (a WAV override or the
/// built-in sound). Menu music and menu-only effects are in the main-menu bank, match sounds in
/// the gameplay bank, tutorial effects in the tutorial bank and the UI sounds used everywhere in
/// the common bank. The tutorial music has its own reference. Each id is in one bank only.
/// </summary>
public static class SoundBanks
{
    public const string AddressPrefix = "Sounds/";
    public const string Label = "Sounds";

    private static readonly VexaAudioClip[] Common =
    [
        AUDIO_CLIP_BUTTON_CLICK, AUDIO_CLIP_NEXT_CLICK, AUDIO_CLIP_SCREEN_TRANSITION, AUDIO_CLIP_LOADING_SCREEN, AUDIO_CLIP_REWARD,
        AUDIO_CLIP_INVENTORY_SELECTION, AUDIO_CLIP_INVENTORY_PUT_ON, AUDIO_CLIP_STAGE_COMPLETE, AUDIO_CLIP_COACH_APPEAR,
        AUDIO_COACH_DISAPPEAR, AUDIO_CLIP_DIALOGUE_APPEAR, AUDIO_CLIP_TYPING, AUDIO_COACH_HMM, AUDIO_COACH_WOW, AUDIO_COACH_SIGH,
        AUDIO_COACH_LAUGH, AUDIO_COACH_GASP, AUDIO_COACH_AH,
    ];

    private static readonly VexaAudioClip[] MainMenu =
    [
        AUDIO_CLIP_HOME_SCREEN_MUSIC, AUDIO_CLIP_SAGAMAP_BG_6_8, AUDIO_CLIP_SAGAMAP_DEFAULT, AUDIO_CLIP_MATCHMAKING_BGM,
        AUDIO_CLIP_SAGAMAP_LEVEL_UNLOCKED, AUDIO_CLIP_SAGAMAP_LOCKED, AUDIO_CLIP_MATCHMAKING_SUCCESS, AUDIO_CLIP_MATCHMAKING_FAIL,
    ];

    private static readonly VexaAudioClip[] Tutorial =
    [
        AUDIO_CLIP_TUTORIAL_BALLDROP, AUDIO_CLIP_TUTORIAL_BALLSRESET, AUDIO_CLIP_TUTORIAL_BLUEBALL_1, AUDIO_CLIP_TUTORIAL_BLUEBALL_2,
        AUDIO_CLIP_TUTORIAL_BLUEBALL_3, AUDIO_CLIP_TUTORIAL_BLUEBALL_4, AUDIO_CLIP_TUTORIAL_ARC_PRACTICE_SUCCESS,
        AUDIO_CLIP_TUTORIAL_ARC_PRACTICE_FAIL, AUDIO_CLIP_TUTORIAL_TARGET_COLLISION,
    ];

    /// <summary>The bank every screen uses, loaded with the persistent managers.</summary>
    public static IReadOnlyList<VexaAudioClip> CommonBank => Common;

    public static string AddressOf(VexaAudioClip id) => AddressPrefix + ProceduralSoundSet.ClipName(id);

    /// <summary>Registers every id's sound and catalogue entry and builds the banks over them.</summary>
    public static AudioClipAsset CreateAsset(AssetCatalogue catalogue, AudioLibrary library)
    {
        ProceduralSoundSet.RegisterAll(library);
        foreach (var id in Enum.GetValues<VexaAudioClip>())
        {
            var name = ProceduralSoundSet.ClipName(id);
            catalogue.Register(AddressOf(id), () => library.Get(name)!, 0, Label);
        }
        var asset = new AudioClipAsset { tutorialMusic = Reference(AUDIO_CLIP_TUTORIAL_MUSIC) };
        Fill(asset.commonAudioClips, Common);
        Fill(asset.mainMenuAudioClips, MainMenu);
        Fill(asset.tutorialAudioClips, Tutorial);
        var elsewhere = Common.Concat(MainMenu).Concat(Tutorial).Append(AUDIO_CLIP_TUTORIAL_MUSIC).ToHashSet();
        Fill(asset.gamePlayAudioClips, Enum.GetValues<VexaAudioClip>().Where(id => !elsewhere.Contains(id)));
        return asset;
    }

    private static void Fill(AudioClipDictionary bank, IEnumerable<VexaAudioClip> ids)
    {
        foreach (var id in ids) bank.Add(id, Reference(id));
    }

    private static AssetReference Reference(VexaAudioClip id) => new(AddressOf(id));
}
