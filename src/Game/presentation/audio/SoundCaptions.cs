/*
 * Holds the spoken lines and decides which clip ids count as speech. ProceduralSoundSet asks
 * IsVoice before choosing a recipe, then IsCoach and IsExcited to shape the murmur. ForClip goes
 * the other way, parsing a clip's name back to its id and returning null when the name is no id or
 * the id has no line.
 */
using static Game.Presentation.VexaAudioClip;

namespace Game.Presentation;

/// <summary>
/// The lines of the commentators and the coach. No voices ship with the game: each line plays as
/// a wordless murmur and its text is shown as a short caption while it starts.
/// </summary>
public static class SoundCaptions
{
    /// <summary>
    /// Being a key here or in Coach is what makes an id a voice. If an entry is removed, MakeNow
    /// finds no recipe for that id and throws.
    /// </summary>
    private static readonly Dictionary<VexaAudioClip, string> Commentary = new()
    {
        [AUDIO_OUTCOME_COMM_0] = "Defended. No run.",
        [AUDIO_OUTCOME_COMM_1] = "Straight to the fielder, no run there.",
        [AUDIO_OUTCOME1_COMM_0] = "Pushed away for a single.",
        [AUDIO_OUTCOME1_COMM_1] = "Quick single taken!",
        [AUDIO_OUTCOME2_COMM_0] = "They come back for two.",
        [AUDIO_OUTCOME2_COMM_1] = "Good running, that's two.",
        [AUDIO_OUTCOME3_COMM_0] = "Three runs, superb running!",
        [AUDIO_OUTCOME3_COMM_1] = "Into the gap, they take three.",
        [AUDIO_OUTCOME4_COMM_0] = "Four! Races to the boundary!",
        [AUDIO_OUTCOME4_COMM_1] = "Cracking shot, that's four!",
        [AUDIO_OUTCOME6_COMM_0] = "Six! Out of the ground!",
        [AUDIO_OUTCOME6_COMM_1] = "That's huge! Six runs!",
        [AUDIO_COMM_SIX_2_TIMES] = "Back-to-back sixes!",
        [AUDIO_COMM_SIX_3_TIMES] = "Three sixes in a row! Incredible!",
        [AUDIO_BATSMAN_OUT_COMM_1] = "Bowled him! The stumps are shattered!",
        [AUDIO_BATSMAN_OUT_COMM_2] = "Clean bowled!",
        [AUDIO_RUNNER_OUT_COMM_1] = "Stumps down, he's gone!",
        [AUDIO_RUNNER_OUT_COMM_2] = "That's out! Timber!",
        [AUDIO_CLIP_CAUGHTOUT_COMM1] = "Caught! What a take!",
        [AUDIO_CLIP_CAUGHTOUT_COMM2] = "Straight down the fielder's throat. Out!",
        [AUDIO_CLIP_CAUGHTOUT_COMM3] = "Taken! He has to go.",
    };

    /// <summary>
    /// Ids here get the coach's fixed 190 Hz, three-syllable murmur, so a commentary line placed in
    /// this table would change its sound too.
    /// </summary>
    private static readonly Dictionary<VexaAudioClip, string> Coach = new()
    {
        [AUDIO_COACH_HMM] = "Coach: Hmm...",
        [AUDIO_COACH_WOW] = "Coach: Wow!",
        [AUDIO_COACH_SIGH] = "Coach: *sighs*",
        [AUDIO_COACH_LAUGH] = "Coach: Ha ha!",
        [AUDIO_COACH_GASP] = "Coach: *gasps*",
        [AUDIO_COACH_AH] = "Coach: Ah!",
    };

    /// <summary>
    /// Sets only the direction of the pitch, rising for these ids and falling for other voices. An
    /// id that is in neither caption table gains nothing from being listed, because Voice is not
    /// reached for it.
    /// </summary>
    private static readonly HashSet<VexaAudioClip> Excited =
    [
        AUDIO_OUTCOME4_COMM_0, AUDIO_OUTCOME4_COMM_1, AUDIO_OUTCOME6_COMM_0, AUDIO_OUTCOME6_COMM_1, AUDIO_COMM_SIX_2_TIMES,
        AUDIO_COMM_SIX_3_TIMES, AUDIO_COACH_WOW, AUDIO_COACH_LAUGH, AUDIO_COACH_GASP, AUDIO_CLIP_CAUGHTOUT_COMM1,
    ];

    public static bool IsVoice(VexaAudioClip id) => Commentary.ContainsKey(id) || Coach.ContainsKey(id);

    public static bool IsCoach(VexaAudioClip id) => Coach.ContainsKey(id);

    public static bool IsExcited(VexaAudioClip id) => Excited.Contains(id);

    /// <summary>The caption of the clip with that name, when it is a spoken line.</summary>
    public static string? ForClip(string clipName) =>
        Enum.TryParse<VexaAudioClip>(clipName, out var id) && (Commentary.TryGetValue(id, out var line) || Coach.TryGetValue(id, out line))
            ? line
            : null;
}
