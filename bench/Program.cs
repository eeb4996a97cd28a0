using System.Reflection;
using Ostrel.Bench;

if (args is [SampleBench.BareArgument])
{
    SampleBench.DrawBareFrame();
    return;
}

// Prints a table of every figure, or of those in the classes whose names contain one of the arguments.
Console.WriteLine("| Figure | Measured | Reference | Ratio | Target | Met |\n|---|---|---|---|---|---|");
foreach (MethodInfo bench in Assembly.GetExecutingAssembly().GetTypes()
    .Where(type => type.Name.EndsWith("Bench", StringComparison.Ordinal) && (args.Length == 0 || args.Any(type.Name.Contains)))
    .OrderBy(type => type.Name, StringComparer.Ordinal)
    .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
    .Where(method => method.ReturnType == typeof(IEnumerable<Figure>)))
{
    foreach (Figure figure in (IEnumerable<Figure>)bench.Invoke(null, null)!)
        Console.WriteLine(figure);
}
