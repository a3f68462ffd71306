/*
 * Runs the loopback server with the command-line options until Ctrl+C.
 */
using MasterServer;

var options = MasterServerOptions.Parse(args, Environment.GetEnvironmentVariable);
await using var server = new LoopbackMasterServer(options);
var port = server.Start();
Console.WriteLine($"master server listening on ws://127.0.0.1:{port} (Ctrl+C stops)");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    // Stops the immediate process exit, so the await below finishes and the server is disposed.
    e.Cancel = true;
    stop.TrySetResult();
};
await stop.Task;
