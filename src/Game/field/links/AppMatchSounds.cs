using Game.Core;
using Game.Presentation;

namespace Game.Field;

/// <summary>
/// The match flow's sounds in the running game: effect clips through the audio container and the
/// outcome's crowd and commentary through the match scene's sound manager, each found when the call is made.
/// </summary>
public sealed class AppMatchSounds : IMatchSounds
{
    private readonly MissingManagerWarning _missing = new(nameof(AppMatchSounds));

    public void PlaySFX(string clipId)
    {
        if (!Enum.TryParse<VexaAudioClip>(clipId, out var clip) || !Enum.IsDefined(clip))
        {
            VexalineUtils.LogError("AppMatchSounds, PlaySFX, unknown clip id: " + clipId);
            return;
        }
        _missing.Check(VexaAudioContainer.Instance, nameof(PlaySFX))?.PlaySFX(clip);
    }

    public void PlaySfxBasedOnRuns(int outcome) =>
        _missing.Check(VorizozUdaSoundManager.Instance, nameof(PlaySfxBasedOnRuns))?.PlaySfxBasedOnRuns(outcome);
}
