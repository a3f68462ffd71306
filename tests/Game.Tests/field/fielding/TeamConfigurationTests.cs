/*
 * Tests the life of a team configuration: repair of invalid fields, saving to the server with
 * rollback on failure, the protobuf round trip, the local copy, and the bowling order derived from
 * the batting order. Container wires a TeamConfigurationDataContainer to FakeServer, which answers
 * inside the request call, so results can be checked straight after a save. Positions reduces a
 * configuration to its position numbers for comparison.
 */
using System.Globalization;
using Game.Core;
using Game.Field;
using ProtoBuf;

namespace Game.Tests.Field.Fielding;

public sealed class TeamConfigurationTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly FakeServer _server = new();

    public void Dispose() => _game.Dispose();

    private sealed class FakeServer : ITeamConfigurationServer
    {
        public readonly List<UpdateTeamConfigurationRequestProto> Sent = new();
        public bool Succeeds = true;

        public void RequestUpdateTeamConfiguration(byte[] payload, Action<string> onSuccess, Action<string> onFailure)
        {
            // The request is recorded before the answer, so Sent also holds the saves that fail.
            Sent.Add(Serializer.Deserialize<UpdateTeamConfigurationRequestProto>(new MemoryStream(payload)));
            if (Succeeds) onSuccess("ok");
            else onFailure("timeout");
        }
    }

    /// <summary>
    /// Fielder ids count from 1 in the order given, and numbers are written in the invariant
    /// culture, as the configuration stores them as strings.
    /// </summary>
    private static TeamConfiguration WithPositions(params int[] positions)
    {
        var configuration = TeamConfiguration.CreateDefault();
        configuration.field = positions.Select((p, i) => new FieldPlacement((i + 1).ToString(CultureInfo.InvariantCulture), p.ToString(CultureInfo.InvariantCulture), "0.5")).ToList();
        return configuration;
    }

    private IEnumerable<string> Messages() => _game.Log.Lines.Select(l => l.Message);

    private static int[] Positions(TeamConfiguration configuration) => configuration.field.Select(f => f.GetPositionAngle()).ToArray();

    private TeamConfigurationDataContainer Container(TeamConfiguration start) =>
        new(_server, () => "device-1") { teamConfiguration = start };

    /// <summary>
    /// The repaired rows all hold three positions from 0 to 2 and three from 6 to 8. In the first,
    /// the second 6 is dropped and 2 is added at the end; in the third, the fourth outer position,
    /// 9, becomes 2 in place.
    /// </summary>
    [Theory]
    [InlineData(new[] { 6, 6, 7, 8, 0, 1 }, new[] { 6, 7, 8, 0, 1, 2 })]
    [InlineData(new[] { 6, 6, 7, 0, 1, 2 }, new[] { 6, 7, 0, 1, 2, 8 })]
    [InlineData(new[] { 6, 7, 8, 9, 0, 1 }, new[] { 6, 7, 8, 2, 0, 1 })]
    [InlineData(new[] { 0, 1, 2, 3, 6, 7 }, new[] { 6, 7, 0, 1, 2, 8 })]
    public void RepairMovesDuplicatesAndOverfullRings(int[] given, int[] repaired)
    {
        var configuration = WithPositions(given);
        Assert.True(TeamConfigurationRepair.Repair(configuration, out var final));
        Assert.Equal(repaired, Positions(final));
        // Repair also changes the configuration it was given. Its order may differ from the
        // result's, so both are sorted first.
        Assert.Equal(repaired.Order(), Positions(configuration).Order());
    }

    [Fact]
    public void StartUpSendsOnlyARepairAndTheEditorSaveAlwaysSends()
    {
        var valid = Container(WithPositions(0, 1, 2, 6, 7, 8));
        valid.TeamConfigurationInit();
        Assert.Empty(_server.Sent);
        // The configuration is unchanged and valid, yet a save from the field setup must still
        // reach the server.
        valid.UpdateTeamConfigurationToAccount(valid.teamConfiguration, updatingFromFieldSetup: true);
        Assert.Single(_server.Sent);

        var broken = Container(WithPositions(6, 7, 8, 9, 0, 1));
        broken.TeamConfigurationInit();
        // Both containers share one server, so index 1 is the repair sent by the second, after the
        // editor save at index 0.
        Assert.Equal(["6", "7", "8", "2", "0", "1"], _server.Sent[1].TeamConf.field.Select(f => f.p));
        Assert.Contains(Messages(), l => l.Contains("Received from MasterServer Playerinformation  Teamconfiguration: {\"ver\":1"));
    }

    [Fact]
    public void AFailedSaveRestoresTheLastAcceptedConfigurationEvenBeforeAnySuccess()
    {
        var container = Container(WithPositions(0, 1, 2, 6, 7, 8));
        // Initialising sets the baseline to roll back to. It must be separate from the live
        // record, or the in-place edit below would change the baseline too.
        container.TeamConfigurationInit();
        container.teamConfiguration.field[0].p = "12"; // the editor edits the current record in place
        _server.Succeeds = false;
        container.UpdateTeamConfigurationToAccount(container.teamConfiguration, true);
        Assert.Equal([0, 1, 2, 6, 7, 8], Positions(container.teamConfiguration));

        _server.Succeeds = true;
        container.teamConfiguration.field[0].p = "13";
        container.UpdateTeamConfigurationToAccount(container.teamConfiguration, true);
        // An accepted save becomes the new baseline, so the next failure goes back to 13 and not
        // to the starting 0.
        Assert.Equal("13", _server.Sent[^1].TeamConf.field[0].p);
        container.teamConfiguration.field[1].p = "14";
        _server.Succeeds = false;
        container.UpdateTeamConfigurationToAccount(container.teamConfiguration, true);
        // The rejected 14 is undone while the accepted 13 stays.
        Assert.Equal([13, 1, 2, 6, 7, 8], Positions(container.teamConfiguration));
        Assert.Contains("UpdateTeamConfigurationToServer Message Received failure ", Messages());
    }

    [Fact]
    public void PayloadRoundTripsThroughFieldType()
    {
        var configuration = WithPositions(0, 1, 2, 6, 7, 8);
        using var stream = new MemoryStream();
        Serializer.Serialize(stream, configuration.ToTeamConf());
        // Writing leaves the stream at its end, so it must be rewound before reading.
        stream.Position = 0;
        var back = TeamConfiguration.FromTeamConf(Serializer.Deserialize<TeamConf>(stream));
        // Comparing the JSON text covers the serialized values without needing equality on the
        // class.
        Assert.Equal(TeamConfigurationDataContainer.ToJson(configuration), TeamConfigurationDataContainer.ToJson(back));
    }

    [Fact]
    public void LocalCopyIsReadBackOnceAndGarbageIsDiscarded()
    {
        var container = Container(WithPositions(0, 1, 2, 6, 7, 8));
        container.teamConfiguration.field[0].p = "12";
        container.SaveLocalCopy();
        // A second container finds the copy the first one saved, and its own position 0 is
        // replaced by 12.
        var next = Container(WithPositions(0, 1, 2, 6, 7, 8));
        next.CheckTeamConfigurationWithLocal();
        Assert.Equal(12, next.teamConfiguration.field[0].GetPositionAngle());
        // The key is removed once read, so an old copy cannot override a later configuration.
        Assert.False(PlayerPrefWrapper.HasKey(next.LocalCopyKey));
        Assert.Empty(_server.Sent);

        PlayerPrefWrapper.SetSecurePlayerPrefsStrings(next.LocalCopyKey, "{not json");
        next.CheckTeamConfigurationWithLocal();
        Assert.Contains("Cannot convert to Json Object", Messages());
        // Unreadable text is logged and removed as well, so it is not parsed again at the next
        // check.
        Assert.False(PlayerPrefWrapper.HasKey(next.LocalCopyKey));
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 7, new[] { 11, 10, 9, 8, 6, 5, 4, 3, 2, 1 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 11, new[] { 10, 9, 8, 7, 6, 5, 4, 3, 2, 1 })]
    public void BowlingOrderIsTheBattingOrderReversedWithoutTheKeeper(int[] batting, int keeper, int[] bowling)
    {
        var configuration = new TeamConfiguration { tmChar = batting, wkpId = keeper };
        Assert.Equal(bowling, configuration.GetCompleteBowlingOrder());
        // Bowling slot 0 is the last batter who is not the keeper, and setting it writes into the
        // batting array. With keeper 7 that is index 10; with keeper 11, who bats last, it is
        // index 9.
        configuration.SetBowlingOrder(0, 42);
        Assert.Equal(42, configuration.tmChar[keeper == 11 ? 9 : 10]);
        // Ids here equal index plus one, so this reads the keeper's own entry, which must stay
        // untouched.
        Assert.Equal(keeper, configuration.tmChar[keeper - 1]);
    }
}
