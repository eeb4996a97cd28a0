using System.Reflection;
using Ostrel.SampleArt;

// Makes the sample's pictures, models and map data, and the guide's badge. Run it from the repository's root; the results are committed.
if (!Directory.Exists(SampleFiles.Root))
{
    Console.Error.WriteLine("Run this from the folder that holds sample/.");
    return 1;
}

foreach (Type artist in Assembly.GetExecutingAssembly().GetTypes().Where(type => type.Name.EndsWith("Art", StringComparison.Ordinal) && (args.Length == 0 || args.Any(type.Name.Contains))))
    artist.GetMethod("Make", BindingFlags.Public | BindingFlags.Static)?.Invoke(null, null);
return 0;
