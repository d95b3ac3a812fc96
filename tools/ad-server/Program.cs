/*
 * Runs the ad server from the command line until Ctrl+C or SIGTERM. Options are parsed and the
 * server started inside one try, so a bad argument or unreadable data file ends in the usage text
 * and exit code 2. After that the main flow waits on a task that either signal completes, then
 * disposes the server and returns 0.
 */
using System.Runtime.InteropServices;
using Orvane.AdServer;
using Orvane.AdServer.Data;
using Orvane.AdServer.Faults;

// Stand-alone run: dotnet run --project tools/ad-server -- [--urls http://127.0.0.1:8765/] [--data FILE] [--reports FILE] [--fault FAULT]
AdServerHost server;
try
{
    server = await AdServerHost.StartAsync(ParseOptions(args));
}
catch (Exception e) when (e is ArgumentException or UriFormatException or InvalidDataException or IOException)
{
    Console.Error.WriteLine("ad-server: " + e.Message);
    Console.Error.WriteLine("usage: ad-server [--urls http://127.0.0.1:PORT/] [--data FILE] [--reports FILE] [--fault FAULT]");
    Console.Error.WriteLine("faults: " + FaultSetting.Usage + "; POST the form field \"fault\" to " + FaultEndpoints.AdminPath + " to change it while the server runs");
    return 2;
}

var stop = new TaskCompletionSource();
// Cancelling the default action keeps the process alive long enough for DisposeAsync. TrySetResult
// tolerates a second signal, where SetResult would throw.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.TrySetResult(); });
Console.WriteLine($"Orvane ad server on {server.BaseUrl} (Ctrl+C stops)");
await stop.Task;
await server.DisposeAsync();
return 0;

static AdServerOptions ParseOptions(string[] args)
{
    var options = new AdServerOptions { Url = new Uri("http://127.0.0.1:8765/") };
    // Arguments go in pairs of name and value, so a lone last name is refused. A repeated option
    // overrides the earlier one.
    for (int i = 0; i < args.Length; i += 2)
    {
        string value = i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"{args[i]} needs a value");
        options = args[i] switch
        {
            "--urls" => options with { Url = new Uri(value) },
            "--data" => options with { Data = AdServerData.Load(value) },
            "--reports" => options with { ReportDatabasePath = value },
            "--fault" => options with { Faults = new FaultSwitch(FaultSetting.Parse(value)) },
            _ => throw new ArgumentException($"unknown option {args[i]}"),
        };
    }
    return options;
}
