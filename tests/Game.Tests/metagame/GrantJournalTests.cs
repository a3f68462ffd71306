/*
 * Tests the file record that carries a grant over a restart. Begin writes the record, and settling
 * it, directly or at the next start, pays the grant and removes the file. The career fixture
 * begins with 100 coins, which the expected sums build on.
 */
using Game.Metagame;
using Game.Tests.Career;

namespace Game.Tests.Metagame;

public sealed class GrantJournalTests : IDisposable
{
    private readonly CareerFixture _f = new();

    public void Dispose() => _f.Dispose();

    private string RecordPath => Path.Combine(_f.Game.DataPath, GrantJournal.FileName);

    [Fact]
    public void A_pending_grant_is_paid_once_at_start_however_often_it_is_settled()
    {
        _f.Started();
        var grant = Grants.LevelWin(4, 2, 300);
        GrantJournal.Begin(grant);
        _f.Restart();

        Assert.Equal(400, _f.Coins);
        Assert.Equal(2, _f.Data.GetStarsAchieved(4));
        Assert.False(File.Exists(RecordPath));

        // Settling the same grant again must add nothing: the coins stay at 100 + 300 = 400.
        GrantJournal.Settle(grant);
        _f.Restart();
        Assert.Equal(400, _f.Coins);
    }

    [Fact]
    public void A_win_that_pays_no_coins_is_settled_with_its_stars_and_one_that_does_waits_for_the_coins()
    {
        _f.Started();
        LevelWinGrant.Begin(6, 1, 0, () => { });
        Assert.False(File.Exists(RecordPath));
        Assert.Equal(1, _f.Data.GetStarsAchieved(6));

        LevelWinGrant.Begin(7, 3, 90, () => { });
        Assert.True(File.Exists(RecordPath));
        // The amount passed here is what gets paid, not the 90 given to Begin: 100 + 180 = 280.
        LevelWinGrant.PayCoins(7, 180);
        Assert.False(File.Exists(RecordPath));
        Assert.Equal((280, 3), (_f.Coins, _f.Data.GetStarsAchieved(7)));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"source\":\"x\",\"coinsBefore\":0,\"coins\":-5}")]
    [InlineData("{\"source\":\"x\",\"stars\":9}")]
    [InlineData("{\"source\":\"x\",\"starsLevel\":5000,\"stars\":1}")]
    [InlineData("{\"source\":\"x\",\"setInts\":{\"\":1}}")]
    public void A_damaged_record_is_kept_aside_and_pays_nothing(string record)
    {
        // The record must be on disk before Started, because the start is what reads it.
        Directory.CreateDirectory(_f.Game.DataPath);
        File.WriteAllText(RecordPath, record);

        _f.Started();

        Assert.Equal(100, _f.Coins);
        Assert.Equal(record, File.ReadAllText(RecordPath + ".damaged"));
        // All but the first case are valid JSON with a value out of range or an empty key, and
        // they are refused as a whole too.
        Assert.Contains(_f.Game.Log.Messages, m => m.StartsWith("GrantJournal: the pending grant could not be read"));
    }
}
