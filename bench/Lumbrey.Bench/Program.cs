using BenchmarkDotNet.Running;

namespace Lumbrey.Bench;

public static class Program
{
    // dotnet run -c Release --project bench/Lumbrey.Bench -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
