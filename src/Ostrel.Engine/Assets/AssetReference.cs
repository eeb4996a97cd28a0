namespace Ostrel.Engine;

/// <summary>
/// How asset files name each other: "@stone.png" beside the file, "@art/ground/stone.png" in another bundle,
/// "@builtin:Cube" among the built-in resources, and "@art/hero/hero.glb#Body" for one of a file's several assets.
/// </summary>
/// <param name="Bundle">Empty for the referring file's own bundle.</param>
internal readonly record struct AssetReference(string Bundle, string File, string Member)
{
    public const string BuiltIn = "builtin:";

    public static AssetReference Parse(string text)
    {
        string[] parts = text[1..].Split('#', 2);
        string path = parts[0].ToLowerInvariant(), member = parts.ElementAtOrDefault(1) ?? "";
        if (path.StartsWith(BuiltIn, StringComparison.Ordinal))
            return new(BuiltIn, path[BuiltIn.Length..], member);
        int slash = path.LastIndexOf('/');
        return new(path[..Math.Max(slash, 0)], path[(slash + 1)..], member);
    }

    /// <summary>The entry that this names when it stands in <paramref name="referringEntry"/>.</summary>
    public string EntryFrom(string referringEntry) => Bundle.Length == 0 ? referringEntry[..(referringEntry.LastIndexOf('/') + 1)] + File : File;
}
