using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;
using Game.Field;

namespace Game.Match;

/// <summary>
/// The AI bowler: picks the bowler kind and the six keys of each over at the start of an innings
/// and after every over, and publishes the next key 0.5 s after each both-ready.
/// </summary>
public sealed class DifficultyManager : EventListenerComponent
{
    public const float KeyDelay = 0.5f;

    public static readonly string[] DefaultOver = ["0_1_25", "0_1_25", "0_1_23", "0_1_53", "0_1_53", "0_1_53"];

    /// <summary>Difficulty by level band (row) and a random column.</summary>
    public static readonly int[,] DifficultySets =
    {
        { 0, 0, 0 },
        { 0, 0, 0 },
        { 1, 1, 2 },
        { 2, 2, 3 },
        { 3, 3, 4 },
        { 4, 5, 6 },
    };

    public static DifficultyManager? Instance { get; private set; }

    /// <summary>Kind of the current bowler; it outlives the scene and is replaced at the next innings start.</summary>
    public static int bowlerType { get; set; }

    public BowlerDataType bowlerTillFixedSet { get; set; } = BowlerDataType.Fast;

    public int levelIndexWithFixedDeliverySets { get; set; } = 9;

    public string[] deliveryKeys { get; private set; } = [.. DefaultOver];

    /// <summary>Balls already bowled in the current over (0-5), as the score keeper counts them; a test may supply its own.</summary>
    public Func<int> BallsCompletedInCurrentOver { get; set; } = ScoreTracker.GetBallsCompletedInCurrentOver;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, Callback_Both_Ready_Delivery),
        (EventID.EVENT_INNINGS_START, Callback_Innings_Start),
        (EventID.EVENT_END_OF_OVER, Callback_End_Of_Over),
    ];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Callback_Innings_Start(object? arg) => ChooseNextOver();

    public void Callback_End_Of_Over(object? arg) => ChooseNextOver();

    /// <summary>The delayed call made once, not a new delegate each delivery.</summary>
    private Action? _broadcastNextDeliveryKey;

    /// <summary>Every both-ready schedules one publication, also when an earlier one is still waiting.</summary>
    public void Callback_Both_Ready_Delivery(object? arg) => Invoke(_broadcastNextDeliveryKey ??= BroadcastNextDeliveryKey, KeyDelay);

    public void BroadcastNextDeliveryKey()
    {
        var ball = BallsCompletedInCurrentOver();
        if (ball < 0 || ball >= deliveryKeys.Length)
        {
            Log.Error($"DifficultyManager: ball {ball} of the over is out of range; no key published");
            return;
        }
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_INPUT_RECEIVED, deliveryKeys[ball]);
    }

    private void ChooseNextOver()
    {
        SetBowlerType();
        SetCurrentOverDeliveryKeys();
    }

    public void SetBowlerType()
    {
        var level = GlobalVariables.CurrentSelectedLevelIndex;
        bowlerType = level > levelIndexWithFixedDeliverySets ? Platform.Random.Range(0, 3) : (int)bowlerTillFixedSet;
        if (!GlobalVariables.GetIsSinglePlayer()) return;
        GlobalVariables.GlobalBowlerType = bowlerType;
        Log.Info("DifficultyManager,SetBowlerType");
        VexaEventHandler.TriggerEvent(EventID.EVENT_UPDATE_BOWLER_TYPE, BowlerKindPayload());
    }

    /// <summary>The kinds' boxes, made once: a kind is 0 to 2.</summary>
    private static readonly object[] KindBoxes = [0, 1, 2];

    /// <summary>The bowler-kind table, written over for each over while every listener only reads it during the raise.</summary>
    private readonly Dictionary<string, object> _kindTable = new(1);

    private Dictionary<string, object> BowlerKindPayload()
    {
        var box = (uint)bowlerType < (uint)KindBoxes.Length ? KindBoxes[bowlerType] : bowlerType;
        if (VexaEventHandler.PayloadMayBeKept(EventID.EVENT_UPDATE_BOWLER_TYPE)) return new Dictionary<string, object> { ["BowlerDataType"] = box };
        _kindTable["BowlerDataType"] = box;
        return _kindTable;
    }

    /// <summary>
    /// The over for the current kind, copied into the over's own keys (the last over's array when
    /// it has the length). Later levels play it in a random cyclic order; the shuffle works on the
    /// copy so the stored plan keeps its order for the next time it is drawn.
    /// </summary>
    public void SetCurrentOverDeliveryKeys()
    {
        var level = GlobalVariables.CurrentSelectedLevelIndex;
        var plan = DeliveryData.PlannedKeys(bowlerType, GetDifficultyType(level), level);
        if (deliveryKeys.Length != plan.Count) deliveryKeys = new string[plan.Count];
        for (var i = 0; i < plan.Count; i++) deliveryKeys[i] = plan[i];
        if (level > levelIndexWithFixedDeliverySets) VexalineUtils.ShuffleArray(deliveryKeys);
    }

    public static int GetDifficultyType(int levelNumber)
    {
        var column = Platform.Random.Range(0, 3);
        var row = levelNumber switch
        {
            >= 0 and <= 4 => 0,
            >= 5 and <= 10 => 1,
            >= 11 and <= 20 => 2,
            >= 21 and <= 30 => 3,
            >= 31 and <= 40 => 4,
            _ => 5,
        };
        return DifficultySets[row, column];
    }

    /// <summary>The delivery type of a key: its first field (up to the first '_') as a number, read in place.</summary>
    public static int GetDeliveryType(string deliveryKey)
    {
        var end = deliveryKey.IndexOf('_');
        return int.Parse(end < 0 ? deliveryKey : deliveryKey.AsSpan(0, end), System.Globalization.CultureInfo.InvariantCulture);
    }
}
