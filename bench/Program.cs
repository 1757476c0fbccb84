/*
 * Finds the concrete IBenchmark types in this assembly by reflection, so a new one needs only a
 * parameterless constructor to be listed. Progress goes to the error stream, leaving standard
 * output to the table.
 */
using System.Reflection;
using Zindle.Bench;

// Usage: dotnet run -c Release --project bench [-- name ...]; no names runs everything.
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();
// Any part of a name will do, in either case: "phys" picks "physics".
var chosen = args.Length == 0 ? all : all.Where(b => args.Any(a => b.Name.Contains(a, StringComparison.OrdinalIgnoreCase))).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine("No benchmark matches. Known: " + string.Join(", ", all.Select(b => b.Name)));
    return 1;
}
var report = new Report();
foreach (var b in chosen)
{
    Console.Error.WriteLine($"running {b.Name} ...");
    b.Run(report);
}
report.Print(Console.Out);
return 0;
