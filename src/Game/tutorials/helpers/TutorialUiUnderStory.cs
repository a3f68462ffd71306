using Engine;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// Keeps the practice's own interface (sticks, coach, hints) out of view while the story intro
/// tells its lines over the ground, and brings it back when the batting begins: the first stage
/// is already announced under the story, and its hints would show through beside the coach's line.
/// </summary>
public sealed class TutorialUiUnderStory : EventListenerComponent
{
    public CanvasGroup[] groups = [];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_STORY_MODE, _ => Show(false)),
        (EventID.TUTORIAL_BATTING_START, _ => Show(true)),
    ];

    private void Show(bool shown)
    {
        foreach (var group in groups)
        {
            group.Alpha = shown ? 1f : 0f;
            group.BlocksRaycasts = shown;
        }
    }
}
