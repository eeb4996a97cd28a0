namespace Ostrel;

/// <summary>Bytes that scripts hold as an object. The field crosses as a string.</summary>
public sealed class ByteArray
{
    /// <summary>The bytes, as a Lua string; nil when there are none.</summary>
    public byte[]? data;
}
