using BenchmarkDotNet.Running;

namespace Game.Bench;

/// <summary>
/// A quick run of everything (under a minute):
/// dotnet run -c Release --project bench/Game.Bench -- --job short --inProcess --iterationTime 100 --filter '*'
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
