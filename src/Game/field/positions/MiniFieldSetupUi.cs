using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Field;

/// <summary>
/// The match screen's small field map: one marker per fielder, standing where the fielding side's
/// mask puts him. It follows the fielder manager's mask at each innings start and before each delivery.
/// </summary>
public sealed class MiniFieldSetupUi : EventListenerComponent
{
    public static readonly Vector2[] uiPositions =
    [
        new(-20, 53), new(20, 53), new(-40, 25), new(40, 25), new(-34, -2), new(34, -2),
        new(-98, 12), new(98, 12), new(-83, -23), new(83, -23), new(-42, -48), new(42, -48),
        new(-24, 30), new(24, 30), new(-28, 14), new(28, 14), new(-26, 70), new(26, 70),
    ];

    public List<RectTransform> fielders = new();
    public int[] currentFieldPositions = new int[FieldRings.PositionCount];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_INNINGS_START, _ => UpdateMiniFieldSetup()),
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => UpdateMiniFieldSetup()),
    ];

    protected override void Start() => GetCurrentPositionOfPlayer();

    /// <summary>The level's field in single player; online the fielding side's own configuration.</summary>
    public void GetCurrentPositionOfPlayer()
    {
        if (GlobalVariables.GetIsSinglePlayer()) currentFieldPositions = FieldPositionData.GetFieldPostions(GlobalVariables.CurrentSelectedLevelIndex);
        else if (GlobalVariables.IsLocalPlayerBatting) currentFieldPositions = FieldPositionData.GetFieldOpponentPostions(FielderManager.Instance?.opponentTeamConfiguration);
        else currentFieldPositions = FieldPositionData.GetFieldPlayerPostions(FieldPositionData.PlayerConfiguration());
        UpdateMiniFieldSetup();
    }

    /// <summary>Walks the mask from position 0 to 17, moving the next marker onto each manned position.</summary>
    public void UpdateMiniFieldSetup()
    {
        if (FielderManager.Instance is { } manager) currentFieldPositions = manager.GetFieldPosition();
        var next = 0;
        for (var position = 0; position < currentFieldPositions.Length && position < uiPositions.Length; position++)
        {
            if (currentFieldPositions[position] != 1) continue;
            if (next >= fielders.Count) return;
            fielders[next++].AnchoredPosition = uiPositions[position];
        }
    }

    /// <summary>The map on a match screen: a small ground with six fielder markers, at the screen's left edge, <paramref name="top"/> below its top.</summary>
    public static MiniFieldSetupUi Build(RectTransform screen, float top)
    {
        var map = RectTransform.Create("MiniFieldSetup", screen);
        map.SetAnchors(new Vector2(0f, 1f));
        map.AnchoredPosition = new Vector2(150, -top);
        map.SizeDelta = new Vector2(230, 170);
        var ground = map.GameObject.AddComponent<Image>();
        ground.Color = new Color(0.25f, 0.52f, 0.2f, 0.85f);
        ground.RaycastTarget = false;
        Marker(map, "Pitch", new Vector2(8, 36), new Color(0.8f, 0.72f, 0.52f)).AnchoredPosition = new Vector2(0, 28);
        var ui = map.GameObject.AddComponent<MiniFieldSetupUi>();
        for (var i = 0; i < GlobalVariables.FIELDER_COUNT; i++)
            ui.fielders.Add(Marker(map, "Fielder" + i, new Vector2(14, 14), Color.White));
        return ui;
    }

    private static RectTransform Marker(RectTransform map, string name, Vector2 size, Color color)
    {
        var marker = RectTransform.Create(name, map);
        marker.SizeDelta = size;
        var image = marker.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return marker;
    }
}
