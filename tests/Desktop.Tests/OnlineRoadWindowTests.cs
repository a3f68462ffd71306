using System.Text.Json;
using System.Text.RegularExpressions;
using Game.App;
using Game.Engagement;
using Protocol.Quests;

namespace Desktop.Tests;

/// <summary>
/// The online road of two players on one machine, in two windows against the backend run as a
/// child process: both prepared players go from the career map's online button to the dashboard
/// and meet, by an invite link (one invites, the other's program opens with the link) or in
/// random play; both reach the toss and autoplay a whole online match to mirrored results, which
/// the server counts in both players' statistics (and, ranked, in their trophies, leaderboards and
/// quests); then the servers and both players start again on the same data folders and find all
/// of it kept. Once more in random play with one player's room link down for 10 s mid-match: both
/// ends wait it out and play on to the same end. Buttons are tapped by name through the program's input as they show (`--tap`); what
/// happened is read from the traces and from the server, and the screenshots are checked at each step.
/// Each road is a class of its own, so that the three run side by side, each on its own rig.
/// </summary>
public static partial class OnlineRoadWindowTests
{
    /// <summary>A budget far past the match: an autoplayed window ends 3 s after the online result shows.</summary>
    private const int MatchFrames = 60 * 60 * 20;

    /// <summary>Sign-in, the map, the tap on its online button, the league popups closed and a few seconds on the dashboard.</summary>
    private const int RelaunchFrames = 60 * 30;

    /// <summary>Half a second apart through the menus, the invite popup and the toss, then every two seconds.</summary>
    private static readonly int[] MatchShots = [.. Every(30, 30, 6000), .. Every(6120, 120, MatchFrames)];

    private static readonly TimeSpan Limit = 3 * ProgramRunner.HangLimit;

    private static IEnumerable<int> Every(int from, int step, int to) => Enumerable.Range(0, (to - from) / step + 1).Select(i => from + i * step);

    /// <summary>By an invite link: one player invites, the other opens the link.</summary>
    public sealed class ByInvite
    {
        [Fact]
        public async Task Two_players_meet_by_an_invite_link_play_a_whole_match_to_mirrored_results_and_a_relaunch_keeps_it()
        {
            await using var rig = await StartWithTwoPlayersAsync();
            var a = rig.StartWindow("a", MatchFrames, MatchShots, ["--realtime", "--autoplay",
                "--tap", "MultiplayerButton", .. LeaguePopupTaps.Close(leagueMatchThisWeek: false), "--tap", "PlayWithFriendButton", "--tap", "YesButton"]);
            var matchId = WaitForInvite(a, rig);
            var b = rig.StartWindow("b", MatchFrames, MatchShots, "--realtime", "--autoplay", "--invite", LinkOf(matchId), "--tap", "MultiplayerButton");
            var results = FinishTheMatch(rig, a, b);
            foreach (var player in Players) AssertMapShot(rig, player);
            AssertDashboard(ShotBeforeTap(rig, "a", "PlayWithFriendButton"), "a");
            var popup = ShotBeforeTap(rig, "a", "YesButton");
            Assert.True(ShotRegions.Orange(popup, 0.33, 0.47, 0.57, 0.63) > 0.7 && ShotRegions.Orange(popup, 0.53, 0.67, 0.57, 0.63) > 0.7, "a: no yes and no buttons of the shared invite");

            // A new player's record first, so that the players' records read next already hold it wherever it shows.
            var fresh = await ServerRecord.ReadAsDeviceAsync(rig.GatewayPort, Guid.NewGuid().ToString("N"));
            var records = await ReadRecordsAsync(rig, results);
            foreach (var record in records)
            {
                // A friend's match is unranked: it pays no trophies and moves no quest.
                Assert.Equal(0, record.Trophies);
                Assert.Equal(fresh.Quests, record.Quests);
            }
            await AssertARelaunchKeepsAsync(rig, records, ranked: false);
        }
    }

    /// <summary>In random play, ranked.</summary>
    public sealed class InRandomPlay
    {
        [Fact]
        public async Task Two_players_meet_in_random_play_and_the_result_pays_trophies_both_leaderboards_show_and_moves_the_quests_it_counts()
        {
            await using var rig = await StartWithTwoPlayersAsync();
            var results = PlayInRandomPlay(rig);
            foreach (var player in Players)
            {
                AssertMapShot(rig, player);
                AssertDashboard(ShotBeforeTap(rig, player, "PlayButton"), player);
            }

            // A new player's record first, so that the players' records read next already hold it wherever it shows.
            var fresh = await ServerRecord.ReadAsDeviceAsync(rig.GatewayPort, Guid.NewGuid().ToString("N"));
            var records = await ReadRecordsAsync(rig, results);
            AssertTrophiesByResult(records, results);
            AssertQuestsTheResultCounts(fresh, records, results);
            await AssertARelaunchKeepsAsync(rig, records, ranked: true);
        }
    }

    /// <summary>In random play with one room link down for a while.</summary>
    public sealed class WithALinkDrop
    {
        /// <summary>
        /// The random road once more with b's room link down for 10 s after the fourth ball of the first
        /// innings: both ends show the connection-lost popup while it is down (b reconnecting, a waiting
        /// for its opponent), the popup goes when the match resumes, and the match plays on to its end
        /// with mirrored results, one score sequence and one ranked match in each server record.
        /// </summary>
        [Fact]
        public async Task A_player_whose_link_drops_for_10_s_mid_match_comes_back_and_the_match_plays_on_to_mirrored_results()
        {
            await using var rig = await StartWithTwoPlayersAsync();
            var results = PlayInRandomPlay(rig, "--drop-link-after", $"{DropAfterDeliveries}:{DropSeconds}");
            var downFor = LinkDownSeconds(rig, "b");
            Assert.InRange(downFor, DropSeconds, DropSeconds + 2);
            foreach (var (player, learns) in LearnsOfTheDrop)
            {
                Assert.Empty(rig.Events(player, "EVENT_RECONNECTION_TIME_OUT"));
                var learnt = EventTrace.Frame(rig.Events(player, learns).Single());
                var resumed = rig.Events(player, "EVENT_RECONNECTED");
                Assert.True(resumed.Count == 1 && EventTrace.Frame(resumed[0]) > learnt, $"{player}: resumed {resumed.Count} times, not once after the drop");
                var outcomes = rig.Events(player, "EVENT_OUTCOME_UPDATE");
                // b drops once it has seen the fourth outcome; when b bats, that outcome may still be on its
                // way out as the link goes, and then reaches a with the resume.
                var before = outcomes.Count(e => EventTrace.Frame(e) <= learnt);
                Assert.True(before == DropAfterDeliveries || (player == "a" && before == DropAfterDeliveries - 1), $"{player}: {before} outcomes before the drop");
                Assert.InRange(outcomes.Count, DropAfterDeliveries + 1, WholeMatchDeliveries);
                // One start per delivery: a resume that started the next ball beside the interrupted one's end ran the handshake twice.
                Assert.Equal(outcomes.Count, rig.Events(player, "EVENT_BOTH_READY_DELIVERY").Count);
            }
            AssertDropShots(rig);

            var records = await ReadRecordsAsync(rig, results);
            AssertTrophiesByResult(records, results);
        }
    }

    private const int DropAfterDeliveries = 4;
    private const int DropSeconds = 10;

    /// <summary>Both innings in full; wickets or a chase may end the match sooner, since the autoplayed batters play.</summary>
    private static readonly int WholeMatchDeliveries = 2 * Game.Multiplayer.MultiplayerMatchData.DefaultMaxOvers * Game.Field.ScoreTracker.ballsPerOver;

    /// <summary>How each end learns of b's drop: b of its own link, a of its opponent leaving the room.</summary>
    private static readonly (string Player, string Event)[] LearnsOfTheDrop = [("a", "EVENT_PHOTON_OPPONENT_LEFT_ROOM"), ("b", "EVENT_PHOTON_DISCONNECTED")];

    /// <summary>The wall-clock seconds the player's developer link drop kept the link down, from its trace.</summary>
    private static double LinkDownSeconds(OnlineServerRig rig, string player)
    {
        var edges = rig.Events(player, Desktop.LinkDrop.TraceName).Select(EventTrace.Payload).ToArray();
        Assert.True(edges is ["\"down\"", _], $"{player}: the link drop traced {string.Join(", ", edges)}");
        return double.Parse(edges[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// From a second and a half after each end learns of the drop (b its own, a its opponent's) to
    /// the resume its window shows the connection-lost popup over the match; two seconds after the
    /// resume the ground shows again with the popup gone. Frames, not seconds: a busy machine runs
    /// the windows' frames slower than the wall clock the drop lasts on.
    /// </summary>
    private static void AssertDropShots(OnlineServerRig rig)
    {
        foreach (var (player, learns) in LearnsOfTheDrop)
        {
            var (learnt, resumed) = (EventTrace.Frame(rig.Events(player, learns).Single()), EventTrace.Frame(rig.Events(player, "EVENT_RECONNECTED").Single()));
            var shot = MatchShots.FirstOrDefault(f => f >= learnt + 90 && f < resumed && File.Exists(rig.Screenshot(player, f)));
            Assert.True(shot > 0, $"{player}: no screenshot between frames {learnt + 90} and {resumed}");
            var during = PopupShare(Png.Load(rig.Screenshot(player, shot)));
            Assert.True(during > 0.8, $"{player}: no connection-lost popup during the drop ({during:P0} of its panel at frame {shot})");
            var after = ShotAfter(rig, player, resumed + 120);
            var (popup, grass) = (PopupShare(after), Grass(after));
            Assert.True(popup < 0.1 && grass > 0.15, $"{player}: after the resume {popup:P0} popup, {grass:P0} grass");
        }
    }

    /// <summary>The share of the popup's navy panel over the screen's middle.</summary>
    private static double PopupShare(Png shot) => ShotRegions.Fraction(shot, 0.23, 0.77, 0.23, 0.77, c => ShotRegions.Near(c, (24, 41, 74)));

    private static double Grass(Png shot) => ShotRegions.Fraction(shot, 0, 1, 0, 1, c => c.G > c.R + 20 && c.G > c.B + 20);

    /// <summary>
    /// Both windows start from the map into random play (a first, so it waits in the queue), play
    /// the whole match to its end and answer the results; <paramref name="extraForB"/> goes on b's command line.
    /// </summary>
    private static string[] PlayInRandomPlay(OnlineServerRig rig, params string[] extraForB)
    {
        string[] start = ["--realtime", "--autoplay", "--tap", "MultiplayerButton", .. LeaguePopupTaps.Close(leagueMatchThisWeek: false), "--tap", "PlayButton"];
        var a = rig.StartWindow("a", MatchFrames, MatchShots, start);
        Thread.Sleep(TimeSpan.FromSeconds(3));
        var b = rig.StartWindow("b", MatchFrames, MatchShots, [.. start, .. extraForB]);
        return FinishTheMatch(rig, a, b);
    }

    /// <summary>
    /// A ranked result pays trophies by the server's record of the match, which the windows' mirrored
    /// results match, and nothing in the season's break; shown in the player's own leaderboard row
    /// and in both players' top ten.
    /// </summary>
    private static void AssertTrophiesByResult(ServerRecord[] records, string[] results)
    {
        var inBreak = Cricket.Server.Grains.Leaderboards.SeasonSchedule.At(DateTimeOffset.UtcNow).IsSeasonCooldownTimeEnabled;
        for (var i = 0; i < 2; i++)
        {
            Assert.Equal(inBreak ? 0 : TrophiesFor[results[i]], records[i].Trophies);
            Assert.Equal(records[i].Trophies.ToString(System.Globalization.CultureInfo.InvariantCulture), records[i].OwnRow.Trophies);
            foreach (var reader in records) Assert.True(records[i].Trophies == 0 || reader.TopTenShows(records[i]), $"the top ten miss a player: {reader.Kept}");
        }
    }

    /// <summary>
    /// Today's quests (those a new player's record shows) that the result is sure to move in both
    /// players' server records: a completed match always, a win outside the season's break. In the
    /// break a player past the online onboarding counts a loss as a completed match and a win not at
    /// all. The other objectives (sixes, dot balls) move by chance, and a day may have none of the two.
    /// </summary>
    private static void AssertQuestsTheResultCounts(ServerRecord fresh, ServerRecord[] records, string[] results)
    {
        var (setId, dayId, _) = DailyQuests(fresh.Quests);
        var inBreak = Cricket.Server.Grains.Leaderboards.SeasonSchedule.At(DateTimeOffset.UtcNow).IsSeasonCooldownTimeEnabled;
        for (var i = 0; i < records.Length; i++)
        {
            var won = results[i] == Won;
            var counts = DailyQuests(records[i].Quests).Counts;
            foreach (var quest in Protocol.Quests.QuestCatalog.Day(setId, dayId)!)
            {
                var objective = (QuestObjectiveId)quest.ObjectiveId;
                var sure = objective switch
                {
                    QuestObjectiveId.COMPLETE_MATCHES => !inBreak || !won,
                    QuestObjectiveId.WIN_MATCHES => !inBreak && won,
                    _ => false,
                };
                if (sure) Assert.True(counts.GetValueOrDefault(quest.QuestNumber) >= 1, $"{Players[i]}: quest {quest.QuestNumber} ({objective}) did not move: {records[i].Quests}");
            }
        }
    }

    /// <summary>The set and day of a record's daily quests, with each quest's count by its number.</summary>
    private static (int SetId, int DayId, Dictionary<int, int> Counts) DailyQuests(string quests)
    {
        using var record = JsonDocument.Parse(quests);
        var daily = record.RootElement.GetProperty("dailyQuest");
        var counts = daily.GetProperty("questListProto").EnumerateArray()
            .ToDictionary(q => q.GetProperty("questNumber").GetInt32(), q => q.GetProperty("currentCount").GetInt32());
        return (daily.GetProperty("setId").GetInt32(), daily.GetProperty("dayId").GetInt32(), counts);
    }

    private static readonly string[] Players = ["a", "b"];

    /// <summary>What a result pays in a ranked match.</summary>
    private static readonly Dictionary<string, int> TrophiesFor = new() { [Won] = 2, ["3"] = 1, ["2"] = 0 };

    /// <summary>The backend and two prepared players past the online onboarding (which opens invites and leaves the dashboard's buttons free).</summary>
    private static async Task<OnlineServerRig> StartWithTwoPlayersAsync()
    {
        var rig = await OnlineServerRig.StartAsync();
        rig.Prepare("a", "Asha", pastOnlineOnboarding: true);
        rig.Prepare("b", "Bilal", pastOnlineOnboarding: true);
        return rig;
    }

    /// <summary>Waits for both windows to end after the result; the results mirror and both saw one score sequence. Answers the results.</summary>
    private static string[] FinishTheMatch(OnlineServerRig rig, ProgramRunner.Running a, ProgramRunner.Running b)
    {
        AssertClean(rig, rig.Finish("a", a, Limit), rig.Finish("b", b, Limit));
        var results = Players.Select(p => rig.Events(p, "EVENT_ANNOUNCE_GAME_OVER").Select(EventTrace.Payload).SingleOrDefault()).ToArray();
        Assert.True(results.All(r => r is not null), $"a result is missing ({results[0]}, {results[1]}); the logs are {rig.DataDir("")}*.log");
        Assert.Equal(EventTrace.MirrorOfGameOver(results[0]!), results[1]);
        Assert.Equal(rig.Events("a", "EVENT_BOTH_READY_DELIVERY").Select(EventTrace.Payload), rig.Events("b", "EVENT_BOTH_READY_DELIVERY").Select(EventTrace.Payload));
        foreach (var player in Players) AssertMatchShots(rig, player);
        return results!;
    }

    /// <summary>
    /// Both players' server records, whose statistics count the match by its result and by its balls:
    /// the server counts them from its own record of the relayed outcomes (it stores none of the
    /// game's figures), and they equal the figures each window counted of the match it played.
    /// </summary>
    private static async Task<ServerRecord[]> ReadRecordsAsync(OnlineServerRig rig, string[] results)
    {
        var records = new[] { await ServerRecord.ReadAsync(rig.GatewayPort, rig.DataDir("a")), await ServerRecord.ReadAsync(rig.GatewayPort, rig.DataDir("b")) };
        for (var i = 0; i < 2; i++)
        {
            var stats = records[i].Stats;
            Assert.True(stats is { matches_Completed: "1" } && (results[i] == Won ? stats.matches_Win : stats.matches_Loss) == "1",
                $"the server's statistics miss the match: {records[i].Kept}");
            Assert.Equal(PlayedFigures(rig, Players[i]), new[] { stats.batting_Runs, stats.batting_SixCount, stats.batting_FourCount,
                stats.batting_BoundaryCount, stats.batting_OneRunCount, stats.batting_WicketsCount, stats.bowling_Runs });
        }
        return records;
    }

    /// <summary>The window's own figures of its match (its game-over table): runs, sixes, fours, boundaries, singles, wickets taken, runs given.</summary>
    private static string?[] PlayedFigures(OnlineServerRig rig, string player)
    {
        var table = rig.Events(player, "EVENT_GAME_OVER").Single().GetProperty("payload");
        var balls = table.GetProperty("localPlayerBowlData").EnumerateArray().Select(b => b.GetString()).ToList();
        int Count(string run) => balls.Count(b => b == run);
        int[] figures = [table.GetProperty("localPlayerRuns").GetInt32(), Count("6"), Count("4"), Count("6") + Count("4"), Count("1"),
            table.GetProperty("localPlayerWicketTaken").GetInt32(), table.GetProperty("localPlayerRunGiven").GetInt32()];
        return [.. figures.Select(f => f.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    }

    /// <summary>The server and both players start again on the same data: the players reach the dashboard and the server's records are as they were.</summary>
    private static async Task AssertARelaunchKeepsAsync(OnlineServerRig rig, ServerRecord[] records, bool ranked)
    {
        await rig.RestartServerAsync();
        // The trace grows by each run: the relaunch's taps are those after the match run's.
        var tapsBefore = Players.Select(p => rig.Events(p, ButtonTaps.TraceName).Count).ToArray();
        var relaunched = Players.Select(p => rig.StartWindow(p, RelaunchFrames, Every(30, 30, RelaunchFrames),
            ["--realtime", "--tap", "MultiplayerButton", .. LeaguePopupTaps.Close(leagueMatchThisWeek: ranked)])).ToArray();
        AssertClean(rig, rig.Finish("a", relaunched[0], Limit), rig.Finish("b", relaunched[1], Limit));
        for (var i = 0; i < 2; i++)
        {
            var player = Players[i];
            Assert.Equal(records[i].Kept, (await ServerRecord.ReadAsync(rig.GatewayPort, rig.DataDir(player))).Kept);
            var dashboard = rig.Events(player, "SceneLoaded").Last(e => e.GetProperty("payload").GetProperty("scene").GetString() == VexalineStrings.MainMenuScene);
            // The dashboard as the league popups left it (each closed by a tap), or as it arrived.
            var closed = rig.Events(player, ButtonTaps.TraceName).Skip(tapsBefore[i]).Where(e => e.GetProperty("payload").GetString() == "CloseButton").Select(EventTrace.Frame).ToList();
            Assert.Equal(LeaguePopupTaps.Count(ranked), closed.Count);
            AssertDashboard(ShotAfter(rig, player, (closed.Count > 0 ? closed.Max() : EventTrace.Frame(dashboard)) + 120), player);
        }
    }

    private const string Won = "4";

    private static void AssertClean(OnlineServerRig rig, params ProgramRunner.Result[] runs) =>
        Assert.True(runs.All(r => r.ExitCode == 0), $"exits {string.Join(", ", runs.Select(r => r.ExitCode))}; the logs are {rig.DataDir("")}*.log\n{rig.ServerLog}");

    /// <summary>The match id of the server's invite, from the inviting program's log of its reply.</summary>
    private static string WaitForInvite(ProgramRunner.Running inviter, OnlineServerRig rig)
    {
        var until = DateTime.UtcNow + ProgramRunner.HangLimit;
        while (DateTime.UtcNow < until)
        {
            if (InviteReply().Match(inviter.OutputSoFar) is { Success: true } m) return m.Groups[1].Value;
            Thread.Sleep(500);
        }
        var output = inviter.OutputSoFar;
        throw new TimeoutException($"the inviter made no invite\n{output[^Math.Min(3000, output.Length)..]}\n{rig.ServerLog}");
    }

    [GeneratedRegex("""RequestInvitePlay: \{"referralMatchId":"([0-9A-Za-z-]+)"\}""")]
    private static partial Regex InviteReply();

    /// <summary>
    /// The invite link as the share makes it before shortening: the desktop's short links resolve
    /// only in the program that made them, so the other program is handed the long one.
    /// </summary>
    private static string LinkOf(string matchId) => VexaDynamicLinkManager.LongLink(BuildLinks.Current.StoreLink,
        new DynamicLinkMessage { eventId = DynamicLinkEventId.PlayWithFirend, messageList = [matchId] });

    private static void AssertMapShot(OnlineServerRig rig, string player) =>
        Assert.True(ShotRegions.Orange(ShotBeforeTap(rig, player, "MultiplayerButton"), 0.30, 0.46, 0.86, 0.91) > 0.7, $"{player}: no online button on the map");

    /// <summary>The dashboard's play and invite buttons on the right.</summary>
    private static void AssertDashboard(Png shot, string player) =>
        Assert.True(ShotRegions.Orange(shot, 0.80, 0.96, 0.48, 0.58) > 0.7 && ShotRegions.Orange(shot, 0.80, 0.96, 0.67, 0.73) > 0.7, $"{player}: no dashboard");

    /// <summary>
    /// The toss screen's panel, with the bat and bowl buttons for the winner only; the match itself,
    /// under no loading screen; the result screen at the end.
    /// </summary>
    private static void AssertMatchShots(OnlineServerRig rig, string player)
    {
        var toss = rig.Events(player, "EVENT_TOSS_WIN").Single();
        // Three seconds in: the toss screen may still be loading at 1.5 s on a busy machine, and its
        // 10 s choice keeps the panel up well past this.
        var tossShot = ShotAfter(rig, player, EventTrace.Frame(toss) + 180);
        Assert.True(ShotRegions.Fraction(tossShot, 0.25, 0.70, 0.25, 0.33, c => ShotRegions.Near(c, (22, 32, 67))) > 0.8, $"{player}: no toss screen");
        var buttons = ShotRegions.Orange(tossShot, 0.31, 0.48, 0.57, 0.64);
        Assert.True(toss.GetProperty("payload").GetBoolean() ? buttons > 0.7 : buttons < 0.02, $"{player}: toss buttons {buttons:P0}");
        var second = EventTrace.Frame(rig.Events(player, "EVENT_BOTH_READY_DELIVERY")[1]);
        var grass = Grass(ShotAfter(rig, player, second + 120));
        Assert.True(grass > 0.15, $"{player}: the match's ground does not show ({grass:P0} grass)");
        var result = EventTrace.Frame(rig.Events(player, "EVENT_ANNOUNCE_GAME_OVER").Single());
        // The window ends 3 s after the result shows: the last shots show the result's panel over the screen's middle.
        var panel = ShotRegions.Fraction(ShotAfter(rig, player, result + 60), 0.30, 0.70, 0.40, 0.75, c => c.R + c.G + c.B > 150);
        Assert.True(panel > 0.8, $"{player}: no result screen ({panel:P0} of its panel)");
    }

    private static Png ShotBeforeTap(OnlineServerRig rig, string player, string button)
    {
        var tap = EventTrace.Frame(rig.Events(player, ButtonTaps.TraceName).Single(e => e.GetProperty("payload").GetString() == button));
        return Png.Load(rig.Screenshot(player, MatchShots.Last(f => f < tap)));
    }

    /// <summary>The first screenshot of the player's latest run at or after the frame.</summary>
    private static Png ShotAfter(OnlineServerRig rig, string player, int frame) =>
        Png.Load(Enumerable.Range(frame, 240).Select(f => rig.Screenshot(player, f)).First(File.Exists));
}
