using System.Reflection;

namespace Bench;

/// <summary>
/// Runs one named hot-path benchmark: <c>dotnet run -c Release --project bench -- NAME</c>. Each prints its
/// figures as key=value pairs on its last line. <c>--list</c> names them; <c>--thorough NAME</c> hands the
/// BenchmarkDotNet class of that name (if any) to BenchmarkDotNet for a full statistical run.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Game.Content.GameContent.Register();
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IQuickBenchmark).IsAssignableFrom(t) && !t.IsAbstract)
            .Select(t => (IQuickBenchmark)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.Name, StringComparer.OrdinalIgnoreCase);
        if (args.Length == 0 || args[0] == "--list")
        {
            Console.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys.Order()));
            return args.Length == 0 ? 1 : 0;
        }
        if (args[0] == "--thorough")
        {
            var type = typeof(Program).Assembly.GetTypes().FirstOrDefault(t => t.GetCustomAttribute<ThoroughAttribute>()?.Name == args.ElementAtOrDefault(1));
            if (type is null)
            {
                Console.Error.WriteLine("no thorough benchmark named " + args.ElementAtOrDefault(1));
                return 1;
            }
            BenchmarkDotNet.Running.BenchmarkRunner.Run(type);
            return 0;
        }
        if (!benchmarks.TryGetValue(args[0], out var benchmark))
        {
            Console.Error.WriteLine("unknown benchmark '" + args[0] + "'; known: " + string.Join(", ", benchmarks.Keys.Order()));
            return 1;
        }
        var figures = benchmark.Run();
        Console.WriteLine(string.Join(' ', figures.Select(kv => kv.Key + "=" + kv.Value)));
        return 0;
    }
}

/// <summary>A benchmark that finishes in well under a minute and reports its figures.</summary>
public interface IQuickBenchmark
{
    string Name { get; }

    /// <summary>Runs the measurement; the pairs are printed in order as the last line.</summary>
    IReadOnlyList<KeyValuePair<string, string>> Run();
}

/// <summary>Marks a BenchmarkDotNet class that serves <c>--thorough NAME</c>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ThoroughAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
