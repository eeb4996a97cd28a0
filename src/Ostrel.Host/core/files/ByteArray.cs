namespace Ostrel;

/// <summary>Bytes that scripts hold as an object. The field crosses as a string.</summary>
public sealed class ByteArray
{
    public byte[]? data;
}
