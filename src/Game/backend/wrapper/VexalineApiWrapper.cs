using Engine;
using VexaMasterClient.NetworkManager;

namespace VexaMasterClient.Warpper;

/// <summary>
/// The scene component that owns the master-server connection. On wake it registers the
/// gateway host of the settings, so <see cref="API"/> exists from then on; requests open the
/// socket as they need it, and <see cref="ConnecteToServer"/> also installs the connection
/// callbacks. A second copy in a scene removes itself.
/// </summary>
public sealed class VexalineApiWrapper : Component
{
    public static VexalineApiWrapper? Instance { get; private set; }

    /// <summary>
    /// Raised when the connection cannot be made or was lost for a reason other than the
    /// client's own close; the sign-in manager answers it (offline start or the network popup).
    /// </summary>
    public static event Action? UnableToConnectServer;

    public InfoServer InfoServer { get; } = new();

    public bool IsTestingEnabled;
    public bool IsMaintainenceEnabled;

    public VexalineClientNetworkManager? NetworkManager { get; private set; }

    public bool IsClientConnected => NetworkManager?.IsConnected ?? false;

    public VexaServerApi? API => NetworkManager?.Api;

    /// <summary>Makes the manager's sockets; tests replace it before the component wakes.</summary>
    public Func<Uri, IWebSocket>? SocketFactory { get; set; }

    protected override void Awake()
    {
        if (IsAlive(Instance) && Instance != this)
        {
            Destroy(this);
            return;
        }
        Instance = this;
        NetworkManager = new VexalineClientNetworkManager(SocketFactory);
        var gateway = MasterServerSettings.Gateway();
        NetworkManager.RegisterHost(gateway?.GetAddressName() ?? "", gateway?.port ?? 0);
        InfoServer.Init(NetworkManager);
    }

    protected override void Update()
    {
        if (Platform.IsDevelopment && Input.GetKeyDown(KeyCode.C)) NetworkManager?.CloseConn();
    }

    public void ConnecteToServer() => NetworkManager?.InitServer(OnClientConnect, OnClientDisconnected, OnConnectError);

    public void ReConnecteToServer() => NetworkManager?.Reconnect();

    public void StopServer() => Log.Info("StopServer Close");

    public void DestroyObj() => NetworkManager?.OnDestroy();

    public void OnClientConnect() { }

    public void OnClientDisconnected() => Log.Error("VexalineApiWrapper,OnClientDisconnected");

    public void OnConnectError(ERROR kind, string text)
    {
        if (kind != ERROR.FORECFULLY_DISCONNECTED) UnableToConnectServer?.Invoke();
        Log.Error("VexalineApiWrapper,OnConnectError");
    }

    protected override void OnApplicationQuit() => NetworkManager?.OnDestroy();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        NetworkManager?.OnDestroy();
    }
}
