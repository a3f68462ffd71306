/*
 * Turns a clip id into a synthesised AudioClip. RegisterAll gives the library one factory per id,
 * and each factory calls Make, which takes the clip from that id's ReadAhead in the static Ahead
 * table. MakeAhead begins the same ReadAhead objects early, so it helps only if it runs before the
 * first Make of those ids. The work itself is in MakeNow, which sends spoken ids to Voice and
 * picks a recipe with fixed figures for the others. Noise seeds and variants are computed from the
 * id's number, so renumbering the enum changes how some clips sound.
 */
using System.Collections.Concurrent;
using Engine;
using static Game.Presentation.VexaAudioClip;

namespace Game.Presentation;

/// <summary>
/// The built-in sound of every clip id, made by the synthesiser. A clip is named after its id, so
/// clip names are distinct, and a WAV file of that name in the sound folder replaces it. The ids
/// the game loops (music, ambience, stick, loading, typing) are made as seamless loops.
/// </summary>
public static class ProceduralSoundSet
{
    /// <summary>
    /// Root pitches in hertz. Recipes double them to go up an octave, so C4 * 2 is 523.26 Hz, and
    /// Chime raises them by semitones.
    /// </summary>
    private const float C4 = 261.63f;
    private const float A3 = 220f;

    /// <summary>
    /// These are the same ids that MakeNow builds with MusicLoop, CrowdBed or PulseLoop. Nothing
    /// checks that the two lists agree, so change them together: a one-shot recipe ends in silence
    /// and would leave a gap on each repeat.
    /// </summary>
    public static IReadOnlySet<VexaAudioClip> LoopedClips { get; } = new HashSet<VexaAudioClip>
    {
        AUDIO_CLIP_HOME_SCREEN_MUSIC, AUDIO_CLIP_TUTORIAL_MUSIC, AUDIO_CLIP_SAGAMAP_BG_6_8, AUDIO_CLIP_SAGAMAP_DEFAULT,
        AUDIO_CLIP_MATCHMAKING_BGM, AUDIO_CLIP_STADIUM_AMBIENCE, AUDIO_CLIP_LEFT_JOYSTICK, AUDIO_CLIP_LOADING_SCREEN, AUDIO_CLIP_TYPING,
    };

    /// <summary>Each id's clip as the next <see cref="Make"/> takes it: made ahead on a worker, or afresh.</summary>
    private static readonly ConcurrentDictionary<VexaAudioClip, ReadAhead<AudioClip>> Ahead = new();

    /// <summary>
    /// The enum member's own name is the key shared by the library, the catalogue address and
    /// SoundCaptions.ForClip, which parses it back to an id. Renaming a member therefore also
    /// renames the WAV file that overrides it.
    /// </summary>
    public static string ClipName(VexaAudioClip id) => id.ToString();

    /// <summary>
    /// Starts making the clips, in order, on one worker thread (a start-up makes the sounds of its
    /// first screens while its window opens, beside it rather than on every core): the next
    /// <see cref="Make"/> of each id takes its clip, waiting for it if need be, and every later one
    /// makes a clip afresh, so no two callers share one.
    /// </summary>
    public static void MakeAhead(IEnumerable<VexaAudioClip> ids)
    {
        // ToList forces each Begin to run here, on the caller's thread, before the worker starts.
        // Left lazy, the query would call Begin only as the worker reached each id, and a Make
        // arriving earlier would not find its clip begun.
        var makes = ids.Select(id => AheadOf(id).Begin()).ToList();
        Task.Run(() =>
        {
            // The clips are made one after another, so put the ids needed soonest at the front.
            foreach (var make in makes) make();
        });
    }

    /// <summary>Registers every id's sound in the world's clip library under its clip name.</summary>
    public static void RegisterAll(AudioLibrary library)
    {
        // Only a factory is stored here and no sound is made yet. Each pass of the loop has its
        // own id, so each lambda keeps the right one.
        foreach (var id in Enum.GetValues<VexaAudioClip>()) library.Register(ClipName(id), () => Make(id));
    }

    public static AudioClip Make(VexaAudioClip id) => AheadOf(id).Take();

    /// <summary>
    /// Threads racing on a new id may each construct a ReadAhead, but GetOrAdd returns the single
    /// stored one to all of them, so MakeAhead and Make meet on the same object. A losing object
    /// has only been given a lambda.
    /// </summary>
    private static ReadAhead<AudioClip> AheadOf(VexaAudioClip id) => Ahead.GetOrAdd(id, static clip => new ReadAhead<AudioClip>(() => MakeNow(clip)));

    private static AudioClip MakeNow(VexaAudioClip id)
    {
        var name = ClipName(id);
        // The uint product wraps around. Because the multiplier is odd, different ids still get
        // different seeds, so two crowd clips with equal figures differ in their noise; id 0 gives
        // 17.
        var seed = (uint)id * 2654435761u + 17u;
        // Voices must be taken out first, because the switch below has no arms for them and would
        // throw.
        if (SoundCaptions.IsVoice(id)) return Voice(id, name, seed);
        // An enum member with neither a caption nor an arm reaches the throw. RegisterAll still
        // accepts it, so the error appears only when its clip is made. As an example of an arm,
        // AUDIO_CLIP_INVENTORY_PUT_ON plays 523 Hz and then, seven semitones up, 784 Hz after 0.06
        // s, in a clip of 2 * 0.06 + 0.35 + 0.02 = 0.49 s.
        return id switch
        {
            // Menus and UI
            AUDIO_CLIP_BUTTON_CLICK => SoundRecipes.Click(name, 1400f, 0.05f),
            AUDIO_CLIP_NEXT_CLICK => SoundRecipes.Click(name, 1000f, 0.07f, Waveform.Triangle),
            AUDIO_CLIP_INVENTORY_SELECTION => SoundRecipes.Click(name, 880f, 0.09f, Waveform.Triangle),
            AUDIO_CLIP_INVENTORY_PUT_ON => SoundRecipes.Chime(name, C4 * 2, [0, 7], 0.06f),
            AUDIO_CLIP_SCREEN_TRANSITION => SoundRecipes.Sweep(name, 300f, 1200f, 0.35f),
            AUDIO_CLIP_DIALOGUE_APPEAR => SoundRecipes.Chime(name, C4 * 2, [0, 4], 0.05f, Waveform.Sine, 0.2f),
            AUDIO_CLIP_COACH_APPEAR => SoundRecipes.Sweep(name, 400f, 900f, 0.3f, Waveform.Triangle),
            AUDIO_COACH_DISAPPEAR => SoundRecipes.Sweep(name, 900f, 400f, 0.3f, Waveform.Triangle),
            AUDIO_CLIP_SAGAMAP_LEVEL_UNLOCKED => SoundRecipes.Chime(name, C4 * 2, [0, 4, 7, 12], 0.08f),
            AUDIO_CLIP_SAGAMAP_LOCKED => SoundRecipes.Click(name, 180f, 0.15f, Waveform.Square),
            AUDIO_CLIP_MATCHMAKING_SUCCESS => SoundRecipes.Chime(name, C4, [0, 7, 12, 16], 0.09f),
            AUDIO_CLIP_MATCHMAKING_FAIL => SoundRecipes.Chime(name, A3, [7, 3, 0], 0.14f, Waveform.Saw),
            AUDIO_CLIP_REWARD => SoundRecipes.Chime(name, C4 * 2, [0, 4, 7, 12, 16, 19], 0.06f, Waveform.Sine),
            AUDIO_CLIP_STAGE_COMPLETE => SoundRecipes.Chime(name, C4, [0, 4, 7, 12, 7, 12], 0.1f),
            // Match moments
            AUDIO_CLIP_INNINGS_CHANGE => SoundRecipes.Chime(name, A3, [0, 5, 7, 12], 0.12f),
            AUDIO_CLIP_OVER_CHANGE => SoundRecipes.Chime(name, A3 * 2, [0, 7], 0.12f),
            AUDIO_CLIP_2ND_PLAYER_WICKET => SoundRecipes.Chime(name, A3, [12, 7, 3], 0.12f, Waveform.Saw),
            AUDIO_CLIP_VICTORY => SoundRecipes.Chime(name, C4, [0, 4, 7, 12, 16, 19, 24], 0.12f, Waveform.Triangle, 0.6f),
            AUDIO_CLIP_DEFEAT => SoundRecipes.Chime(name, A3, [7, 6, 5, 0], 0.25f, Waveform.Saw, 0.6f),
            AUDIO_CLIP_SINGLE_PLAYER_WIN_1 or AUDIO_CLIP_SINGLE_PLAYER_WIN_2 or AUDIO_CLIP_MP_BATSMAN_WIN_1 or AUDIO_CLIP_MP_BATSMAN_WIN_2
                or AUDIO_CLIP_MP_BATSMAN_WIN_3 or AUDIO_CLIP_MP_BATSMAN_WIN_4 or AUDIO_CLIP_MP_BOWLER_WIN_1 or AUDIO_CLIP_MP_BOWLER_WIN_2
                or AUDIO_CLIP_MP_BOWLER_WIN_3 or AUDIO_CLIP_MP_BOWLER_WIN_4 => WinFanfare(id, name),
            AUDIO_OUTCOME6_CELEB or AUDIO_MUSIC_SIX_2_TIMES_ or AUDIO_MUSIC_SIX_3_TIMES or AUDIO_OUTCOME4_CELEB_MUSIC => Celebration(id, name),
            // Crowd
            AUDIO_CLIP_CROWD2_3REACTION => SoundRecipes.Crowd(name, 1.6f, 0.4f, 0.3f, seed),
            AUDIO_CLIP_CROWD6_REACTION => SoundRecipes.Crowd(name, 2.4f, 0.9f, 0.2f, seed),
            AUDIO_CLIP_CROWD_ClAP => Applause(name, seed),
            AUDIO_CLIP_CROWD_OH => SoundRecipes.Crowd(name, 1.4f, 0.2f, 0.15f, seed),
            AUDIO_OUTCOME_CROWD_0 => SoundRecipes.Crowd(name, 1.0f, 0.1f, 0.3f, seed),
            AUDIO_OUTCOME_CROWD_1 => SoundRecipes.Crowd(name, 1.2f, 0.3f, 0.3f, seed),
            AUDIO_OUTCOME_CROWD_2 => SoundRecipes.Crowd(name, 1.4f, 0.45f, 0.3f, seed),
            AUDIO_OUTCOME_CROWD_3 => SoundRecipes.Crowd(name, 1.6f, 0.6f, 0.3f, seed),
            AUDIO_OUTCOME_CROWD_4 => SoundRecipes.Crowd(name, 2.2f, 0.8f, 0.2f, seed),
            AUDIO_OUTCOME_CROWD_6 => SoundRecipes.Crowd(name, 2.8f, 1f, 0.15f, seed),
            AUDIO_BATSMAN_OUT_CROWD or AUDIO_RUNNER_OUT_CROWD or AUDIO_CLIP_CAUGHTOUT_SFX_CROWD => SoundRecipes.Crowd(name, 2.2f, 0.85f, 0.1f, seed),
            // Bat, ball and wood
            AUDIO_CLIP_SHOT_SOUND => SoundRecipes.Hit(name, 2200f, 700f, 0.18f, 0.6f, seed),
            AUDIO_CLIP_THUMP_SOUND => SoundRecipes.Thud(name, 140f, 60f, 0.2f, seed),
            AUDIO_CLIP_BALL_HIT_PITCH or AUDIO_CLIP_BALLBOUNCE => SoundRecipes.Thud(name, 220f, 110f, 0.12f, seed),
            AUDIO_CLIP_STUMP or AUDIO_BATSMAN_OUT_STUMPS or AUDIO_RUNNER_OUT_STUMPS => SoundRecipes.Hit(name, 1300f, 520f, 0.35f, 0.3f, seed),
            AUDIO_CLIP_BOWLER_RUNNERUP => Footsteps(name, seed),
            // Tutorial
            AUDIO_CLIP_TUTORIAL_BALLDROP => SoundRecipes.Thud(name, 300f, 120f, 0.15f, seed),
            AUDIO_CLIP_TUTORIAL_BALLSRESET => SoundRecipes.Sweep(name, 1200f, 500f, 0.3f),
            AUDIO_CLIP_TUTORIAL_BLUEBALL_1 => SoundRecipes.Chime(name, C4 * 2, [0], 0.1f),
            AUDIO_CLIP_TUTORIAL_BLUEBALL_2 => SoundRecipes.Chime(name, C4 * 2, [4], 0.1f),
            AUDIO_CLIP_TUTORIAL_BLUEBALL_3 => SoundRecipes.Chime(name, C4 * 2, [7], 0.1f),
            AUDIO_CLIP_TUTORIAL_BLUEBALL_4 => SoundRecipes.Chime(name, C4 * 2, [12], 0.1f),
            AUDIO_CLIP_TUTORIAL_ARC_PRACTICE_SUCCESS => SoundRecipes.Chime(name, C4 * 2, [0, 7, 12], 0.07f),
            AUDIO_CLIP_TUTORIAL_ARC_PRACTICE_FAIL => SoundRecipes.Chime(name, A3, [3, 0], 0.12f, Waveform.Square, 0.2f),
            AUDIO_CLIP_TUTORIAL_TARGET_COLLISION => SoundRecipes.Hit(name, 1800f, 900f, 0.15f, 0.2f, seed),
            // Loops
            AUDIO_CLIP_HOME_SCREEN_MUSIC => SoundRecipes.MusicLoop(name, 112f, C4, [0, 9, 5, 7], Waveform.Triangle),
            AUDIO_CLIP_TUTORIAL_MUSIC => SoundRecipes.MusicLoop(name, 96f, A3, [0, 5, 7, 5], Waveform.Sine),
            AUDIO_CLIP_SAGAMAP_BG_6_8 => SoundRecipes.MusicLoop(name, 104f, A3, [0, 8, 3, 10], Waveform.Triangle),
            AUDIO_CLIP_SAGAMAP_DEFAULT => SoundRecipes.MusicLoop(name, 100f, C4, [0, 5, 9, 7], Waveform.Sine),
            AUDIO_CLIP_MATCHMAKING_BGM => SoundRecipes.MusicLoop(name, 128f, A3, [0, 0, 5, 7], Waveform.Square),
            AUDIO_CLIP_STADIUM_AMBIENCE => SoundRecipes.CrowdBed(name, 6f, seed),
            AUDIO_CLIP_LEFT_JOYSTICK => SoundRecipes.PulseLoop(name, 0.5f, 4, 520f, 0.03f, Waveform.Sine, 0.2f),
            AUDIO_CLIP_LOADING_SCREEN => SoundRecipes.PulseLoop(name, 1.2f, 2, 660f, 0.25f, Waveform.Triangle, 0.1f),
            AUDIO_CLIP_TYPING => SoundRecipes.PulseLoop(name, 0.6f, 5, 2400f, 0.02f, Waveform.Square, 0f),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no sound for this clip id"),
        };
    }

    /// <summary>Commentary and coach lines: a murmur whose pitch and contour follow the speaker and the mood.</summary>
    private static AudioClip Voice(VexaAudioClip id, string name, uint seed)
    {
        var coach = SoundCaptions.IsCoach(id);
        // Commentary gets 5, 6 or 7 syllables by id. At 0.16 s each plus 0.05 s, a coach line
        // lasts 0.53 s and the longest commentary 1.17 s.
        var syllables = coach ? 3 : 5 + (int)id % 3;
        // Murmur spreads this change over the syllables. An excited coach line climbs from 190 Hz
        // to 190 * (1 + 0.4 * 2 / 3), about 241 Hz, by its third syllable; a calm one sinks to
        // about 165 Hz.
        var rise = SoundCaptions.IsExcited(id) ? 0.4f : -0.2f;
        // The conditional binds last, so the id's offset applies to commentary only, giving 130,
        // 138, 146 or 154 Hz.
        return SoundRecipes.Murmur(name, coach ? 190f : 130f + (int)id % 4 * 8f, syllables, rise, seed);
    }

    private static AudioClip WinFanfare(VexaAudioClip id, string name)
    {
        // The remainder, 0 to 3, moves both the root and the last note. Variant 2 starts at 327 Hz
        // and ends 14 semitones above it. Ids with equal remainders get the same tune.
        var variant = (int)id % 4;
        return SoundRecipes.Chime(name, C4 * (1f + variant * 0.125f), [0, 4, 7, 12, 7, 12 + variant], 0.11f, Waveform.Triangle, 0.5f);
    }

    private static AudioClip Celebration(VexaAudioClip id, string name)
    {
        // The four's music and the plain six both fall to level 1 and share its notes; only the
        // root below tells them apart, 440 Hz against 523 Hz.
        var level = id switch { AUDIO_MUSIC_SIX_3_TIMES => 3, AUDIO_MUSIC_SIX_2_TIMES_ => 2, _ => 1 };
        // Each level extends the one before, and more notes make a longer clip: 0.68 s, 0.86 s and
        // 1.04 s.
        int[] notes = level switch { 3 => [0, 4, 7, 12, 16, 19, 24, 28], 2 => [0, 4, 7, 12, 16, 19], _ => [0, 4, 7, 12] };
        return SoundRecipes.Chime(name, id == AUDIO_OUTCOME4_CELEB_MUSIC ? A3 * 2 : C4 * 2, notes, 0.09f, Waveform.Square, 0.3f);
    }

    private static AudioClip Applause(string name, uint seed)
    {
        var synth = new AudioSynth(2.2f, noiseSeed: seed);
        // Claps start every 0.05 s, the last at 1.95 s, so they end inside the 2.2 s buffer. The
        // final argument steps through five values from 2500 to 3700, so neighbouring claps
        // differ.
        for (var i = 0; i < 40; i++)
            synth.Noise(0.35f, i * 0.05f, 0.04f, Envelope.Percussive(0.04f), 2500f + i % 5 * 300f);
        // A steady noise bed joins the claps. Normalize comes after the mixing and the filter,
        // since both change the peak it sets.
        return synth.Noise(0.3f, 0f, 2.2f, new Envelope(0.1f, 0.5f, 0.6f, 0.8f), 1800f).HighPass(300f).Normalize(SoundRecipes.Peak).ToClip(name);
    }

    private static AudioClip Footsteps(string name, uint seed)
    {
        var synth = new AudioSynth(2.2f, noiseSeed: seed);
        for (var i = 0; i < 8; i++)
        {
            // The gaps shrink from 0.31 s to 0.12 s, so the steps speed up, with the last at about
            // 1.5 s. The formula stops rising after i = 10, so a longer run needs new figures as
            // well as a longer buffer. Each step is also louder than the one before, and
            // normalising the whole clip keeps that build-up.
            var at = i * (0.3f - i * 0.015f) * 1.1f;
            synth.Tone(Waveform.Sine, 110f, 70f, 0.4f + i * 0.06f, at, 0.08f, Envelope.Percussive(0.08f))
                 .Noise(0.2f + i * 0.03f, at, 0.05f, Envelope.Percussive(0.05f), 1500f);
        }
        return synth.Normalize(SoundRecipes.Peak).ToClip(name);
    }
}
