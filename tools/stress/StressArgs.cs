/*
 * Starts a table from every option's fallback, then overwrites entries from name and value pairs,
 * stopping at the first bad one.
 */
namespace TinyRigs.Stress;

/// <summary>The tools' "--name N" options: whole numbers with bounds, a bad one printed and refused.</summary>
internal static class StressArgs
{
    public static bool TryRead(string[] args, out Dictionary<string, long> values, params (string name, long fallback, long min, long max)[] options)
    {
        values = options.ToDictionary(o => o.name, o => o.fallback);
        for (int i = 0; i < args.Length; i++)
        {
            // An unknown name gives the default tuple, whose null name the next test catches.
            var o = options.FirstOrDefault(x => "--" + x.name == args[i]);
            if (o.name == null || i + 1 >= args.Length || !long.TryParse(args[i + 1], out var v) || v < o.min || v > o.max)
            {
                var known = string.Join(", ", options.Select(x => $"--{x.name} {x.min}..{x.max}"));
                Console.Error.WriteLine($"bad option '{args[i]}' (known: {known})");
                return false;
            }
            values[o.name] = v;
            // Skips the value just read, so the loop's own increment lands on the next name.
            i++;
        }
        return true;
    }
}
