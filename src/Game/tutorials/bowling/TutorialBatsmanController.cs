using System.Collections;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Data.Deliveries;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The game's batsman in the bowling tutorial. At each release it reads where the delivery will
/// go: a ball that would hit the stumps beats the bat (the swing comes too late), a ball within
/// reach of the bat is driven away (the bat contact is announced with the hit), and a ball wide
/// of the body or over the head is left alone.
/// </summary>
public sealed class TutorialBatsmanController : EventListenerComponent
{
    public enum Response { Leave, Hit, Beaten }

    public const string SwingTrigger = "Drives";
    public const string IdleTrigger = "PullsIdle";
    /// <summary>From the start of the swing to the bat passing the crease.</summary>
    public const float SwingToContact = 0.3f;
    public const float BackToStance = 1.2f;
    public const float HitForce = 14f;

    /// <summary>The stumps' half width with the ball's radius, and their height with it.</summary>
    public const float StumpsHalfWidth = 0.12f + DeliveryClips.BallRadius;
    public const float StumpsTop = 0.71f + DeliveryClips.BallRadius;
    /// <summary>How far from the middle of the crease, and how high, the bat reaches.</summary>
    public const float ReachSide = 0.75f;
    public const float ReachHeight = 1.4f;

    public Animator animator { get; set; } = null!;
    public float stumpsZ { get; set; } = BowlingTutorialScene.BattingStumpsZ;
    public float creaseZ { get; set; } = BowlingTutorialScene.BattingStumpsZ + 0.9f;
    public Response lastResponse { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_ON_BOWLING_INPUT_RECEIVED, _ => Face(AllDeliveries3.GetRightySelectedDelivery()))];

    /// <summary>What the batsman does with a delivery, from where its path crosses the stumps and the crease.</summary>
    public static Response Decide(DeliveryLogicAsset3 record, float stumpsZ, float creaseZ)
    {
        if (WhereItCrosses(record, stumpsZ) is { } atStumps
            && Math.Abs(atStumps.X) <= StumpsHalfWidth && atStumps.Y <= StumpsTop) return Response.Beaten;
        return WhereItCrosses(record, creaseZ) is { } atCrease
            && Math.Abs(atCrease.X) <= ReachSide && atCrease.Y <= ReachHeight ? Response.Hit : Response.Leave;
    }

    private void Face(DeliveryLogicAsset3 record)
    {
        lastResponse = Decide(record, stumpsZ, creaseZ);
        StopAllCoroutines();
        if (lastResponse != Response.Leave) StartCoroutine(Swing(record, lastResponse == Response.Hit));
    }

    private static Vector3? WhereItCrosses(DeliveryLogicAsset3 record, float z) => DeliveryClips.PathOf(record, BallBounce.Rebound).WhereItCrosses(z);

    private IEnumerator Swing(DeliveryLogicAsset3 record, bool meetsIt)
    {
        var contactIn = DeliveryClips.SecondsTo(creaseZ);
        // A beaten batsman is late: the bat comes down as the ball passes.
        var swingIn = meetsIt ? contactIn - SwingToContact : contactIn;
        if (swingIn > 0f) yield return new WaitForSeconds(swingIn);
        animator.SetTrigger(SwingTrigger);
        if (meetsIt)
        {
            yield return new WaitForSeconds(Math.Max(0f, contactIn - swingIn));
            Contact(WhereItCrosses(record, creaseZ)!.Value);
        }
        yield return new WaitForSeconds(BackToStance);
        animator.SetTrigger(IdleTrigger);
    }

    private static void Contact(Vector3 point)
    {
        var direction = Vector3.Normalize(new Vector3(point.X >= 0f ? -0.4f : 0.4f, 0.3f, 1f));
        var hit = new HitDescription(HitForce, direction, point, ContactQuality.Contact_Quality_1);
        TutorialBowlingIngameParticleController.instance?.ToggleBatBallCollision(true, point);
        TutorialEvents.Raise(EventID.EVENT_BALL2_CONTACT_WITH_BAT, hit.ToTable());
    }
}
