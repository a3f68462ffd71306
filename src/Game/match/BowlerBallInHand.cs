/*
 * Shows and hides the hand ball's renderer on match and tutorial events. Enabling the component
 * hangs the ball on the hand, shows it and picks its colour, so both references must be set by
 * then. The colour changes only there or through UpdateBallTexture, not when the level or mode
 * changes.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>The ball in the bowler's hand: shown from both-ready until the release frame; red on the first levels.</summary>
public sealed class BowlerBallInHand : EventListenerComponent
{
    public static readonly Color RedBall = new(0.75f, 0.08f, 0.08f);
    public static readonly Color WhiteBall = new(0.96f, 0.96f, 0.94f);
    public static readonly Vector3 HandOffset = new(0f, 0.05f, 0.016f);

    public MeshRenderer ball { get; set; } = null!;
    public Transform rightIndexTransform { get; set; } = null!;


    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_READY_TO_BOWL, _ => ToggleMesh(true)),
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => ToggleMesh(true)),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => ToggleMesh(false)),
        (EventID.EVENT_TUTORIAL_BOWLING_CELEBRATION, _ => ToggleMesh(false)),
    ];

    protected override void OnEnable()
    {
        ParentToHand();
        ToggleMesh(true);
        UpdateBallTexture();
        base.OnEnable();
    }

    private void ParentToHand()
    {
        ball.Transform.SetParent(rightIndexTransform, false);
        ball.Transform.LocalPosition = HandOffset;
    }

    /// <summary>
    /// Multiplayer alone is enough for white. Otherwise the level index must have reached
    /// BOWLING_TUTORIAL_LEVEL, equality included, and the onboarding tutorial keeps the ball red at
    /// any level.
    /// </summary>
    public static bool UsesWhiteBall =>
        GlobalVariables.isMultiplayerGame
        || (GlobalVariables.HighestUnlockedLevelIndex >= VexalineConfig.BOWLING_TUTORIAL_LEVEL && !GlobalVariables.isOnBoardingTutorial);

    public void UpdateBallTexture() => ball.Color = UsesWhiteBall ? WhiteBall : RedBall;

    public void ToggleMesh(bool show) => ball.Enabled = show;
}
