namespace Game.App;

/// <summary>The outside services' keys and tokens as the settings file holds them; never logged.</summary>
public sealed class VexaThirdPartySdkKeys
{
    public string MixpanelRunTimeToken = "";
    public string MixpanelDebugToken = "";
    public string FacebookAppId = "";
    public string IronSourceAndroidAppKey = "";
    public string SMART_LOOK_API_KEY = "";

    public string GetIronSourceApiKey() => IronSourceAndroidAppKey;

    public override string ToString() => "VexaThirdPartySdkKeys(hidden)";
}
