using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Multiplayer;

/// <summary>
/// The batter's sticks replayed on the bowling client: what arrives during a delivery (stick
/// directions from the state streams, presses and releases from events) is recorded into 0.1 s
/// slots keyed by the time since both-ready, and played back about a second later, less the ping,
/// so the network's gaps and jitter do not show in the remote batter. The batting client records
/// nothing and its clock stays still.
/// <para>Slots are keyed by whole tenths of a second, so recording and playback always meet in
/// the same slot; the float key of seconds is only what <see cref="currentReceivingKey"/> shows.</para>
/// </summary>
public sealed class VexalineInputDataCache : EventListenerComponent
{
    public enum InputState
    {
        None = 0,
        Up = 1,
        Down = 2,
    }

    /// <summary>One 0.1 s slot of the batter's sticks.</summary>
    public sealed class JoystickData
    {
        public Vector2 floatingJoystickDirection;
        public Vector2 fixedJoystickDirection;
        public ShotType shotType = ShotType.None;
        public InputState floatingJoystickInputState;
        public InputState fixedJoystickInputState;
        public bool canUseVector;
    }

    public const float interval = 0.1f;
    public const float smoothingSpeed = 5f;

    /// <summary>The clock's tenth from which playback runs (1.0 s).</summary>
    public const int PlaybackStartTenths = 10;

    private const double StepTolerance = 1e-6;

    private readonly Dictionary<int, JoystickData> joystickDataCollection = new();
    private int _receivingTenths;
    private double currentTimeDelta;
    private float floatingJoystickIterator;
    private Vector2 prevFloatingJoystickDirection;
    private Vector2 nextFloatingJoystickDirection;
    private Vector2 lastFloatingValidVector;

    public static VexalineInputDataCache? Instance { get; private set; }

    /// <summary>The room's ping in milliseconds; the program reads the room client's.</summary>
    public Func<int> Ping { get; set; } = () => MultiplayerMatchHandler.pInstance?.GetServerPing() ?? 0;

    public JoystickData? currentJoystickData { get; private set; }
    public Vector2 smoothFloatingJoystickDirection { get; private set; }
    public bool canRunMappingTimer { get; private set; }

    /// <summary>The slot clock in seconds since both-ready, in steps of <see cref="interval"/>.</summary>
    public float currentReceivingKey => KeyOf(_receivingTenths);

    public int SlotCount => joystickDataCollection.Count;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, OnBothReady),
        (EventID.EVENT_ON_SHOT_JOYSTICK_INPUT_STATE_RECEIVED, OnShotInputReceived),
        (EventID.EVENT_ON_MOVEMENT_JOYSTICK_INPUT_STATE_RECEIVED, OnMovementInputReceived),
        (EventID.EVENT_END_OF_DELIVERY, OnEndOfDelivery),
    ];

    /// <summary>A key of whole tenths as float seconds, as the slot map shows it.</summary>
    public static float KeyOf(int tenths) => (float)Math.Round(tenths / 10.0, 2, MidpointRounding.ToEven);

    /// <summary>The smallest multiple of <paramref name="inInterval"/> not below <paramref name="value"/>.</summary>
    public static float RoundToClosesInterval(float inInterval, float value) =>
        (float)(Math.Ceiling((decimal)value / (decimal)inInterval) * (decimal)inInterval);

    /// <summary>
    /// The playback offset in whole tenths: one second less the ping, rounded up to a tenth
    /// (100 ms gives 9, that is 0.9 s), computed on whole numbers so no float error moves it a slot.
    /// </summary>
    public static int OffsetTenths(int pingMs) => (int)Math.Ceiling((1000m - pingMs) / 100m);

    // ---- Delivery ----

    private void OnBothReady(object? args)
    {
        ToggleTimer(true);
        joystickDataCollection.Clear();
    }

    private void OnEndOfDelivery(object? args)
    {
        ResetClock();
        canRunMappingTimer = false;
        GlobalVariables.UsingCachedData = false;
    }

    public void ToggleTimer(bool toggle)
    {
        ResetClock();
        canRunMappingTimer = toggle && !GlobalVariables.IsLocalPlayerBatting;
    }

    private void ResetClock()
    {
        _receivingTenths = 0;
        currentTimeDelta = 0;
    }

    // ---- Recording ----

    private void OnShotInputReceived(object? args)
    {
        if (args is ShotType shot) ReceiveShotType(shot, false);
        else ReceiveShotType(ShotType.None, true);
    }

    private void OnMovementInputReceived(object? args)
    {
        if (args is bool released) ReceiveMovmentInput(released);
        else Log.Warning("VexalineInputDataCache: a movement stick state without a boolean was ignored");
    }

    /// <summary>The shot stick pressed with a shot (<paramref name="inputState"/> false) or released (true).</summary>
    public void ReceiveShotType(ShotType shotType, bool inputState)
    {
        if (Recording() is not { } slot) return;
        if (shotType == ShotType.Drives) slot.floatingJoystickDirection = Vector2.Zero;
        slot.shotType = shotType;
        slot.floatingJoystickInputState = inputState ? InputState.Up : InputState.Down;
    }

    public void ReceiveMovmentInput(bool inputState)
    {
        if (Recording() is { } slot) slot.fixedJoystickInputState = inputState ? InputState.Up : InputState.Down;
    }

    public void ReceiveFixedJoystickDirection(Vector2 direction)
    {
        if (Recording() is { } slot) slot.fixedJoystickDirection = direction;
    }

    public void ReceiveFloatingJoystickDirection(Vector2 direction)
    {
        if (Recording() is not { } slot) return;
        slot.floatingJoystickDirection = direction;
        slot.canUseVector = true;
    }

    /// <summary>The slot of the clock's current tenth, made when missing; none on the batting client.</summary>
    private JoystickData? Recording()
    {
        if (GlobalVariables.IsLocalPlayerBatting) return null;
        if (!joystickDataCollection.TryGetValue(_receivingTenths, out var slot))
            joystickDataCollection[_receivingTenths] = slot = new JoystickData();
        return slot;
    }

    /// <summary>The recorded slot at a key of whole tenths, for a look from a test or a log.</summary>
    public JoystickData? SlotAt(int tenths) => joystickDataCollection.GetValueOrDefault(tenths);

    // ---- Clock and playback ----

    protected override void FixedUpdate() => Step(Time.FixedDeltaTime);

    /// <summary>One physics step: the slot clock moves on, then the slot under the playback key plays.</summary>
    public void Step(float delta)
    {
        if (canRunMappingTimer)
        {
            if (currentTimeDelta + StepTolerance >= interval)
            {
                currentTimeDelta = 0;
                _receivingTenths++;
            }
            currentTimeDelta += delta;
            GlobalVariables.UsingCachedData = _receivingTenths >= PlaybackStartTenths;
        }
        if (GlobalVariables.UsingCachedData) TrySetCurrentJoystickDataFromCache(delta);
    }

    private void TrySetCurrentJoystickDataFromCache(float delta)
    {
        GetCurrentTimeJoystickDataWithOffset(_receivingTenths - OffsetTenths(Ping()));
        if (currentJoystickData is not { } slot) return;
        FillShotDirection(slot);
        if (slot.canUseVector) Ease(slot, delta);
        PlayShotState(slot);
        PlayMovementState(slot);
    }

    /// <summary>The slot under the playback key becomes current; without one the last slot stays current.</summary>
    private void GetCurrentTimeJoystickDataWithOffset(int playbackTenths)
    {
        if (joystickDataCollection.TryGetValue(playbackTenths, out var slot)) currentJoystickData = slot;
    }

    /// <summary>A slot that only saw a press or a release keeps the last streamed direction.</summary>
    private void FillShotDirection(JoystickData slot)
    {
        if (slot.canUseVector) lastFloatingValidVector = slot.floatingJoystickDirection;
        else if (lastFloatingValidVector != Vector2.Zero) slot.floatingJoystickDirection = lastFloatingValidVector;
    }

    private void Ease(JoystickData slot, float delta)
    {
        if (slot.floatingJoystickDirection != nextFloatingJoystickDirection)
        {
            floatingJoystickIterator = 0;
            prevFloatingJoystickDirection = nextFloatingJoystickDirection;
            nextFloatingJoystickDirection = slot.floatingJoystickDirection;
        }
        floatingJoystickIterator += smoothingSpeed * delta;
        smoothFloatingJoystickDirection = prevFloatingJoystickDirection + (nextFloatingJoystickDirection - prevFloatingJoystickDirection) * floatingJoystickIterator;
    }

    private void PlayShotState(JoystickData slot)
    {
        switch (slot.floatingJoystickInputState)
        {
            case InputState.Up:
                smoothFloatingJoystickDirection = prevFloatingJoystickDirection = nextFloatingJoystickDirection = Vector2.Zero;
                floatingJoystickIterator = 0;
                VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_UP, null);
                break;
            case InputState.Down:
                VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, slot.shotType);
                break;
        }
    }

    private static void PlayMovementState(JoystickData slot)
    {
        switch (slot.fixedJoystickInputState)
        {
            case InputState.Up: VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP, null); break;
            case InputState.Down: VexaEventHandler.TriggerEvent(EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN, null); break;
        }
    }
}
