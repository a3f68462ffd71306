using Engine;
using VexaMasterClient.NetworkManager;

namespace VexaMasterClient.Warpper;

/// <summary>Asks the info server which country the device's address belongs to.</summary>
public sealed class InfoServer
{
    public const string CountryPath = "getMyCountry";

    public VexalineClientNetworkManager? NetworkManager { get; private set; }

    public void Init(VexalineClientNetworkManager networkManager) => NetworkManager = networkManager;

    /// <summary>
    /// The callback runs once on the main loop: (country, true) for a readable reply, ("", false)
    /// for no reply, an empty one or one that is not the reply record. Without a configured entry
    /// or manager it answers ("", false) at once.
    /// </summary>
    public void GetCountry(Action<string?, bool> callback)
    {
        var entry = MasterServerSettings.InfoServer();
        if (NetworkManager is null || entry is null || string.IsNullOrEmpty(entry.domainName))
        {
            Log.Error("InfoServer, GetCountry: no info server configured");
            callback("", false);
            return;
        }
        NetworkManager.GetHttpRequest(entry.GetHttpUrl(CountryPath), body => Answer(body, callback));
    }

    private static void Answer(string? body, Action<string?, bool> callback)
    {
        var reply = string.IsNullOrEmpty(body) ? null : VexaNetSerializer.GetJsonStruct<RespInfoServer>(body);
        if (reply is null) callback("", false);
        else callback(reply.country, true);
    }
}
