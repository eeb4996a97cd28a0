using Ostrel;
using Ostrel.Storage;

// Whole files: one written to disk, one read through the file layer.
public sealed partial class Common
{
    /// <summary>Replaces the file's whole content.</summary>
    public static void WriteFile(string path, string text) => AtomicFile.Write(path, StringToByte(text));

    /// <summary>A file from the file layer, such as a message schema. Its data is null when it cannot be read.</summary>
    public static ByteArray GetProtoBytes(string path) => new() { data = FileUtils.Instance.getFileData(path) };
}
