/*
 * Checks the static PlayerPrefWrapper calls, which store plain and secure values under the names
 * of PlayerPrefKeys members. The wrapper and the Store property work on the current
 * PreferenceStore, while Reopened builds a second store over the same folder to show what has
 * reached the disk. Tests write through the wrapper and read either through it or straight from a
 * store, which exposes the stored form. xUnit makes a new instance of the class for each test, so
 * the host is created with the test and disposed after it.
 */
using Engine;
using Game.Core;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Tests;

public class PreferenceWrapperTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    private static PreferenceStore Store => PreferenceStore.Current;

    /// <summary>What a later run would read: a new store over the same folder.</summary>
    private PreferenceStore Reopened() => new(_host.DataPath);

    /// <summary>
    /// Its data sits in public fields, so the JSON round trip holds only while the serializer
    /// includes fields.
    /// </summary>
    public sealed class SignInRecord
    {
        public int status;
        public string name = "";
    }

    [Fact]
    public void KeysAreStoredUnderTheirNamesAndEverySetterSaves()
    {
        SetPlayerPrefsInt(PlayerPrefKeys.lm_current_lives, 3);
        SetPlayerPrefsAsString(PlayerPrefKeys.EnterPlayerName, "Ravi");
        SetPlayerPrefsFloat(PlayerPrefKeys.QuestPrevEndTimeAnalytics, 1.5f);
        SetPlayerPrefsBool(PlayerPrefKeys.EnableVFX, true);
        SetSecurePlayerPrefsInt(PlayerPrefKeys.OfflineRewardedJerseyId, -1);
        AddPlayerPrefsStringCollection(PlayerPrefKeys.QuestAnalyticsCollection, "q1");

        // No explicit save has been called, so each value found here was written to disk by its
        // own setter.
        var later = Reopened();
        Assert.Equal(3, later.GetInt("lm_current_lives"));
        Assert.Equal("Ravi", later.GetString("EnterPlayerName"));
        Assert.Equal(1.5f, later.GetFloat("QuestPrevEndTimeAnalytics"));
        // A boolean is stored as the integer 1.
        Assert.Equal(1, later.GetInt("EnableVFX"));
        Assert.Equal("q1", later.GetString("QuestAnalyticsCollection"));
        // The secure setter must not leave the number readable as plain text; the getter on the
        // next line still returns -1.
        Assert.NotEqual("-1", later.GetString("OfflineRewardedJerseyId"));
        Assert.Equal(-1, GetSecurePlayerPrefsInt(PlayerPrefKeys.OfflineRewardedJerseyId, 0));
    }

    [Fact]
    public void DeletionsWaitForTheNextSave()
    {
        SetPlayerPrefsInt(PlayerPrefKeys.CoinReward, 250);
        DeletePlayerPrefsKey(PlayerPrefKeys.CoinReward);
        Assert.False(HasKey(PlayerPrefKeys.CoinReward));
        // A deletion changes only the store in memory, so a reopened store still sees the key
        // until SavePlayerPrefs runs.
        Assert.True(Reopened().HasKey("CoinReward"));
        SavePlayerPrefs();
        Assert.False(Reopened().HasKey("CoinReward"));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void BooleansAreTrueOnlyForOne(int? stored, bool defaultValue, bool expected)
    {
        // A null case leaves the key missing, which is when the default counts. A stored 0 or 2
        // gives false even with a default of true.
        if (stored is int value) Store.SetInt("IsRewarded", value);
        Assert.Equal(expected, GetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, defaultValue));
    }

    [Fact]
    public void TextListsJoinWithCommas()
    {
        const PlayerPrefKeys key = PlayerPrefKeys.QuestAnalyticsCollection;
        // A missing list reads as one empty string, not as an empty array, so a caller can't use
        // Length == 0 to detect it.
        Assert.Equal([""], GetPlayerPrefsStringCollectionAsArray(key));
        AddPlayerPrefsStringCollection(key, "a");
        AddPlayerPrefsStringCollection(key, "b");
        Assert.Equal(["a", "b"], GetPlayerPrefsStringCollectionAsArray(key));
        // Commas inside an added text are not escaped: "c,d" becomes two entries, which makes four
        // in the array.
        AddPlayerPrefsStringCollection(key, "c,d");
        Assert.Equal("a,b,c,d", GetPlayerPrefsString(key, ""));
        Assert.Equal(4, GetPlayerPrefsStringCollectionAsArray(key).Length);
    }

    /// <summary>
    /// Missing or blank text gives the caller's default. Text that is present but can't be decoded
    /// gives the type's empty value instead: "", 0 or false.
    /// </summary>
    public static TheoryData<string, string?, string, int, bool> SecureReads => new()
    {
        // case, stored text (null: missing), text read with default "d", int read with default 5, bool read with default true
        { "missing", null, "d", 5, true },
        { "blank", "   ", "d", 5, true },
        { "not base64", "%%%", "", 0, false },
        { "another key", "AAAAAAAAAAAAAAAAAAAAAA==", "", 0, false },
    };

    [Theory]
    [MemberData(nameof(SecureReads))]
    public void SecureValuesThatCannotBeReadFollowTheirRules(string kind, string? stored, string text, int number, bool flag)
    {
        _ = kind;
        // The same text goes under both keys because one is read as text and the other as an
        // integer and a boolean.
        foreach (var key in new[] { PlayerPrefKeys.SignInStatus, PlayerPrefKeys.lm_current_lives })
            if (stored is not null) Store.SetString(key.ToString(), stored);
        Assert.Equal(text, GetSecurePlayerPrefsString(PlayerPrefKeys.SignInStatus, "d"));
        Assert.Equal(number, GetSecurePlayerPrefsInt(PlayerPrefKeys.lm_current_lives, 5));
        Assert.Equal(flag, GetSecurePlayerPrefsBool(PlayerPrefKeys.lm_current_lives, true));
        // A failed read must leave the stored text as it was.
        if (stored is not null) Assert.Equal(stored, Store.GetString("lm_current_lives"));
    }

    [Fact]
    public void SecureValuesRoundTrip()
    {
        SetSecurePlayerPrefsBool(PlayerPrefKeys.lm_current_lives, true);
        // Secure booleans and integers share one form, so a stored true reads back as 1.
        Assert.Equal(1, GetSecurePlayerPrefsInt(PlayerPrefKeys.lm_current_lives, 0));
        SetSecurePlayerPrefsFloat(PlayerPrefKeys.lm_current_lives, 0.1f);
        // Compared without a tolerance: the stored form must keep the float exactly.
        Assert.Equal(0.1f, GetSecurePlayerPrefsFloat(PlayerPrefKeys.lm_current_lives, 0));
        // The string overload takes keys built at run time, here an id followed by a fixed suffix;
        // the last assertion pins the full name as it is stored.
        var teamKey = "rid42" + PlayerPrefsStringKey.TeamConfigurationString;
        SetSecurePlayerPrefsStrings(teamKey, "{\"v\":3}");
        Assert.Equal("{\"v\":3}", GetSecurePlayerPrefsString(teamKey, ""));
        Assert.True(Reopened().HasKey("rid42TeamConfigurationKey"));
    }

    [Fact]
    public void SecureJsonRecordsRoundTripAndKeepNonAsciiNames()
    {
        SetSecurePlayerPrefsAsJson(PlayerPrefKeys.SignInStatus, new SignInRecord { status = 1, name = "Zoë" });
        var back = GetSecurePlayerPrefsAsJson<SignInRecord>(PlayerPrefKeys.SignInStatus);
        Assert.NotNull(back);
        Assert.Equal((1, "Zoë"), (back.status, back.name));
        Assert.DoesNotContain("Zo", Store.GetString("SignInStatus"));
        // A successful write and read must add nothing to the log, since failures are reported
        // there.
        Assert.Empty(_host.Log.Lines);
    }

    [Fact]
    public void SecureJsonFailuresAreLoggedAndGiveNone()
    {
        // A missing key gives null silently; only a value that is present but fails to parse is
        // logged.
        Assert.Null(GetSecurePlayerPrefsAsJson<SignInRecord>(PlayerPrefKeys.SignInStatus));
        Assert.Empty(_host.Log.Lines);

        // The text is stored correctly as a secure string, so the failure below comes from the
        // JSON step and not from decoding.
        SetSecurePlayerPrefsStrings(PlayerPrefKeys.SignInStatus, "not json");
        Assert.Null(GetSecurePlayerPrefsAsJson<SignInRecord>(PlayerPrefKeys.SignInStatus));
        var (level, message) = Assert.Single(_host.Log.Lines);
        Assert.Equal(LogLevel.Info, level);
        Assert.StartsWith("Failed to retrieve value SignInRecord ", message);

        // Cleared so that Assert.Single below counts only the line from the failed write.
        _host.Log.Clear();
        SetSecurePlayerPrefsAsJson(PlayerPrefKeys.OldQuestProgressionInfo, new Unwritable());
        // A failed serialization is logged, not thrown, and leaves no entry under the key.
        Assert.False(HasKey(PlayerPrefKeys.OldQuestProgressionInfo));
        Assert.StartsWith("Failed to SetSecurePlayerPrefsAsJson: ", Assert.Single(_host.Log.Lines).Message);
    }

    /// <summary>
    /// Self returns the object itself, so the serializer meets an endless cycle and fails.
    /// </summary>
    public sealed class Unwritable
    {
        public Unwritable Self => this;
    }
}
