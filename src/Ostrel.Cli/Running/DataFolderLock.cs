namespace Ostrel.Cli;

/// <summary>
/// Keeps a second run out of a data folder that a first one uses: two would replace each other's files mid-write.
/// The lock is the system's, on a file in the folder held open and shared with no one, so it ends with the process
/// however that ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ostrel.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock on the data folder for this run; null when another run holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made.</exception>
    public static DataFolderLock? Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
