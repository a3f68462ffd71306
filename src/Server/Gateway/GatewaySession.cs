namespace Cricket.Server.Gateway;

/// <summary>The account one connection signed in as; 0 until the sign-in answers.</summary>
public sealed class GatewaySession
{
    public int Rid { get; private set; }

    public void Bind(int rid) => Rid = rid;
}
