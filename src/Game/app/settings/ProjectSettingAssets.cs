using System.Globalization;

namespace Game.App;

/// <summary>The build's own settings: branch, debug flags, version and the outside services' keys.</summary>
public sealed class ProjectSettingAssets
{
    public ProjectBranch CurrentProjectBranch = ProjectBranch.DEVELOPMENT_BUILD;
    public bool ENABLE_REPORTER;
    public bool ENABLE_DEBUG_DEFINE;
    public bool ENABLE_LOG_WRITE;
    public bool ENABLE_GAMEPLAY_TESTING;
    public bool APP_BUNDLE_BUILD;
    public bool EditEnablePlayerSetting;
    public bool ViewThirdPartySdkKeys;
    public bool ViewPlayerSetting;
    public string BundleVersionCode = "";
    public string Version = "";
    public VexaThirdPartySdkKeys vexaThirdPartySdkKeys = new();

    /// <summary>Every build symbol the builds know.</summary>
    public static readonly IReadOnlyList<string> predefinedSymbolList =
    [
        "DEVLOPMENT_BUILD", "STAGING_BUILD", "MASTER_BUILD", "UPLOAD_BUILD", "ENABLE_REPORTER",
        "ENABLE_LOG_WRITE", "ENABLE_GAMEPLAY_TESTING", "ENABLE_GOOGLE_PLAY_SIGN_IN_TESTING", "DEBUG_DEFINE",
    ];

    /// <summary>The version code as a decimal integer; throws <see cref="FormatException"/> on any other text.</summary>
    public int GetBundleVersionCode() =>
        int.Parse(BundleVersionCode, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    public string GetVersion() => Version;

    public string GetPackageName() => BuildLinks.Current.PackageName;

    /// <summary>
    /// The build symbols of a settings asset: the branch's symbol, then one per set flag. An upload
    /// build forces the four flags off in the asset and carries its branch symbol only.
    /// </summary>
    public static List<string> GetDefineSymoblList(ProjectSettingAssets projectSettingAssets)
    {
        var symbols = new List<string> { BranchSymbol(projectSettingAssets.CurrentProjectBranch) };
        if (projectSettingAssets.CurrentProjectBranch == ProjectBranch.UPLOAD_BUILD)
        {
            projectSettingAssets.ENABLE_REPORTER = false;
            projectSettingAssets.ENABLE_DEBUG_DEFINE = false;
            projectSettingAssets.ENABLE_LOG_WRITE = false;
            projectSettingAssets.ENABLE_GAMEPLAY_TESTING = false;
            return symbols;
        }
        if (projectSettingAssets.ENABLE_REPORTER) symbols.Add("ENABLE_REPORTER");
        if (projectSettingAssets.ENABLE_DEBUG_DEFINE) symbols.Add("DEBUG_DEFINE");
        if (projectSettingAssets.ENABLE_LOG_WRITE) symbols.Add("ENABLE_LOG_WRITE");
        if (projectSettingAssets.ENABLE_GAMEPLAY_TESTING) symbols.Add("ENABLE_GAMEPLAY_TESTING");
        return symbols;
    }

    private static string BranchSymbol(ProjectBranch branch) => branch switch
    {
        ProjectBranch.STAGING_BUILD => "STAGING_BUILD",
        ProjectBranch.MASTER_BUILD => "MASTER_BUILD",
        ProjectBranch.UPLOAD_BUILD => "UPLOAD_BUILD",
        _ => "DEVLOPMENT_BUILD",
    };
}
