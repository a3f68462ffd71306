using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials.Practice;

/// <summary>
/// The walking lessons: stage 3 marks an area on the leg side and stage 4 one on the off side,
/// each with a ground arrow; the batter's arrival in the area lets go of the stick and completes
/// the stage, once per stage start. Stage 5 hides the guides and glides the batter back to its
/// starting spot.
/// </summary>
public sealed class TutorialBatsmanMovementGuides : TutorialListener
{
    public const int FirstWalkStage = 3;
    public const int SecondWalkStage = 4;
    public const int ReturnStage = 5;

    public int currentTutorialStage { get; private set; }
    public Transform? batsmanParent { get; set; }
    public GameObject?[] movementAids { get; set; } = new GameObject?[2];
    public GameObject? arrow { get; set; }
    public ArrivalBox bound3_1 { get; set; } = new(new Vector3(-1.15f, 0.05f, 1.5f), new Vector3(1.4f, 1.4f, 1.4f));
    public bool hasCompletedBound1 { get; private set; }
    public Vector3 arrowPos3 { get; set; } = new(-0.5f, 0.05f, 0.5f);
    public Vector3 arrowRot3 { get; set; } = new(90f, 150f, 0f);
    public ArrivalBox bound3_2 { get; set; } = new(new Vector3(1.1f, 0.05f, 0f), new Vector3(0.75f, 0.9f, 0.9f));
    public bool hasCompletedBound2 { get; private set; }
    public Vector3 arrowPos4 { get; set; } = new(-0.2f, 0.05f, 0.93f);
    public Vector3 arrowRot4 { get; set; } = new(90f, 310f, 0f);
    public Vector3 startPos5 { get; set; } = Vector3.Zero;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() => [OnStageStart(TutorialStageStart_X)];

    protected override void Update()
    {
        if (batsmanParent is null) return;
        var at = batsmanParent.Position;
        if (currentTutorialStage == FirstWalkStage && !hasCompletedBound1 && bound3_1.Contains(at))
        {
            hasCompletedBound1 = true;
            Arrive();
        }
        else if (currentTutorialStage == SecondWalkStage && !hasCompletedBound2 && bound3_2.Contains(at))
        {
            hasCompletedBound2 = true;
            Arrive();
        }
    }

    private void TutorialStageStart_X(int stage)
    {
        currentTutorialStage = stage;
        switch (stage)
        {
            case FirstWalkStage:
                hasCompletedBound1 = false;
                hasCompletedBound2 = false;
                ShowGuides(0, arrowPos3, arrowRot3);
                break;
            case SecondWalkStage:
                hasCompletedBound2 = false;
                ShowGuides(1, arrowPos4, arrowRot4);
                break;
            case ReturnStage:
                HideGuides();
                batsmanParent?.TweenMove(startPos5, GlobalVariables.duration5_1);
                break;
            default:
                HideGuides();
                break;
        }
    }

    /// <summary>The stick counts as let go, so the batter stops even with the finger still down.</summary>
    private static void Arrive()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, null);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, null);
    }

    private void ShowGuides(int area, Vector3 arrowPosition, Vector3 arrowEuler)
    {
        for (var i = 0; i < movementAids.Length; i++) movementAids[i]?.SetActive(i == area);
        if (arrow is null) return;
        arrow.Transform.LocalPosition = arrowPosition;
        arrow.Transform.LocalEulerAngles = arrowEuler;
        arrow.SetActive(true);
    }

    private void HideGuides()
    {
        foreach (var aid in movementAids) aid?.SetActive(false);
        arrow?.SetActive(false);
    }
}
