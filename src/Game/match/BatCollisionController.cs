using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>
/// Sits on the bat and turns the moment the bat meets the bowled ball into the hit description:
/// force from the base, the swipe, the delivery's pace and the spot on the bat; direction and
/// quality from the first shot zone. At most one hit per delivery. On the bowling client of an
/// online match the opponent's hit is replayed when the own bowled ball reaches its contact point.
/// </summary>
public sealed class BatCollisionController : EventListenerComponent
{
    public const string ContactColliderName = "Ball1";
    public const string FakeColliderName = "FakeCollider";

    public Transform bat { get; set; } = null!;
    public Transform cutShotFollowerObj { get; set; } = null!;
    public Transform driveDirectionOE { get; set; } = null!;
    public Transform pullsDirectionOE { get; set; } = null!;
    public Transform cutsDirectionOE { get; set; } = null!;
    public Transform directionIE { get; set; } = null!;
    public Transform directionCutsPerfectShot { get; set; } = null!;
    public Transform sweetSpotReference { get; set; } = null!;
    public GameObject? ball2 { get; set; }

    public float currentSwipeSpeed { get; private set; }
    public bool isBall3Triggered { get; private set; }
    public bool isTriggered { get; private set; }
    public float contactSpotBasedForce { get; private set; }
    public readonly float[] ball2Speeds = [0f, 0.8f, 1f];
    public float ball2Speed { get; private set; } = 1f;
    public float finalForce { get; private set; } = 16f;
    public float baseForce { get; set; } = 14f;
    public bool canTrackBall2 { get; private set; }
    public bool hasGameEnded { get; private set; }

    /// <summary>Contact point and table of the opponent's hit waiting to be replayed this delivery.</summary>
    public Vector3? battingClientBall2Z { get; private set; }
    private Dictionary<string, object>? _receivedHit;

    /// <summary>The table an own hit is raised in while no listener keeps it.</summary>
    private readonly ReusedHitTable _hitTable = new();

    /// <summary>Distance limits from the sweet spot: row 0 for drives, row 1 for pulls and cuts.</summary>
    public static readonly float[,] sweetSpotLimits = { { 0.6f, 0.8f, 1.1f }, { 1.0f, 1.2f, 1.3f } };

    private static readonly (float Bonus, string Name)[] SpotLines =
    [
        (1.5f, "SWEET"),
        (0f, "OKAY"),
        (-2f, "BAD"),
        (-6f, "HANDLE"),
    ];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Callback_Both_Ready_Delivery()),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => canTrackBall2 = true),
        (EventID.EVENT_BALL2_INPUT_RECEIVED, Callback_Ball2_Input_Received),
        (EventID.EVENT_ANNOUNCE_GAME_OVER, _ => hasGameEnded = true),
        (EventID.EVENT_ON_BALL3_DATA_RECIEVED_FROM_OPPONENT, Callback_Ball3_Data_Received),
    ];

    protected override IEnumerable<(EventID Id, Action<float> Handler)> FloatHandlers() =>
    [
        (EventID.EVENT_BATTER_SWIPE_FORCE, swipe => currentSwipeSpeed = SwipeBonus(swipe, GlobalVariables.CurrentSelectedLevelIndex)),
    ];

    protected override void Start()
    {
        ball2 ??= GameObject.FindWithTag(GlobalVariables.GetIsSinglePlayer() ? VexalineStrings.Ball2Tag : VexalineStrings.Ball2ParentTag);
    }

    private void Callback_Both_Ready_Delivery()
    {
        canTrackBall2 = false;
        hasGameEnded = false;
        ball2Speed = 1f;
        isTriggered = false;
        isBall3Triggered = false;
        _ballAtStep = null;
        // A hit received for an earlier delivery must not replay on this one.
        battingClientBall2Z = null;
        _receivedHit = null;
    }

    protected override void OnTriggerEnter(Collider other) => OnBladeMet(other);

    /// <summary>The trigger road: the bowled ball's contact sphere entered the bat's trigger or the blade's contact box.</summary>
    public void OnBladeMet(Collider other)
    {
        if (other.GameObject.Name != ContactColliderName || GameObject.Name == FakeColliderName || isTriggered) return;
        isTriggered = true;
        HitTheBall(other.Transform.Position);
    }

    /// <summary>
    /// The bowled ball and the bat where the last physics step met them. A frame runs no physics
    /// step or several, so the passing road judges only places the trigger road has already had:
    /// a ball on the blade is the blade's hit, never a pass.
    /// </summary>
    private Vector3? _ballAtStep;
    private float _batZAtStep;

    protected override void FixedUpdate()
    {
        if (hasGameEnded || !canTrackBall2 || ball2 is null) return;
        _ballAtStep = ball2.Transform.Position;
        _batZAtStep = bat.Position.Z;
    }

    protected override void Update()
    {
        if (hasGameEnded) return;
        FollowBatWithCutFollower();
        if (!canTrackBall2 || ball2 is null) return;
        if (_ballAtStep is { } judged && judged.Z < _batZAtStep && IsZoneTriggered() && !isTriggered) HitTheBall(judged);
        ReplayReceivedHitWhenReached(ball2.Transform.Position.Z);
    }

    private void FollowBatWithCutFollower()
    {
        if (cutShotFollowerObj is null) return;
        var p = bat.Position;
        cutShotFollowerObj.Position = new Vector3(p.X, p.Y, cutShotFollowerObj.Position.Z);
    }

    private static bool IsZoneTriggered() => FakeColliderController.instance?.isFakeColliderTriggered ?? false;

    private static FakeCollisionType ZoneType() => FakeColliderController.instance?.fakeCollisionType ?? FakeCollisionType.FC_None;

    public void HitTheBall(Vector3 contactPoint)
    {
        if (isBall3Triggered) return;
        isBall3Triggered = true;
        var zone = ZoneType();
        UpdateContactSpot(contactPoint, zone);
        UpdateFinalForce();
        var hit = new HitDescription(finalForce, GetDirection(zone), contactPoint, GetContactQuality(zone));
        if (!GlobalVariables.IsLocalPlayerBatting) return;
        MultiplayerMatchHandler.Online?.SendBall3Data(hit.Force, hit.Direction, hit.ContactPoint, hit.Quality);
        var id = EventID.EVENT_BALL2_CONTACT_WITH_BAT;
        VexaEventHandler.TriggerEvent(id, VexaEventHandler.PayloadMayBeKept(id) ? hit.ToTable() : _hitTable.Of(hit));
    }

    public void UpdateContactSpot(Vector3 contactPoint, FakeCollisionType collisionType)
    {
        contactSpotBasedForce = 0f;
        if (collisionType is not (FakeCollisionType.FC_Drives or FakeCollisionType.FC_Pulls or FakeCollisionType.FC_Cuts))
        {
            Log.Info("Test,UpdateContactSpot, Contact: EDGE");
            return;
        }
        var row = collisionType == FakeCollisionType.FC_Drives ? 0 : 1;
        Log.Info($"Test,sweetSpotLimitIndex: {row}");
        var line = SpotLine(row, Vector3.Distance(sweetSpotReference.Position, contactPoint));
        contactSpotBasedForce = SpotLines[line].Bonus;
        Log.Info($"Test,UpdateContactSpot, Contact: {SpotLines[line].Name}");
    }

    /// <summary>The first limit of the row the distance is within; past the last one, the handle.</summary>
    private static int SpotLine(int row, float distance)
    {
        for (var i = 0; i < sweetSpotLimits.GetLength(1); i++)
            if (distance <= sweetSpotLimits[row, i]) return i;
        return SpotLines.Length - 1;
    }

    /// <summary>
    /// A still swipe from the harder levels, a slow ball and a handle contact add up below zero;
    /// the force stops at zero so that such a hit dies at the bat instead of flying backwards.
    /// </summary>
    public void UpdateFinalForce()
    {
        Log.Info($"Test,Callback_Batter_Swipe_Force, Speed: {SwipeName(currentSwipeSpeed)}");
        var sum = baseForce + currentSwipeSpeed + ball2Speed + contactSpotBasedForce;
        if (sum < 0f) Log.Info($"BatCollisionController: force {sum} held at 0");
        finalForce = MathF.Max(0f, sum);
    }

    private static string SwipeName(float bonus) => bonus switch
    {
        >= 3.5f => "HIGH",
        >= 2f => "MEDIUM",
        >= 1f => "LOW",
        _ => "Not Moving",
    };

    public Vector3 GetDirection(FakeCollisionType collisionType) => collisionType switch
    {
        FakeCollisionType.FC_Dirves_OE => Vector3.Normalize(driveDirectionOE.Up) / 2f,
        FakeCollisionType.FC_Pulls_OE => Vector3.Normalize(pullsDirectionOE.Up) / 2f,
        FakeCollisionType.FC_Cuts_OE => Vector3.Normalize(cutsDirectionOE.Up) / 2f,
        FakeCollisionType.FC_IE => Vector3.Normalize(directionIE.Up),
        FakeCollisionType.FC_Cuts or FakeCollisionType.FC_CUTS_FOLLOW => Vector3.Normalize(directionCutsPerfectShot.Right),
        _ => Vector3.Normalize(bat.Right),
    };

    public static ContactQuality GetContactQuality(FakeCollisionType collisionType) => collisionType switch
    {
        FakeCollisionType.FC_CUTS_FOLLOW => ContactQuality.Contact_Quality_1,
        FakeCollisionType.FC_Dirves_OE or FakeCollisionType.FC_Pulls_OE or FakeCollisionType.FC_Cuts_OE or FakeCollisionType.FC_IE => ContactQuality.Contact_Quality_2,
        _ => ContactQuality.Contact_Quality_0,
    };

    public void SetBall2Speed(int deliveryType) => ball2Speed = DeliverySpeedClasses.Of(deliveryType) switch
    {
        DeliverySpeedClass.Spin => ball2Speeds[0],
        DeliverySpeedClass.Fast => ball2Speeds[2],
        _ => ball2Speeds[1],
    };

    /// <summary>The swipe bonus; a still swipe costs force only from the easy-level cap on.</summary>
    public static float SwipeBonus(float swipe, int levelIndex) => swipe switch
    {
        <= 0f => levelIndex < VexalineConfig.EASY_LEVELS_CAP ? 0f : -10f,
        <= 1f => 1f,
        < 2f => 2f,
        _ => 3.5f,
    };

    private void Callback_Ball2_Input_Received(object? arg)
    {
        if (arg is not string key)
        {
            Log.Error($"BatCollisionController: delivery key expected, got '{arg}'");
            return;
        }
        SetBall2Speed(DifficultyManager.GetDeliveryType(key));
    }

    /// <summary>An opponent's hit without a contact point is logged and not replayed.</summary>
    private void Callback_Ball3_Data_Received(object? arg)
    {
        if (arg is not Dictionary<string, object> table || !HitDescription.TryGet(table, HitDescription.ContactPointKey, out Vector3 point))
        {
            Log.Error($"BatCollisionController: opponent's hit without a contact point, not replayed: '{arg}'");
            return;
        }
        _receivedHit = table;
        battingClientBall2Z = point;
    }

    /// <summary>The replay waits for the own ball's release, so it lands on this delivery's ball.</summary>
    private void ReplayReceivedHitWhenReached(float ballZ)
    {
        if (_receivedHit is not { } hit || battingClientBall2Z is not { } point || point.Z < ballZ) return;
        isTriggered = true;
        isBall3Triggered = true;
        _receivedHit = null;
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, hit);
    }
}
