using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Keeps the first shot zone the bowled ball entered this delivery, which tells the contact what
/// kind of stroke the bat is making. At each innings start the zone boxes take their sizes from
/// the easy table (single-player levels below the easy cap) or the full table.
/// </summary>
public sealed class FakeColliderController : EventListenerComponent
{
    public static FakeColliderController? instance { get; private set; }

    /// <summary>The zone boxes, in the order of the size tables' rows.</summary>
    public List<BoxCollider> fakeColliders { get; } = new();

    public bool isFakeColliderTriggered { get; private set; }
    public FakeCollisionType fakeCollisionType { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Reset()),
        (EventID.EVENT_ON_FAKE_COLLIDER_TRIGGERED, Callback_On_Fake_Collider_Triggered),
        (EventID.EVENT_INNINGS_START, _ => SetColliderDifficulty(DifficultyForMatch())),
    ];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static int DifficultyForMatch() =>
        GlobalVariables.GetIsSinglePlayer() && GlobalVariables.CurrentSelectedLevelIndex < VexalineConfig.EASY_LEVELS_CAP ? 0 : 1;

    public void SetColliderDifficulty(int index)
    {
        if (fakeColliders.Count > FakeColliderDimensions.Rows)
            throw new InvalidOperationException($"{fakeColliders.Count} zone boxes, the size tables have {FakeColliderDimensions.Rows} rows");
        var table = FakeColliderDimensions.For(index);
        for (var i = 0; i < fakeColliders.Count; i++)
        {
            fakeColliders[i].Center = table[i, 0];
            fakeColliders[i].Size = table[i, 1];
        }
    }

    public void ToggleFakeColliders(bool flag, GameObject obj) => obj.SetActive(flag);

    public void Reset()
    {
        isFakeColliderTriggered = false;
        fakeCollisionType = FakeCollisionType.FC_None;
    }

    private void Callback_On_Fake_Collider_Triggered(object? arg)
    {
        if (arg is not FakeCollisionType type) throw new ArgumentException($"Zone kind expected, got '{arg}'", nameof(arg));
        if (isFakeColliderTriggered) return;
        fakeCollisionType = type;
        isFakeColliderTriggered = true;
        if (type == FakeCollisionType.FC_CUTS_FOLLOW) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_CUT_SHOT_COLLIDER_FOLLOWER_TRIGGER, null);
    }
}
