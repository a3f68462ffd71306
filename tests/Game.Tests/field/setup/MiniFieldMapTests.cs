/*
 * Checks that the small field map places one marker for each manned position, first for the
 * fielders it finds when built and then again after an innings start. The map takes its positions
 * from the fielder manager, so the second test changes the manager's mask and raises the event.
 */
using System.Numerics;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Tests.Field.Fielding;

namespace Game.Tests.Field.Setup;

public sealed class MiniFieldMapTests : IDisposable
{
    private static readonly Vector2[] MaskM0Markers = [new(-20, 53), new(20, 53), new(-83, -23), new(83, -23), new(42, -48), new(-26, 70)];

    private readonly FieldingFixture _field = new(level: 9);

    public void Dispose() => _field.Dispose();

    private MiniFieldSetupUi Map()
    {
        var map = MiniFieldSetupUi.Build(UiFactory.CreateCanvas("Hud", 0), 110);
        _field.Game.Host.Step();
        return map;
    }

    private static Vector2[] Markers(MiniFieldSetupUi map) => map.fielders.Select(f => f.AnchoredPosition).ToArray();

    [Fact]
    public void MarkersStandOnTheMannedPositionsInAscendingOrder()
    {
        Assert.Equal(MaskM0Markers, Markers(Map()));
    }

    [Fact]
    public void TheMapFollowsTheFielderManagerAtInningsStart()
    {
        var map = Map();
        var mask = new int[FieldRings.PositionCount];
        // Each manned position gets a 1 at its own index; ascending order pairs 6 with (-98, 12)
        // and 17 with (26, 70).
        foreach (var p in new[] { 6, 7, 8, 9, 16, 17 }) mask[p] = 1;
        _field.Manager.fieldPositions = mask;

        VexaEventHandler.TriggerEvent(EventID.EVENT_INNINGS_START, null);

        Assert.Equal([new(-98, 12), new(98, 12), new(-83, -23), new(83, -23), new(-26, 70), new(26, 70)], Markers(map));
    }
}
