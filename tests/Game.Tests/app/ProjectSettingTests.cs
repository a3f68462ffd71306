/*
 * Checks how build symbols are derived from a settings asset, and how ProjectSetting, which is
 * static, takes its values from such an asset. The constructor and Dispose put the static state
 * back around each case, because one InitializeProjectSetting call would otherwise show in the
 * next test. A test then builds or fetches an asset, passes it in, and reads the result back
 * through ProjectSetting, Log, Screen and the captured log lines. The remaining tests cover
 * unreadable settings text and the joystick switch.
 */
using VexaMasterClient.NetworkManager;
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.App;

public sealed class ProjectSettingTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log;

    /// <summary>
    /// The test framework makes a new instance for each test case, so this runs before every one.
    /// Engine logging is switched back on here because initializing with the shipped settings turns
    /// it off.
    /// </summary>
    public ProjectSettingTests()
    {
        _host = CoreHosts.New(out _log);
        ProjectSetting.ResetForNewRun();
        Log.EngineLoggingEnabled = true;
    }

    public void Dispose()
    {
        ProjectSetting.ResetForNewRun();
        Log.EngineLoggingEnabled = true;
        _host.Dispose();
    }

    /// <summary>
    /// Each row gives the branch, one value used for all four flags, and the expected symbols in
    /// order. BOT and MULTIPLAYER have no symbol of their own here and give DEVLOPMENT_BUILD; BOT
    /// with flags on adds the four flag symbols after it.
    /// </summary>
    public static TheoryData<ProjectBranch, bool, string[]> SymbolCases => new()
    {
        { ProjectBranch.DEVELOPMENT_BUILD, false, ["DEVLOPMENT_BUILD"] },
        { ProjectBranch.STAGING_BUILD, true, ["STAGING_BUILD", "ENABLE_REPORTER", "DEBUG_DEFINE", "ENABLE_LOG_WRITE", "ENABLE_GAMEPLAY_TESTING"] },
        { ProjectBranch.MASTER_BUILD, false, ["MASTER_BUILD"] },
        { ProjectBranch.UPLOAD_BUILD, true, ["UPLOAD_BUILD"] },
        { ProjectBranch.BOT, true, ["DEVLOPMENT_BUILD", "ENABLE_REPORTER", "DEBUG_DEFINE", "ENABLE_LOG_WRITE", "ENABLE_GAMEPLAY_TESTING"] },
        { ProjectBranch.MULTIPLAYER, false, ["DEVLOPMENT_BUILD"] },
    };

    [Theory]
    [MemberData(nameof(SymbolCases))]
    public void Build_symbols_follow_branch_and_flags(ProjectBranch branch, bool flags, string[] expected)
    {
        var assets = new ProjectSettingAssets
        {
            CurrentProjectBranch = branch,
            ENABLE_REPORTER = flags, ENABLE_DEBUG_DEFINE = flags, ENABLE_LOG_WRITE = flags, ENABLE_GAMEPLAY_TESTING = flags,
        };

        Assert.Equal(expected, ProjectSettingAssets.GetDefineSymoblList(assets));
        Assert.All(expected, s => Assert.Contains(s, ProjectSettingAssets.predefinedSymbolList));
        // Building the list also changes the asset passed in. For UPLOAD_BUILD the four flags went
        // in as true, yet the list holds just the branch symbol and the flags are false
        // afterwards, so this check must follow the call.
        if (branch == ProjectBranch.UPLOAD_BUILD)
            Assert.False(assets.ENABLE_REPORTER || assets.ENABLE_DEBUG_DEFINE || assets.ENABLE_LOG_WRITE || assets.ENABLE_GAMEPLAY_TESTING);
    }

    [Fact]
    public void Shipped_settings_copy_in_order_and_fill_the_server_entries()
    {
        // These are the values before initialization. They show that the later checks see what the
        // call below did and not state left by another test.
        Assert.False(ProjectSetting.IsProjectSettingInitialized());
        Assert.Equal(ProjectBranch.DEVELOPMENT_BUILD, ProjectSetting.CurrentProjectBranch);
        Assert.Equal("", ProjectSetting.GetgatewayServerInfo().GetAddressName());

        var shipped = NetworkAssetManager.Shipped;
        ProjectSetting.InitializeProjectSetting(shipped);

        Assert.True(ProjectSetting.IsProjectSettingInitialized());
        Assert.False(Log.EngineLoggingEnabled);
        Assert.Equal(Screen.NeverSleep, Screen.SleepTimeout);
        var gateway = shipped.serverInformations.GatewayServer[0];
        // The whole log is compared, so an extra, missing or reordered line fails. The version
        // code comes first, then the gateway address, then its port.
        Assert.Equal(
            [
                "BundleVersionCode" + shipped.projectSettingAssets.BundleVersionCode,
                "ProjectSetting.GetgatewayServerInfo().GetAddressName()" + gateway.Ip,
                "ProjectSetting.GetgatewayServerInfo().Port()" + gateway.port,
            ],
            _log.Messages);
        Assert.StartsWith(shipped.serverInformations.InfoServer[0].domainName + "getMyCountry?token=", ProjectSetting.GetCountryUrl());
        Assert.Equal(21, shipped.serverInformations.InfoServer[0].secretToken.Length);
        // The country lookup is answered on the gateway's own address and port.
        var info = new Uri(shipped.serverInformations.InfoServer[0].domainName);
        Assert.Equal((gateway.Ip, gateway.port), (info.Host, info.Port));
        Assert.Equal(shipped.projectSettingAssets.vexaThirdPartySdkKeys.SMART_LOOK_API_KEY, ProjectSetting.GetSmartLookApiKey());
        Assert.NotNull(VexalineUtils.encryptionManager);
        Assert.DoesNotContain(_log.Messages, m => m.Contains(shipped.assetSecurity.KEY));
    }

    [Theory]
    [InlineData("")]
    [InlineData("12a")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void A_bad_bundle_version_code_stops_after_the_flags_and_says_why(string code)
    {
        // The nested initializers assign into the objects the asset already holds, so its
        // constructor must have created both. The gateway gets an address so that an empty one
        // later proves the server entries were not copied.
        var asset = new NetworkAssetManager
        {
            projectSettingAssets = { BundleVersionCode = code, ENABLE_REPORTER = true, CurrentProjectBranch = ProjectBranch.BOT },
            serverInformations = { GatewayServer = [new Server { Ip = "10.0.0.1" }] },
        };

        ProjectSetting.InitializeProjectSetting(asset);

        // A rejected code leaves a half-applied state: the reporter flag and the branch have been
        // taken over, while engine logging is still on and the gateway is blank. The code
        // 99999999999 is all digits but exceeds 2147483647, the largest 32-bit integer.
        Assert.False(ProjectSetting.IsProjectSettingInitialized());
        Assert.True(ProjectSetting.enableReporter);
        Assert.Equal(ProjectBranch.BOT, ProjectSetting.CurrentProjectBranch);
        Assert.True(Log.EngineLoggingEnabled);
        Assert.Equal("", ProjectSetting.GetgatewayServerInfo().GetAddressName());
        Assert.Contains(code, ProjectSetting.InitializationError);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
    }

    [Fact]
    public void A_damaged_settings_text_gives_blank_settings_with_a_log_line()
    {
        // The array closes with a brace, so the JSON cannot be parsed. The caller still receives a
        // usable asset with blank fields instead of an exception.
        var asset = NetworkAssetManager.FromJson("{ \"projectSettingAssets\": [ }");

        Assert.Equal("", asset.projectSettingAssets.BundleVersionCode);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("NetworkAssetManager,FromJson"));
    }

    [Fact]
    public void Only_the_joystick_switch_changes_at_run_time()
    {
        Assert.True(VexalineConfig.USE_SINGLE_JOYSTICK);
        VexalineConfig.USE_SINGLE_JOYSTICK = false;
        Assert.False(VexalineConfig.USE_SINGLE_JOYSTICK);
        // The switch is static, so it is set back to its starting value for whatever test reads it
        // next.
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
    }
}
