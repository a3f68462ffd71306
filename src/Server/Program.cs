using Cricket.Server.Hosting;

// The backend: the gateway in front of the Orleans silo, embedded or as one node of a cluster.
try
{
    var options = ServerOptions.Parse(args);
    if (options.TokenOnCommandLine)
        Console.Error.WriteLine($"server: warning: --token shows in the process list; set {ServerOptions.TokenVariable} or use --token-file");
    await using var server = await ServerHost.StartAsync(options);
    server.ExitWithinStopDeadline();
    await server.WaitForShutdownAsync();
    return Environment.ExitCode;
}
catch (OptionsException e)
{
    Console.Error.WriteLine("server: " + e.Message);
    return 2;
}
