/*
 * Reads the command line, starts the gateway and keeps it running until SIGINT or SIGTERM arrives.
 * Leaving Main then disposes the server. The exit code is 0 after a stop or the help text, 1 when
 * listening fails with an IOException and 2 for a bad option.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace LocalGateway;

/// <summary>Runs the gateway alone: <c>LocalGateway --port N [--data DIR]</c>, until Ctrl+C.</summary>
internal static class Program
{
    private const string Usage = """
        Usage: LocalGateway [--port N] [--data DIR]
          --port N    port on 127.0.0.1 (default 0: a free one)
          --data DIR  folder of the player database (default: ./gateway-data)
        """;

    private static async Task<int> Main(string[] args)
    {
        var port = 0;
        var data = Path.Combine(Environment.CurrentDirectory, "gateway-data");
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                Console.WriteLine(Usage);
                return 0;
            }
            // Takes the next argument as the value and steps over it. An option at the end gets
            // null, matches no case and is reported as bad.
            var value = i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                // Only plain digits pass: "-1", "+80" and "65536" all fall through to the default
                // case.
                case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    break;
                case "--data" when !string.IsNullOrWhiteSpace(value):
                    data = Path.GetFullPath(value);
                    break;
                default:
                    Console.Error.WriteLine($"Bad option '{arg}'.");
                    Console.Error.WriteLine(Usage);
                    return 2;
            }
        }

        await using var gateway = new GatewayServer();
        string url;
        try
        {
            // With port 0 the system picks a free port, so only the returned address tells the
            // real one.
            url = await gateway.StartAsync(port, data, new GatewayOptions { Log = Console.Error.WriteLine });
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Cannot listen on port {port}: {e.Message}");
            return 1;
        }
        Console.WriteLine($"Local gateway at {url} (players in {data}). Ctrl+C stops it.");
        // Declared before the registrations, so it is disposed after them and outlives the
        // handlers that cancel it.
        using var stop = new CancellationTokenSource();
        void Stop(PosixSignalContext signal)
        {
            // Keeps the runtime from ending the process at once, so that Main can return and
            // dispose the gateway.
            signal.Cancel = true;
            stop.Cancel();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            // The delay never ends by itself; its cancellation is the normal way out, which is why
            // the exception is swallowed.
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;
    }
}
