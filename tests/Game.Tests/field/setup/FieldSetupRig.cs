using System.Numerics;
using Engine;
using Game.App;
using Game.Engagement;
using Game.Field;
using ProtoBuf;

namespace Game.Tests.Field.Setup;

/// <summary>
/// The field-setup screen on a canvas of a headless game, editing a container whose server
/// answers only when the test says so. The default team stands on 0, 1, 12 (inner) and 6, 7, 16 (outer).
/// </summary>
internal sealed class FieldSetupRig : IDisposable
{
    public readonly GameHost Game = new();
    public readonly HeldServer Server = new();
    public readonly TeamConfigurationDataContainer Container;
    public readonly AllAnalyticsManager Analytics;
    public readonly GameObject Screen;
    public readonly GroundControllerUI Ground;
    public readonly FieldConfigurationUI Ui;

    public FieldSetupRig(Action<TeamConfiguration>? edit = null)
    {
        var start = TeamConfiguration.CreateDefault();
        edit?.Invoke(start);
        Container = new TeamConfigurationDataContainer(Server, () => "device-1") { teamConfiguration = start };
        Container.TeamConfigurationInit();
        Analytics = new GameObject("Analytics").AddComponent<AllAnalyticsManager>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        Screen = FieldSetupScreenTemplate.Template.Instantiate(canvas.Transform);
        Ground = Screen.GetComponent<GroundControllerUI>()!;
        Ui = Screen.GetComponent<FieldConfigurationUI>()!;
        Ground.container = Container;
        Ui.container = Container;
        Game.Host.Step(2);
    }

    public sealed class HeldServer : ITeamConfigurationServer
    {
        public readonly List<(TeamConf Sent, Action<string> Success, Action<string> Failure)> Requests = new();

        public void RequestUpdateTeamConfiguration(byte[] payload, Action<string> onSuccess, Action<string> onFailure) =>
            Requests.Add((Serializer.Deserialize<UpdateTeamConfigurationRequestProto>(new MemoryStream(payload)).TeamConf, onSuccess, onFailure));
    }

    public GroundCharacterUI Card(int index) => Ground.groundCharacterUis[index];

    public Vector2 Point(int position) => Ground.fieldingPointsRectransforms[position].AnchoredPosition;

    public int[] Positions() => Container.teamConfiguration.field.Select(f => f.GetPositionAngle()).ToArray();

    public int[] CardPositions() => Ground.groundCharacterUis.Select(c => c.fieldPositionNumber).ToArray();

    /// <summary>Press, drag (through a point on the way, as a finger would) and release, then let slides finish.</summary>
    public void Drag(int card, Vector2 to)
    {
        var c = Card(card);
        c.PointerDown();
        c.DragTo((c.MapPosition + to) / 2);
        c.DragTo(to);
        c.PointerUp();
        Settle();
    }

    public void Tap(int card)
    {
        Card(card).PointerDown();
        Card(card).PointerUp();
        Settle();
    }

    public void Settle() => Game.Host.RunFor(0.5f);

    /// <summary>Every card stands on the map point of its own position number.</summary>
    public void AssertCardsOnTheirPoints()
    {
        foreach (var card in Ground.groundCharacterUis) Assert.Equal(Point(card.fieldPositionNumber), card.MapPosition);
    }

    public void Dispose() => Game.Dispose();
}
