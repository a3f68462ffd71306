using Game.Presentation;
using static Game.Presentation.VexaAudioClip;

namespace Game.Career;

/// <summary>The sound the coach makes on taking a pose; pointing and the neutral pose are silent.</summary>
public static class CoachExpressions
{
    private static readonly Dictionary<CoachImageType, VexaAudioClip> Sounds = new()
    {
        [CoachImageType.SayHi] = AUDIO_COACH_AH,
        [CoachImageType.Doubtful] = AUDIO_COACH_HMM,
        [CoachImageType.Thumbsup] = AUDIO_COACH_LAUGH,
        [CoachImageType.Clap] = AUDIO_COACH_WOW,
        [CoachImageType.Shock] = AUDIO_COACH_GASP,
        [CoachImageType.VerySad] = AUDIO_COACH_SIGH,
        [CoachImageType.Sad] = AUDIO_COACH_SIGH,
    };

    public static VexaAudioClip? SoundOf(CoachImageType pose) => Sounds.TryGetValue(pose, out var clip) ? clip : null;
}
