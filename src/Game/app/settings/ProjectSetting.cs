using VexaMasterClient.NetworkManager;
using System.Globalization;
using Engine;
using Game.Core;

namespace Game.App;

/// <summary>
/// The run-time copy of the settings file, made once at start-up. Making it also sets up the
/// secure-preference cipher, switches the engine's own log output off and keeps the screen awake.
/// </summary>
public static class ProjectSetting
{
    public static ProjectBranch CurrentProjectBranch = ProjectBranch.DEVELOPMENT_BUILD;
    public static bool enableReporter;
    public static bool enableDebugDefine;
    public static bool enableLogWrite;
    public static int BundleVersionCode;
    public static string Version = "";
    public static bool isInitialized;
    public static string? IornSourceApiKey;
    public static string? FaceBookAppId;
    public static string? MixPaneRunTimeToken;
    public static string? MixPaneDebugToken;
    public static string? SmartLookApi_Key;
    public static Server GatewayServer = new();
    public static Server AnalyticsServer = new();
    public static Server InfoServer = new();

    /// <summary>Why the last start-up copy stopped, or none; start-up shows it to the player.</summary>
    public static string? InitializationError { get; private set; }

    public static bool IsProjectSettingInitialized() => isInitialized;

    /// <summary>
    /// The start-up copy, in order. A version code that is not a decimal integer stops it before the
    /// cipher is set up: <see cref="InitializationError"/> names the fault and nothing else changes.
    /// </summary>
    public static void InitializeProjectSetting(NetworkAssetManager networkAssetManager)
    {
        var assets = networkAssetManager.projectSettingAssets;
        enableReporter = assets.ENABLE_REPORTER;
        enableDebugDefine = assets.ENABLE_DEBUG_DEFINE;
        enableLogWrite = assets.ENABLE_LOG_WRITE;
        CurrentProjectBranch = assets.CurrentProjectBranch;
        Version = assets.GetVersion();

        if (!TryParseBundleVersionCode(assets)) return;

        VexalineUtils.InitUtilityManager(networkAssetManager.assetSecurity);
        Log.Info("BundleVersionCode" + BundleVersionCode.ToString(CultureInfo.InvariantCulture));
        EnableCoreProjectSetting(false);
        CopyServers(networkAssetManager.serverInformations);
        Log.Info("ProjectSetting.GetgatewayServerInfo().GetAddressName()" + GatewayServer.GetAddressName());
        Log.Info("ProjectSetting.GetgatewayServerInfo().Port()" + GatewayServer.Port().ToString(CultureInfo.InvariantCulture));
        Screen.SleepTimeout = Screen.NeverSleep;
        CopyServiceKeys(assets.vexaThirdPartySdkKeys);
        InitializationError = null;
        isInitialized = true;
    }

    /// <summary>Switches the engine's own log output on or off.</summary>
    public static void EnableCoreProjectSetting(bool status) => Log.EngineLoggingEnabled = status;

    public static string? GetIornSourceApiKey() => IornSourceApiKey;
    public static string? GetSmartLookApiKey() => SmartLookApi_Key;
    public static string? GetFaceBookAppId() => FaceBookAppId;
    public static string? GetMixPaneRunTimeToken() => MixPaneRunTimeToken;
    public static string? GetMixPaneDebugToken() => MixPaneDebugToken;

    public static Server GetgatewayServerInfo() => GatewayServer;
    public static Server GetAnalyticserverInfo() => AnalyticsServer;
    public static Server GetInfoServerInfo() => InfoServer;

    public static string GetCountryUrl() => InfoServer.GetHttpUrl("getMyCountry");

    public static int TcpgameServerPort() => 5050;
    public static int UdpgameServerPort() => 5080;

    private static bool TryParseBundleVersionCode(ProjectSettingAssets assets)
    {
        try
        {
            BundleVersionCode = assets.GetBundleVersionCode();
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            InitializationError = "The game's settings are damaged: the bundle version code \"" + assets.BundleVersionCode + "\" is not a whole number.";
            Log.Error("ProjectSetting,InitializeProjectSetting : " + InitializationError);
            return false;
        }
    }

    // The first entry of each list is this build's server; a missing list keeps the blank entry.
    private static void CopyServers(ServerInformations servers)
    {
        GatewayServer = servers.GatewayServer.FirstOrDefault() ?? new Server();
        AnalyticsServer = servers.AnalyticsServer.FirstOrDefault() ?? new Server();
        InfoServer = servers.InfoServer.FirstOrDefault() ?? new Server();
        // The backend client reaches the servers of this build only when the settings name them.
        var gateway = servers.GatewayServer.FirstOrDefault();
        var info = servers.InfoServer.FirstOrDefault();
        MasterServerSettings.Gateway = () => MasterServerSettings.DevelopmentGateway ?? gateway;
        MasterServerSettings.InfoServer = () => info;
    }

    private static void CopyServiceKeys(VexaThirdPartySdkKeys keys)
    {
        FaceBookAppId = keys.FacebookAppId;
        MixPaneDebugToken = keys.MixpanelDebugToken;
        MixPaneRunTimeToken = keys.MixpanelRunTimeToken;
        IornSourceApiKey = keys.GetIronSourceApiKey();
        SmartLookApi_Key = keys.SMART_LOOK_API_KEY;
    }

    /// <summary>Back to the blank state before the start-up copy, for a fresh run in the same process.</summary>
    internal static void ResetForNewRun()
    {
        CurrentProjectBranch = ProjectBranch.DEVELOPMENT_BUILD;
        enableReporter = enableDebugDefine = enableLogWrite = isInitialized = false;
        BundleVersionCode = 0;
        Version = "";
        IornSourceApiKey = FaceBookAppId = MixPaneRunTimeToken = MixPaneDebugToken = SmartLookApi_Key = null;
        GatewayServer = new Server();
        AnalyticsServer = new Server();
        InfoServer = new Server();
        InitializationError = null;
    }
}
