using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Cricket.Server.Gateway;

/// <summary>One request being answered: the envelope, the connection's session and the grains to ask.</summary>
public sealed class GatewayCall(GatewayRequest request, GatewaySession session, IGrainFactory grains, TimeProvider clock)
{
    public GatewayRequest Request { get; } = request;
    public GatewaySession Session { get; } = session;
    public IGrainFactory Grains { get; } = grains;
    public TimeProvider Clock { get; } = clock;

    /// <summary>The signed-in account's relationship id (the table checks it before the operation runs).</summary>
    public int Rid => Session.Rid;

    /// <summary>A grain by integer key, through the connection's kept references.</summary>
    public T Grain<T>(long key) where T : IGrainWithIntegerKey => Session.Grain<T>(Grains, key);

    public T? Decode<T>() where T : class => NetworkSerializer.TryDecode<T>(Request.Message ?? [], out _);

    public byte[] Record<T>(T record) => Envelopes.Record(Request, record);

    public byte[] Text(string text) => Envelopes.Text(Request, text);

    public byte[] Status(bool ok, string error) => Envelopes.Status(Request, ok, error);

    public byte[] Refuse(string error) => Envelopes.Refuse(Request, error);
}
