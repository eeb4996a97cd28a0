namespace Ostrel.Tests;

/// <summary>The descriptor sets embedded in this assembly, as protoc -o writes them.</summary>
internal static class Schemas
{
    public static byte[] Read(string name)
    {
        using var reader = new BinaryReader(typeof(Schemas).Assembly.GetManifestResourceStream(name + ".pb")!);
        return reader.ReadBytes((int)reader.BaseStream.Length);
    }
}
