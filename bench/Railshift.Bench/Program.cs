using System.Reflection;
using Railshift.Bench;

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IBenchmark).IsAssignableFrom(t))
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var chosen = args.Length == 1 ? benchmarks.FirstOrDefault(b => b.Name == args[0]) : null;
if (chosen is null)
{
    Console.Error.WriteLine(args.Length == 1 ? $"Unknown benchmark '{args[0]}'." : "Name one benchmark.");
    Console.Error.WriteLine("Usage: dotnet run -c Release --project bench/Railshift.Bench -- NAME");
    foreach (var benchmark in benchmarks)
    {
        Console.Error.WriteLine($"  {benchmark.Name,-10} {benchmark.Description}");
    }

    return 2;
}

#if DEBUG
Console.WriteLine("warning: a Debug build; figures are only meaningful with -c Release");
#endif
chosen.Run(Console.Out);
return 0;
