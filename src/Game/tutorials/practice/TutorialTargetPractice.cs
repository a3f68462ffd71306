/*
 * Each stage start is read into a stage number, mapped to a wall index by WallOfStage and turned
 * into SetActive calls on TargetPracticeWall, which must be filled in that index order.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Practice;

/// <summary>Shows the target wall of each target-practice stage and hides the walls elsewhere.</summary>
public sealed class TutorialTargetPractice : EventListenerComponent
{
    public GameObject?[] TargetPracticeWall { get; set; } = [];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() => [(EventID.TUTORIAL_STAGE_START, OnStageStart)];

    protected override void Start() => HideAll();

    /// <summary>The wall a stage shows, or null for a stage without one.</summary>
    public static int? WallOfStage(int stage) => stage switch
    {
        19 => 0,
        20 => 1,
        21 => 2,
        23 => 3,
        24 => 4,
        25 => 5,
        _ => null,
    };

    private void OnStageStart(object? payload)
    {
        if (TutorialStageReader.Read(payload, nameof(TutorialTargetPractice)) is not { } stage) return;
        // This stage leaves the walls as they are, shown or hidden.
        if (stage == VexalineConfig.ONBOARDING_MAX_STAGE) return;
        // Stage 19 gives wall 0, shown at once without hiding the others; stage 20 gives wall 1,
        // so wall 0 stays up until the coroutine swaps them a frame later.
        if (WallOfStage(stage) is not { } wall) HideAll();
        else if (wall == 0) Show(wall);
        else StartCoroutine(ShowNextFrame(wall));
    }

    private IEnumerator ShowNextFrame(int wall)
    {
        yield return null;
        HideAll();
        Show(wall);
    }

    private void Show(int wall)
    {
        // An index past the array's end or a null slot shows nothing.
        if (wall < TargetPracticeWall.Length) TargetPracticeWall[wall]?.SetActive(true);
    }

    private void HideAll()
    {
        foreach (var wall in TargetPracticeWall) wall?.SetActive(false);
    }
}
