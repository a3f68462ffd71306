/*
 * Keeps one player's stored record and the board rows copied from it. Methods that pay trophies
 * first call Standing, which moves the league record to the calendar's moment, then change the
 * record through ChangeAsync, then call Report to send the new row to the boards. ChangeAsync may
 * run its callback a second time on a reloaded record, so callbacks work from the record they are
 * given and assign captured results afresh. A match id goes from MatchRecorded into
 * UnreportedMatches, and SettleMatch moves it to ReportedMatches when it pays.
 */
using System.Globalization;
using Cricket.Server.Grains.Leaderboards;
using Cricket.Server.Matches;
using Cricket.Server.Quests;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Cricket.Server.Grains.Players;

public sealed class PlayerGrain([PersistentState("player", StorageNames.Grains)] IPersistentState<PlayerRecord> state, ILogger<PlayerGrain> log)
    : PersistentGrain<PlayerRecord>(state), IPlayerGrain
{
    private int Rid => (int)this.GetPrimaryKeyLong();

    public async Task<bool> Create(string playerId, string email)
    {
        if (Stored) return State.PlayerId == playerId;
        var made = await CreateAsync(s =>
        {
            s.Rid = Rid;
            s.PlayerId = playerId;
            s.EmailId = email;
            s.ReferralCode = "R" + Rid.ToString(CultureInfo.InvariantCulture);
        });
        // CreateAsync has reloaded the record that was stored first, so this compares against its
        // real owner.
        if (!made) return State.PlayerId == playerId;
        // Standing comes before Report because Report picks its boards from the league and season
        // that Standing sets.
        await Standing();
        await Report();
        return true;
    }

    public async Task DropEmail(string email)
    {
        if (State.EmailId == email) await ChangeAsync(s => s.EmailId = "");
    }

    public Task<PlayerRecord?> Get() => Task.FromResult(Stored ? State : null);

    public async Task Import(PlayerRecord record)
    {
        record.Rid = Rid;
        // The callback ignores the current record, so a retry after a conflict stores the imported
        // one over whatever was reloaded.
        await ChangeAsync(_ => record);
        await Report();
    }

    public async Task<int> AddTrophies(int trophies)
    {
        await Standing();
        // The sum is made in long so that it cannot wrap: 2,147,483,600 plus 100 reaches
        // SetTrophies as 2,147,483,700 and is cut to int.MaxValue, where an int sum would turn
        // negative and be cut to 0.
        await ChangeAsync(s => SetTrophies(s, s.Trophies + (long)Math.Max(0, trophies)));
        await Report();
        return State.Trophies;
    }

    public async Task<PlayerRecord> Rename(string name)
    {
        if (name == State.Name) return State;
        await ChangeAsync(s =>
        {
            s.Name = name;
            s.NameChanges++;
        });
        await Report();
        log.LogInformation("player {Rid}: name changed ({Changes} changes)", Rid, State.NameChanges);
        return State;
    }

    public Task StoreTeam(byte[] configuration) => ChangeAsync(s => s.TeamConfiguration = configuration);

    public async Task<PlayerRecord> StoreQuests(byte[] quests)
    {
        await ChangeAsync(s => s.Quests = quests);
        return State;
    }

    public async Task<MatchSettlement> SettleMatch(GameOverReport report)
    {
        await Standing();
        // The pattern takes the last id, the newest match; older ones stay in the list for later
        // reports.
        if (State.UnreportedMatches is not [.., var matchId])
        {
            if (report.LastTry) log.LogInformation("player {Rid}: a game-over report with no recorded match to report; nothing paid", Rid);
            return new MatchSettlement(null, 0, State);
        }
        var match = await MatchBook.GetAsync(GrainFactory, matchId);
        var player = MatchBook.Player(Rid);
        var paid = match is null ? 0 : MatchRewards.Trophies(match, player, report.SeasonBreak);
        await ChangeAsync(s =>
        {
            // The id changes lists before the null check, so a match without a record is used up
            // too and does not come back at the next report.
            s.UnreportedMatches.Remove(matchId);
            Keep(s.ReportedMatches, matchId);
            if (match is null) return;
            SetTrophies(s, s.Trophies + (long)paid);
            // Quests are rolled to the report's time before the match is applied, so progress
            // lands in the current day and week.
            s.Quests = Encode(MatchQuests.Apply(QuestBook.Roll(Quests(s), report.Now), match, player, report.SeasonBreak));
        });
        await Report();
        if (match is null) log.LogWarning("player {Rid}: match {Match} has no record; its report pays nothing", Rid, matchId);
        else log.LogInformation("player {Rid}: match {Match} reported ({Result}): {Paid} trophies paid{Claim}", Rid, matchId,
            match.ResultFor(player), paid, report.ClaimedTrophies == paid ? "" : $"; the report claimed {report.ClaimedTrophies}");
        return new MatchSettlement(matchId, paid, State);
    }

    public async Task MatchRecorded(string matchId, int opponent, bool played, long now)
    {
        // Checking both lists keeps a repeated notice from queuing a match that is waiting or
        // already settled; a settled one is recognised only while its id is among those
        // ReportedMatches still keeps.
        if (!Stored || State.UnreportedMatches.Contains(matchId) || State.ReportedMatches.Contains(matchId)) return;
        await ChangeAsync(s => Keep(s.UnreportedMatches, matchId));
        log.LogInformation("player {Rid}: match {Match} recorded, {Count} unreported", Rid, matchId, State.UnreportedMatches.Count);
        // Only a match played to its end against someone other than the referrer settles the
        // referral; a ReferredBy of 0 means there is no one to credit.
        if (played && State.ReferredBy is not 0 and var referrer && referrer != opponent && !State.ReferralSettled) await SettleReferral(referrer, now);
    }

    /// <summary>The friend whose code the player entered counts the referral now (when the code still has room); it is tried once.</summary>
    private async Task SettleReferral(int referrer, long now)
    {
        // The flag is set after the call, so a call that throws leaves the referral open for a
        // later match. A repeat is harmless to the count, since AddReferral refuses a friend
        // already listed, and its false answer settles the referral as well.
        await GrainFactory.GetGrain<IPlayerGrain>(referrer).AddReferral(Rid, now);
        await ChangeAsync(s => s.ReferralSettled = true);
    }

    /// <summary>Match ids kept per list: the oldest go first.</summary>
    private const int KeptMatches = 32;

    private static void Keep(List<string> matches, string matchId)
    {
        matches.Add(matchId);
        if (matches.Count > KeptMatches) matches.RemoveAt(0);
    }

    /// <summary>Turns the quest calendar to <paramref name="now"/>; the record is written only when the day or week turned.</summary>
    public async Task<PlayerRecord> RollQuests(long now)
    {
        // The trial roll works on a freshly decoded copy, so State is untouched unless the bytes
        // differ and the change is stored.
        if (!Encode(QuestBook.Roll(Quests(State), now)).AsSpan().SequenceEqual(State.Quests))
            await ChangeAsync(s => s.Quests = Encode(QuestBook.Roll(Quests(s), now)));
        return State;
    }

    public async Task<int> ClaimQuest(bool weekly, int questNumber, long now)
    {
        await Standing();
        var paid = 0;
        // The rolled quests, the claim and its trophies go into one write; a refused claim adds 0
        // trophies but still stores the roll.
        await ChangeAsync(s =>
        {
            var quests = QuestBook.Roll(Quests(s), now);
            paid = QuestBook.Claim(quests, weekly, questNumber);
            s.Quests = Encode(quests);
            SetTrophies(s, s.Trophies + (long)paid);
        });
        if (paid > 0) await Report();
        log.LogInformation("player {Rid}: quest {Number} claimed, {Paid} trophies paid", Rid, questNumber, paid);
        return paid;
    }

    public async Task<bool> MarkReferredBy(int referrer)
    {
        if (State.ReferredBy != 0) return false;
        await ChangeAsync(s =>
        {
            // The check is repeated here because a conflict may reload a record that already names
            // a referrer; the comparison after the write then tells whether this one was kept.
            if (s.ReferredBy == 0) s.ReferredBy = referrer;
        });
        return State.ReferredBy == referrer;
    }

    public async Task<bool> AddReferral(int referee, long now)
    {
        var added = false;
        await ChangeAsync(s =>
        {
            added = s.Referrals.Count < Referrals.ReferralOperations.MaxReferees && s.Referrals.All(r => r.Rid != referee);
            if (!added) return;
            s.Referrals.Add(new ReferralEntry { Rid = referee, At = now });
            s.Quests = Encode(QuestBook.Referred(QuestBook.Roll(Quests(s), now)));
        });
        if (added) log.LogInformation("player {Rid}: the referral of player {Referee} counted", Rid, referee);
        return added;
    }

    /// <summary>
    /// Quest bytes that do not decode to an object read as a new quest record. Changes to the
    /// result reach the player only once it is encoded back into Quests.
    /// </summary>
    private static PrototQuestInfo Quests(PlayerRecord record) =>
        NetworkSerializer.TryDecode<PrototQuestInfo>(record.Quests, out _) ?? new PrototQuestInfo();

    private static byte[] Encode(PrototQuestInfo quests) => NetworkSerializer.GetProtobufByte(quests);

    /// <summary>Totals stay within 0 and int.MaxValue, whatever a client adds.</summary>
    private static void SetTrophies(PlayerRecord record, long total)
    {
        record.Trophies = (int)Math.Clamp(total, 0, int.MaxValue);
        record.HighestTrophies = Math.Max(record.HighestTrophies, record.Trophies);
    }

    /// <summary>
    /// Asks the calendar for its moment, which may itself turn the calendar, and returns early when
    /// the record is already there, so repeated calls cost no write.
    /// </summary>
    public async Task<PlayerRecord> Standing()
    {
        if (!Stored) return State;
        var calendar = GrainFactory.GetGrain<ISeasonCalendarGrain>(0);
        var to = await calendar.Current();
        if (to <= State.League.CalendarIndex) return State;
        var topTens = new Dictionary<int, IReadOnlyCollection<int>>();
        // The top tens are fetched beforehand because the change callback is synchronous and
        // cannot await the calendar.
        foreach (var season in LeagueRoll.SeasonsEnding(State.League, to)) topTens[season] = (await calendar.TopTen(season)).ToHashSet();
        // The old board is noted before the change overwrites it; a negative index means the
        // player has not been placed yet and has none to leave.
        var board = State.League.CalendarIndex < 0 ? (long?)null : State.League.Board;
        await ChangeAsync(s =>
        {
            var trophies = s.Trophies;
            LeagueRoll.To(s.League, ref trophies, to, Rid, season => topTens.GetValueOrDefault(season, []));
            s.Trophies = trophies;
        });
        await GrantJerseys();
        if (board is { } left && left != State.League.Board) await Leave(left);
        await Report();
        return State;
    }

    private async Task<LeagueNews> TakeLeagueNews()
    {
        await Standing();
        // With no reward waiting, the news is taken from a blank league record, which spares a
        // write.
        if (State.League is { PromotionRewardId: LeagueRules.NoReward, Top10RewardId: LeagueRules.NoReward }) return LeagueRoll.Take(new LeagueRecord());
        LeagueNews news = null!;
        await ChangeAsync(s => news = LeagueRoll.Take(s.League));
        log.LogInformation("player {Rid}: league reward sent (league {League}, jerseys {Promotion} and {TopTen})", Rid, news.PromotedLeague, news.PromotionRewardId, news.Top10RewardId);
        return news;
    }

    public async Task<PlayerInformation?> Information(long now)
    {
        if (!Stored) return null;
        // News comes first because it runs Standing; the record returned by RollQuests then
        // already shows the league move and the cleared reward.
        var news = await TakeLeagueNews();
        return new PlayerInformation(news, await RollQuests(now));
    }

    public Task Nudge() => Standing();

    public async Task LeagueMatchPlayed()
    {
        if (!Stored) return;
        await Standing();
        // Standing has just brought CalendarIndex up to date, so the match is marked in the
        // present week.
        await ChangeAsync(s => LeagueRoll.Played(s.League, s.League.CalendarIndex));
    }

    /// <summary>Reward jerseys go into the inventory once; one not granted (a failed call) is granted at the next move.</summary>
    private async Task GrantJerseys()
    {
        if (State.League.UngrantedJerseys.Count == 0) return;
        var jerseys = GrainFactory.GetGrain<Jerseys.IJerseyInventoryGrain>(Rid);
        var granted = State.League.UngrantedJerseys.ToList();
        foreach (var jersey in granted) await jerseys.Grant(jersey);
        // Removal follows the last Grant, so a failure midway leaves the whole list for the next
        // attempt and Grant must accept a jersey twice. Only jerseys in the snapshot are removed,
        // so others in a reloaded record stay.
        await ChangeAsync(s => s.League.UngrantedJerseys.RemoveAll(granted.Contains));
        log.LogInformation("player {Rid}: reward jerseys {Jerseys} granted", Rid, string.Join(", ", granted));
    }

    /// <summary>The league and season boards follow the stored record; a report that fails leaves the record as stored.</summary>
    private async Task Report()
    {
        var row = new LeaderRow(Rid, State.Name, State.Country, State.Trophies);
        await Board("report", LeagueBoards.League(State.League.Season, State.League.League), b => b.Report(row));
        await Board("report", LeagueBoards.Season(State.League.Season), b => b.Report(row));
    }

    private Task Leave(long board) => Board("removal", board, b => b.Remove(Rid));

    /// <summary>
    /// Runs one board call and turns its failure into a warning, because the record is already
    /// stored by then and the caller's own work should not fail with the board.
    /// </summary>
    private async Task Board(string what, long key, Func<ILeaderboardGrain, Task> call)
    {
        try
        {
            await call(GrainFactory.GetGrain<ILeaderboardGrain>(key));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.LogWarning("player {Rid}: board {Board} missed a {What} ({Error})", Rid, key, what, e.GetType().Name);
        }
    }
}
