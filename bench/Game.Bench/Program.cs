using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Running;
using Desktop;
using Game.Core;

namespace Game.Bench;

/// <summary>
/// A quick run of every benchmark (under a minute):
/// dotnet run -c Release --project bench/Game.Bench -- --job short --inProcess --iterationTime 100 --filter '*'
/// The program's own figures on a returning player's main screen (start-up, frames a second, draw calls, bytes a
/// frame, peak memory; about 70 s, offscreen without a display):
/// dotnet run -c Release --project bench/Game.Bench -- measure
/// "-- prepare DIR" only makes DIR such a player's data folder, for "dotnet run --project src/Desktop -- --data DIR".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["prepare", var into])
        {
            ReturningPlayer.Prepare(into);
            return 0;
        }
        if (args is ["measure", ..])
            return Measure(args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "game-bench-returning"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    // The program as its own project built it; this folder's copy when that build is not there.
    private static string DesktopProgram()
    {
        var built = typeof(Program).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "DesktopProgram")?.Value;
        return built != null && File.Exists(built) ? built : Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
    }

    private static int Measure(string folder)
    {
        ReturningPlayer.Prepare(folder);
        // The player has started this build before: a start on a copy of the folder leaves the runtime's record of
        // what a start compiles, which the measured start replays.
        var previous = folder + "-previous";
        if (Directory.Exists(previous))
            Directory.Delete(previous, true);
        if (!FileUtils.CopyDirectory(folder, previous))
            throw new IOException("The player's folder could not be copied to " + previous);
        using (var earlier = Process.Start(GameStart(previous, "--frames", "400"))!)
            earlier.WaitForExit();
        var profile = Path.Combine(previous, StartUpProfile.FileName);
        if (File.Exists(profile))
            File.Copy(profile, Path.Combine(folder, StartUpProfile.FileName), true);
        Directory.Delete(previous, true);
        var measured = GameStart(folder, "--measure");
        measured.Environment[RunMeasure.StartedAt] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        using var game = Process.Start(measured)!;
        game.WaitForExit();
        return game.ExitCode;
    }

    private static ProcessStartInfo GameStart(string folder, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(DesktopProgram());
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data");
        start.ArgumentList.Add(folder);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.Environment["SDL_VIDEODRIVER"] = "offscreen";
            start.Environment["ALSOFT_DRIVERS"] = "null";
        }
        return start;
    }
}
