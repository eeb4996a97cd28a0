namespace Ostrel.Bench;

/// <summary>A row of the table. Every public static method of a class named "...Bench" that yields these is run.</summary>
internal sealed record Figure(string Name, string Measured, string Reference, string Ratio, string Target, bool Met)
{
    /// <summary>A time, in seconds, that may be at most some multiple of its reference.</summary>
    public static Figure Time(string name, (double Measured, double Reference) seconds, double atMost) =>
        new(name, Duration(seconds.Measured), Duration(seconds.Reference), $"{seconds.Measured / seconds.Reference:G3}", $"≤ {atMost:G3}", seconds.Measured <= seconds.Reference * atMost);

    /// <summary>Any other amount that may be at most some multiple of its reference.</summary>
    public static Figure Amount(string name, double measured, double reference, string unit, double atMost) =>
        new(name, $"{measured:#,0.##} {unit}", $"{reference:#,0.##} {unit}", $"{measured / reference:G3}", $"≤ {atMost:G3}", measured <= reference * atMost);

    /// <summary>A count with a fixed limit, such as 0 bytes.</summary>
    public static Figure Count(string name, long measured, string unit, long atMost = 0) => new(name, $"{measured:N0} {unit}", "", "", $"≤ {atMost:N0}", measured <= atMost);

    public override string ToString() => $"| {Name} | {Measured} | {Reference} | {Ratio} | {Target} | {(Met ? "yes" : "NO")} |";

    private static string Duration(double seconds) => seconds switch
    {
        < 1e-6 => $"{seconds * 1e9:G3} ns",
        < 1e-3 => $"{seconds * 1e6:G3} µs",
        _ => $"{seconds * 1e3:0.##} ms",
    };
}
