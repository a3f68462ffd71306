namespace Game.Multiplayer.Hub;

/// <summary>The operations every streaming hub offers beside its own methods.</summary>
public interface IStreamingHub<TSelf, TReceiver>
{
    /// <summary>A view whose calls are sent without waiting for the server's answer.</summary>
    TSelf FireAndForget();

    Task DisposeAsync();

    /// <summary>Completes when the connection has ended, from either side.</summary>
    Task WaitForDisconnect();
}

/// <summary>A hub client the framework connects once it has made it.</summary>
public interface IHubConnection<in TReceiver>
{
    Task ConnectAsync(TReceiver receiver);
}
