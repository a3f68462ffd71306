namespace MasterServer;

/// <summary>Where the server listens and the info-server access token it accepts.</summary>
public sealed class MasterServerOptions
{
    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }

    /// <summary>The access token of the info-server GET; empty refuses every lookup.</summary>
    public string Token { get; init; } = "";

    public string Country { get; init; } = "IN";

    /// <summary>Reads "--port N" and "--token T"; the token may also come from MASTER_SERVER_TOKEN.</summary>
    public static MasterServerOptions Parse(string[] args, Func<string, string?> environment)
    {
        int port = 0;
        var token = environment("MASTER_SERVER_TOKEN") ?? "";
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--port": port = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--token": token = args[i + 1]; break;
                default: throw new ArgumentException("unknown option " + args[i]);
            }
        }
        return new MasterServerOptions { Port = port, Token = token };
    }
}
