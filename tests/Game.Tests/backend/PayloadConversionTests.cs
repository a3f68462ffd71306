/*
 * Covers how payload records turn into protobuf, JSON and big-endian bytes and back, and how wire
 * records become the game's own rows and texts. Tests either round-trip a value through the
 * serializers or read the written bytes as raw fields, so that a shifted argument or a changed
 * default shows up. The statistics tests go furthest, tying 24 counters to their argument order,
 * JSON names and wire fields.
 */
using Engine;
using Game.Metagame;

namespace Game.Tests.backend;

/// <summary>
/// Classes of one xUnit collection do not run in parallel. This one counts the lines in the static
/// log sink, which the socket tests replace as well.
/// </summary>
[Collection("master server client")]
public class PayloadConversionTests
{
    [Fact]
    public void Broken_payloads_decode_to_none_with_one_log_line_and_empty_ones_to_defaults()
    {
        var log = new CapturingLogSink();
        Log.Sink = log;
        var full = VexaNetSerializer.GetProtobufByte(new ProtoResources { Coins = 3_000_000_000L, Gems = 2 });

        // Without its last byte the message ends inside a field, so decoding fails and yields
        // null.
        Assert.Null(VexaNetSerializer.GetProtoBufStruct<ProtoResources>(full[..^1]));
        Assert.Null(VexaNetSerializer.GetProtoBufStruct<ProtoResources>(null));
        Assert.Null(VexaNetSerializer.GetJsonStruct<ExtraData>("{oops"));
        Assert.Equal(3_000_000_000L, VexaNetSerializer.GetProtoBufStruct<ProtoResources>(full)!.Coins);
        // Zero bytes are a valid protobuf message, so this gives a record with its nested parts
        // created, and logs nothing.
        Assert.Empty(VexaNetSerializer.GetProtoBufStruct<ProtoPlayerInformationResponse>([])!.QuestInfo.dailyQuest.questListProto);

        // One line for each null above, in call order: the cut message, the missing one, the bad
        // JSON.
        Assert.Equal(3, log.Lines.Count);
        Assert.StartsWith("Exception ", log.Lines[0].Message);
        Assert.StartsWith("VexaNetSerializer,GetJsonStruct Exception : ", log.Lines[2].Message);
    }

    [Fact]
    public void Json_keeps_public_fields_and_text_outside_ascii()
    {
        var json = VexaNetSerializer.GetJson(new WelcomePackStruct { EmailId = "zoë@x", WelcomePack = "1" });

        Assert.Equal("{\"EmailId\":\"zoë@x\",\"WelcomePack\":\"1\"}", json);
        Assert.Equal("zoë@x", VexaNetSerializer.GetJsonStruct<WelcomePackStruct>(json)!.EmailId);
    }

    [Theory]
    [InlineData(258, new byte[] { 0, 0, 1, 2 })]
    [InlineData(-1, new byte[] { 255, 255, 255, 255 })]
    [InlineData(int.MinValue, new byte[] { 0x80, 0, 0, 0 })]
    public void Big_endian_packing_round_trips(int value, byte[] bytes)
    {
        // The highest byte comes first: 258 is 1 * 256 + 2, so it packs as 0, 0, 1, 2.
        Assert.Equal(bytes, NetworkUtility.IntToBytesBigEndian(value));
        Assert.Equal(value, NetworkUtility.BytesToIntBigEndian(bytes));
    }

    [Fact]
    public void Short_arrays_are_refused_and_none_encodes_as_one_zero_byte()
    {
        Assert.Throws<ArgumentException>(() => NetworkUtility.BytesToIntBigEndian([1, 2, 3]));
        // A missing record and an empty one stay apart on the wire: null gives a single zero byte,
        // a record with nothing set gives no bytes.
        Assert.Equal([0], NetworkUtility.GetProtobufByteGameServer<ProtoTrophy>(null));
        Assert.Empty(NetworkUtility.GetProtobufByteGameServer(new ProtoTrophy()));
        Assert.Equal("x_y", NetworkUtility.GetEventRecordKey("x", "y"));
    }

    /// <summary>Argument position of AssignStatsRequestToServer → the wire field that must carry it.</summary>
    [Theory]
    [InlineData(0, 1)] [InlineData(4, 5)] [InlineData(5, 6)] [InlineData(13, 14)]
    [InlineData(14, 17)] [InlineData(15, 18)] [InlineData(16, 19)] [InlineData(17, 20)] [InlineData(18, 15)] [InlineData(19, 16)]
    [InlineData(20, 21)] [InlineData(21, 23)] [InlineData(22, 22)] [InlineData(23, 24)]
    public void Each_statistics_argument_reaches_its_own_wire_field(int argument, int field)
    {
        // The argument under test is -2 and the others are 100 to 123, so the value cannot be
        // mistaken. For argument 4 the row expects "-2" in field 5, while argument 14 jumps to
        // field 17.
        var values = Enumerable.Range(0, 24).Select(i => i == argument ? -2 : 100 + i).ToArray();
        var stats = new RequestUpdatePlayerStats();
        // Reflection lets the 24 numbers be passed as one array; each is boxed because Invoke
        // takes objects.
        typeof(RequestUpdatePlayerStats).GetMethod(nameof(RequestUpdatePlayerStats.AssignStatsRequestToServer))!
            .Invoke(stats, values.Cast<object>().ToArray());

        var fields = WireReader.Read(VexaNetSerializer.GetProtobufByte(stats.GetUpdatePlayerStatsAsAStruct()));

        Assert.Equal("-2", System.Text.Encoding.UTF8.GetString(fields.Single(f => f.Number == field).Bytes));
    }

    /// <summary>
    /// The order is part of the check: name i belongs to constructor argument i and to entry i of
    /// All().
    /// </summary>
    private static readonly string[] StatsCounterNames =
    [
        "batting_Runs", "season_Batting_Runs", "batting_SixCount", "season_Batting_SixCount", "batting_FourCount", "season_Batting_FourCount",
        "batting_BoundaryCount", "season_Batting_BoundaryCount", "batting_OneRunCount", "season_Batting_OneRunCount",
        "batting_WicketsCount", "season_Batting_WicketsCount", "bowling_Runs", "season_Bowling_Runs", "matches_Completed",
        "season_matches_Completed", "matches_Win", "season_Matches_Win", "matches_Loss", "season_Matches_Loss",
        "toss_win", "toss_loss", "season_toss_win", "season_toss_loss",
    ];

    /// <summary>Both statistics records as JSON: the 24 counters by their own names, in field order, each from its constructor argument.</summary>
    [Fact]
    public void Statistics_records_keep_their_json_names_in_field_order()
    {
        var texts = Enumerable.Range(0, 24).Select(i => "v" + i).ToArray();
        // The constructor is looked up by 24 string parameters, so adding or removing a counter
        // makes the lookup return null and the test fail.
        PlayerStatsCounters[] records =
        [
            (ResponsePlayerStats)typeof(ResponsePlayerStats).GetConstructor([.. texts.Select(_ => typeof(string))])!.Invoke(texts),
            (RequestUpdatePlayerStats)typeof(RequestUpdatePlayerStats).GetConstructor([.. texts.Select(_ => typeof(string))])!.Invoke(texts),
        ];
        foreach (var record in records)
        {
            // System.Text.Json leaves out public fields unless told otherwise, and the runtime
            // type is passed so that the concrete record is serialized rather than its base.
            var json = System.Text.Json.JsonSerializer.Serialize(record, record.GetType(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
            var properties = System.Text.Json.JsonDocument.Parse(json).RootElement.EnumerateObject().ToList();
            Assert.Equal(StatsCounterNames, properties.Select(p => p.Name));
            Assert.Equal(texts, properties.Select(p => p.Value.GetString()));
            Assert.Equal(texts, record.All());
        }
    }

    [Fact]
    public void The_local_statistics_add_to_a_counter_and_the_report_stores_the_number()
    {
        PlayerStatsCounters local = new ResponsePlayerStats(), report = new RequestUpdatePlayerStats();
        foreach (var record in new[] { local, report })
        {
            // Text that is no number counts as zero: the local record goes from "x" to 2 to 5,
            // while the report holds 2 and then just 3.
            record.season_toss_loss = "x";
            record.SetSeasonTossLoss(2);
            record.SetSeasonTossLoss(3);
        }
        Assert.Equal(("5", "3"), (local.GetSeasonTossLoss(), report.GetSeasonTossLoss()));
    }

    [Fact]
    public void Server_statistics_never_change_the_toss_counters_and_empty_stats_encode_as_nothing()
    {
        var stats = new RequestUpdatePlayerStats();
        Assert.Empty(VexaNetSerializer.GetProtobufByte(stats.GetUpdatePlayerStatsAsAStruct()));
        stats.SetTossWin(4);
        stats.SetSeasonTossLoss(1);

        // The counters present in the reply are taken over, but its toss outcome of 9 touches
        // neither the 4 nor the 1 set above.
        stats.UpdatePlayerResponseStats(new ReqUpdatePlayerStatsProto { batting_Runs = "50", matches_Loss = "2", toss_Outcome = "9" });

        Assert.Equal(("50", "2", "4", "1"), (stats.GetBattingRuns(), stats.GetMatchesLoss(), stats.GetTossWin(), stats.GetSeasonTossLoss()));
    }

    [Fact]
    public void Leaderboard_rows_convert_without_emblem_and_jersey_and_missing_parts_stay_empty()
    {
        // Decoded from zero bytes, so no row exists; the conversion must still give empty texts
        // and an empty list instead of null.
        var empty = VexaNetSerializer.GetProtoBufStruct<ProtoBigLeaderboardInfo>([])!;
        var mine = empty.GetMyRankLeaderboardData();
        Assert.Equal(["", "", "", "", "", ""], new[] { mine.Rid, mine.Rank, mine.Name, mine.Country, mine.Trophies, mine.NumberOfMatchPlayed });
        Assert.Empty(empty.GetTopRanksLeaderboardData());

        var board = new Top10LeaderboardProto { TopRanks = [new ProtoLeaderboard { Rid = "7", Rank = "1", Name = "Ana", Country = "IN", Trophies = "90", NumberOfMatchPlayed = "3", Emblem = "e" }] };
        var row = Assert.Single(board.GetTopRanksLeaderboardData());
        Assert.Equal(["7", "1", "Ana", "IN", "90", "3"], new[] { row.Rid, row.Rank, row.Name, row.Country, row.Trophies, row.NumberOfMatchPlayed });
    }

    [Fact]
    public void Maintenance_converts_to_decimal_texts_and_only_an_exact_one_enables_rating()
    {
        // The live code 41 becomes the version, not the testing code 42. The unset server time
        // turns into "0", whereas the unset maintenance flag stays null.
        var status = new ProtoMaintainenceInfo { MaintainenceEndTime = 4_102_444_800L, LiveVersionCode = 41, TestingVersionCode = 42 }.GetMaintainece();
        Assert.Equal(("4102444800", "41", "0", null), (status.maintainenceEndTime, status.version, status.currentServerTime, status.isMaintainenceOn));

        // The comparison is exact, without trimming or reading "true" as a flag, and null counts
        // as disabled.
        Assert.Equal([true, false, false, false], new[] { "1", "true", " 1", null }.Select(r => new ExtraData { GameRating = r }.IsEnabledGameRating()));
    }

    [Fact]
    public void Constructor_defaults_shape_the_bytes()
    {
        // Byte 0x08 is the tag of field 1 as a varint, so a fresh record already writes the value
        // 1 there.
        Assert.Equal([0x08, 0x01], VexaNetSerializer.GetProtobufByte(new TeamConf()));
        Assert.Empty(VexaNetSerializer.GetProtobufByte(new RequestUpdateQuestInfo(0, 0)));
        // All the arguments differ from their type's default, so the two fields are not missing
        // merely because a zero was left out.
        Assert.DoesNotContain(WireReader.Read(VexaNetSerializer.GetProtobufByte(new RequestReadyDelivery(1, "t", 2, "f", 3, 4, 5, 1, true))),
            f => f.Number is 5 or 6);
        Assert.Null(VexaNetSerializer.GetProtoBufStruct<ResponseProfileDetailsProto>([])!.PlayerStats);
    }

    [Fact]
    public void The_ready_record_of_a_game_state_shares_its_outcome_list()
    {
        var state = new ResponseGameState { Over = 2, BowlerIndex = 5, deliveryOutcomeListOfAOver = [1, 4] };

        var ready = state.GetResponseDelivery();

        // The list is shared, not copied: a change made through either record shows in the other.
        Assert.Same(state.deliveryOutcomeListOfAOver, ready.deliveryOutcomeListOfAOver);
        Assert.Equal((2, 5, false), (ready.Over, ready.BowlerIndex, ready.IsReviewUsed));
    }

    [Fact]
    public void A_game_server_frame_decodes_whole_and_a_cut_or_missing_one_to_none()
    {
        var frame = new MessageReceiveGameServer
        {
            messageType = 2, eventid = 71, timeStamp = "1700000000", message = [1, 2, 3], opponentReconnectingTimeRemaining = 12.5f,
        };
        var bytes = VexaNetSerializer.GetProtobufByte(frame);

        var read = VexalineApiInternal.Utils.NetworkSerializer.ReadGameServerMessage(bytes)!;

        Assert.Equal((2, 71, "1700000000", 12.5f), (read.messageType, read.eventid, read.timeStamp, read.opponentReconnectingTimeRemaining));
        Assert.Equal(frame.message, read.message);
        // A cut frame gives no partly filled record; the reader returns null, as it does for
        // missing input.
        Assert.Null(VexalineApiInternal.Utils.NetworkSerializer.ReadGameServerMessage(bytes[..^1]));
        Assert.Null(VexalineApiInternal.Utils.NetworkSerializer.ReadGameServerMessage(null));
    }
}
