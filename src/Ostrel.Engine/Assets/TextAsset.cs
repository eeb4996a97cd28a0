using System.Text;

namespace Ostrel.Engine;

/// <summary>A .txt, .json or .bytes file.</summary>
public sealed class TextAsset(byte[] bytes) : Asset
{
    /// <summary>The file's contents as they are, which scripts get as a string of bytes.</summary>
    public byte[] Bytes { get; } = bytes;

    /// <summary>The bytes as UTF-8, without a byte-order mark.</summary>
    public string Text => field ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
}
