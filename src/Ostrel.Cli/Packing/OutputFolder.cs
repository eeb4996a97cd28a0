/*
 * Puts a complete set of packed files on disk, and checks the target and the paths before it
 * writes the first one. Replace asks MayReplace whether an existing folder may go, then swaps
 * folders by moving them, and its finally block restores the earlier folder or clears up.
 */
namespace Ostrel.Cli;

/// <summary>Replaces a packed folder as a whole: the new one is written beside it and then takes its place.</summary>
internal static class OutputFolder
{
    public static void Replace(string folder, Dictionary<string, byte[]> files, string source)
    {
        // Without the trimming, a folder given as out/ would get its draft inside itself rather
        // than beside it.
        folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        if (File.Exists(folder))
            throw new UsageException($"{folder} is a file. Name a new or empty folder, or an earlier packed game.");
        if (Directory.Exists(folder) && !MayReplace(folder, source))
            throw new UsageException($"{folder} holds something other than a packed game, and would be replaced. Name a new or empty folder.");
        // With the slash, bundles/art clashes with bundles/art/large but not with bundles/artful.
        if (files.Keys.FirstOrDefault(path => files.Keys.Any(other => other.StartsWith(path + "/", StringComparison.Ordinal))) is { } clash)
            throw new AssetException(source, $"{clash} would be both a file and a folder: a folder below bundles holds either files or folders");

        // Both names are siblings of the folder, which keeps the moves on one volume, where
        // Directory.Move works.
        string draft = $"{folder}.{Guid.NewGuid():N}.tmp", former = draft + ".old";
        try
        {
            foreach ((string path, byte[] bytes) in files)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(draft, path))!);
                File.WriteAllBytes(Path.Combine(draft, path), bytes);
            }

            if (Directory.Exists(folder))
                Directory.Move(folder, former);
            Directory.Move(draft, folder);
        }
        finally
        {
            // True only when the old folder was moved away and the draft did not arrive.
            if (Directory.Exists(former) && !Directory.Exists(folder))
                Directory.Move(former, folder);
            foreach (string leftover in new[] { draft, former }.Where(Directory.Exists))
                Directory.Delete(leftover, recursive: true);
        }
    }

    /// <summary>An empty folder or an earlier packed game may go, unless the source lies within it.</summary>
    private static bool MayReplace(string folder, string source)
    {
        // The separators keep /games/out2 from counting as inside /games/out, while a source equal
        // to the folder does count.
        bool holdsSource = (Path.GetFullPath(source) + Path.DirectorySeparatorChar).StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (holdsSource)
            return false;
        bool isEmpty = !Directory.EnumerateFileSystemEntries(folder).Any();
        bool isPackedGame = new[] { GameWorld.ZrpFileName, Application.PackageName }.Any(name => File.Exists(Path.Combine(folder, name)));
        return isEmpty || isPackedGame;
    }
}
