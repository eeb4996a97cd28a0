/*
 * Builds the material in order: the shader first, because the constructor takes it, then the plain
 * members, the keywords and last the property values. It runs when a decoded .mat file is
 * finished, on the main thread.
 */
using System.Text.Json;

namespace Ostrel.Engine;

/// <summary>Reads a .mat file: a shader, the values of its properties, and any other member of <see cref="Material"/>.</summary>
internal static class MaterialReader
{
    public static Material Read(JsonElement json, DataReader reader)
    {
        if (!json.TryGetProperty("shader", out JsonElement shader))
            throw reader.Error("", "a material needs a \"shader\"");
        // A shader reference that reads as null falls back to the unlit shader. The name starts
        // empty so that AssetFile.Build can put the file's name there.
        var material = new Material(reader.Read<Shader?>(shader, "shader") ?? Shader.Find("Ostrel/Unlit")!) { Name = "" };
        reader.Fill(material, json, "", "shader", "properties", "keywords");
        foreach (string keyword in reader.Read<string[]>(json, "keywords", "", []))
            material.SetKeyword(keyword, true);
        if (!json.TryGetProperty("properties", out JsonElement properties))
            return material;
        if (properties.ValueKind != JsonValueKind.Object)
            throw reader.Error("properties", "expected an object");

        foreach (JsonProperty property in properties.EnumerateObject())
        {
            (string name, JsonElement value) = (property.Name, property.Value);
            if (value.ValueKind == JsonValueKind.Number)
                material.SetFloat(name, reader.Read<float>(value, name));
            else if (value.ValueKind == JsonValueKind.String && value.GetString()!.StartsWith('@'))
                material.SetTexture(name, reader.Read<Texture?>(value, name));
            else
                material.SetColor(name, reader.Read<Color>(value, name));
        }

        return material;
    }
}
