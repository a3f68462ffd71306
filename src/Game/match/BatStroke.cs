using System.Numerics;

namespace Game.Match;

/// <summary>A follow-through pick: the clip's family and band, the trigger to set and the override slot the clip goes into.</summary>
public readonly record struct FollowThroughChoice(string Family, int Band, string Trigger, string Slot);

/// <summary>
/// The rules of a stroke while the shot stick is held: which family the stick points at, where
/// the bat face turns, which follow-through the stick's rim position picks and which animation
/// trigger a shot plays in a stance.
/// </summary>
public static class BatStroke
{
    public const float FollowThroughReach = 0.98f;

    /// <summary>Face-angle ranges (from, to) of the families the face logic follows.</summary>
    public static readonly Vector2 PullsAngleRange = new(170f, 350f);
    public static readonly Vector2 CutsAngleRange = new(350f, 170f);
    public static readonly Vector2 DrivesAngleRange = new(350f, 170f);

    /// <summary>Override slots of the batsman's controller, one per family. Cut-drives share the cuts' slot name.</summary>
    public static string SlotOf(ShotType family) => family switch
    {
        ShotType.Drives => "Drive_Follow_Thru_-1_-1",
        ShotType.Pulls => "Pull_Follow_Thru_1_1",
        ShotType.Cuts => "Cut_Follow_Thru_-1_1",
        ShotType.PullDrives => "Drive_Follow_Thru_1_-1",
        ShotType.CutDrives => "Cut_Follow_Thru_-1_1",
        _ => throw new ArgumentOutOfRangeException(nameof(family), family, "no follow-through slot"),
    };

    /// <summary>A pull stays a pull; otherwise the stick's angle from the centre: below 120 pulls, below 225 drives, else cuts.</summary>
    public static ShotType DominantShot(ShotType selected, float stickAngle)
    {
        if (selected == ShotType.Pulls) return ShotType.Pulls;
        return stickAngle < 120f ? ShotType.Pulls : stickAngle < 225f ? ShotType.Drives : ShotType.Cuts;
    }

    /// <summary>
    /// The face angle a stick movement at <paramref name="moveAngle"/> turns the bat towards, inside
    /// the dominant family's half of the circle; outside it the face stays at <paramref name="currentZ"/>.
    /// </summary>
    public static float FaceTarget(ShotType dominant, float moveAngle, float currentZ) => dominant switch
    {
        ShotType.Pulls when moveAngle is >= 0f and <= 180f => Map(PullsAngleRange, moveAngle),
        ShotType.Cuts when moveAngle is >= 180f and <= 360f => Map(CutsAngleRange, moveAngle - 180f),
        ShotType.Drives when moveAngle is >= 90f and <= 270f => Map(DrivesAngleRange, moveAngle - 90f),
        _ => currentZ,
    };

    private static float Map(Vector2 range, float alongHalfCircle) => range.X + (range.Y - range.X) / 180f * alongHalfCircle;

    /// <summary>
    /// The follow-through for the selected shot and the stick at its rim: drives by x (left, middle,
    /// right), every other family by y (top, middle, bottom). No shot, no follow-through.
    /// </summary>
    public static FollowThroughChoice? FollowThrough(ShotType selected, Vector2 stick)
    {
        if (selected == ShotType.None) return null;
        var band = selected == ShotType.Drives ? DriveBand(stick.X) : HeightBand(stick.Y);
        var family = selected.ToString();
        return new FollowThroughChoice(family, band, $"{family.TrimEnd('s')}FollowThru_{band}", SlotOf(selected));
    }

    private static int DriveBand(float x) => x <= -0.33f ? -1 : x <= 0.66f ? 0 : 1;

    private static int HeightBand(float y) => y >= 0.33f ? -1 : y >= -0.66f ? 0 : 1;

    /// <summary>The trigger a shot plays in a stance: "BF"/"FF" + the shot, or the plain name; no shot is the stance's idle.</summary>
    /// <summary>The trigger of a shot in a stance: each named once, as every press of the stick sets one.</summary>
    public static string ShotTrigger(ShotType shot, BattingStance stance) =>
        ShotTriggers.TryGetValue((shot, stance), out var trigger) ? trigger : TriggerName(shot, stance);

    private static readonly Dictionary<(ShotType, BattingStance), string> ShotTriggers = BuildShotTriggers();

    private static Dictionary<(ShotType, BattingStance), string> BuildShotTriggers()
    {
        var triggers = new Dictionary<(ShotType, BattingStance), string>();
        foreach (var shot in Enum.GetValues<ShotType>())
            foreach (var stance in Enum.GetValues<BattingStance>()) triggers[(shot, stance)] = TriggerName(shot, stance);
        return triggers;
    }

    private static string TriggerName(ShotType shot, BattingStance stance) => StancePrefix(stance) + (shot == ShotType.None ? "Idle" : shot.ToString());

    public static string StancePrefix(BattingStance stance) => stance switch
    {
        BattingStance.BackFoot => "BF",
        BattingStance.FrontFoot => "FF",
        _ => "",
    };

    /// <summary>The upper-body blend a shot rests in when the bat goes back to its default.</summary>
    public static Vector2 RestBlend(ShotType shot) => shot switch
    {
        ShotType.Pulls => new Vector2(-1f, 0f),
        ShotType.Cuts => new Vector2(1f, 0f),
        ShotType.Drives or ShotType.PullDrives or ShotType.CutDrives => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };
}
