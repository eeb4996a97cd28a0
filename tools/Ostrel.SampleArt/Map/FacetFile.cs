/*
 * Turns an array of coloured triangles into one binary glTF file. Write packs three unshared
 * vertices for each facet into a single buffer, one run for plain facets and one for glowing ones,
 * and describes each run with four accessors. Container then joins that buffer to its JSON, and
 * SampleFiles writes the bytes to the path.
 */
using System.Text.Json;

namespace Ostrel.SampleArt;

/// <summary>Writes facets as binary glTF: one mesh named "Shape", whose second primitive, if it has one, is what glows.</summary>
internal static class FacetFile
{
    /// <summary>
    /// A vertex is 24 bytes: 12 of position, then two texture places and a colour of 4 each. The
    /// offsets 12, 16 and 20 below follow from that.
    /// </summary>
    private const int Stride = 24, Float = 5126, UnsignedShort = 5123, UnsignedByte = 5121;

    /// <param name="lightmapPlace">For a facet's number and one of its corners.</param>
    public static void Write(string path, Facet[] facets, Func<int, Vector3, Vector2> lightmapPlace)
    {
        using var vertices = new MemoryStream();
        using var writer = new BinaryWriter(vertices);
        List<object> accessors = [], primitives = [];
        foreach (IGrouping<bool, (int Index, Facet Item)> part in facets.Index().GroupBy(entry => entry.Item.Glows))
        {
            long start = vertices.Length;
            List<Vector3> points = [];

            // glTF is right-handed, and its pictures begin at the top.
            foreach ((int index, Facet facet) in part)
            {
                // Negating X for the right-handed space leaves a facet looking the same, still
                // clockwise, so B and C change places to give the counter-clockwise front that
                // glTF expects.
                foreach (Corner corner in new[] { facet.A, facet.C, facet.B })
                {
                    points.Add(corner.At with { X = -corner.At.X });
                    Vector2 place = lightmapPlace(index, corner.At);
                    var color = (Color32)corner.Color;
                    Array.ForEach([points[^1].X, points[^1].Y, points[^1].Z], writer.Write);
                    // Clamping keeps the cast within a ushort. A lightmap place of (0.25, 0.25) is
                    // stored as 16384 and 49151.
                    Array.ForEach([0, 1 - corner.Bend, place.X, 1 - place.Y], value => writer.Write((ushort)MathF.Round(Maths.Clamp01(value) * ushort.MaxValue)));
                    writer.Write([color.R, color.G, color.B, 255]);
                }
            }

            (Vector3 min, Vector3 max, int count, int first) = (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max), points.Count, accessors.Count);
            object Packed(int offset, int componentType, string type) => new { bufferView = 0, byteOffset = start + offset, componentType, normalized = true, count, type };
            accessors.AddRange(
                new { bufferView = 0, byteOffset = start, componentType = Float, count, type = "VEC3", min = new[] { min.X, min.Y, min.Z }, max = new[] { max.X, max.Y, max.Z } },
                Packed(12, UnsignedShort, "VEC2"), Packed(16, UnsignedShort, "VEC2"), Packed(20, UnsignedByte, "VEC4"));
            primitives.Add(new { attributes = new { POSITION = first, TEXCOORD_0 = first + 1, TEXCOORD_1 = first + 2, COLOR_0 = first + 3 } });
        }

        SampleFiles.Write(path, Container(vertices.ToArray(), JsonSerializer.Serialize(new
        {
            asset = new { version = "2.0" },
            buffers = new[] { new { byteLength = vertices.Length } },
            bufferViews = new[] { new { buffer = 0, byteLength = vertices.Length, byteStride = Stride, target = 34962 } },
            accessors,
            meshes = new[] { new { name = "Shape", primitives } },
        })));
    }

    /// <summary>
    /// The 28 is a 12-byte header and two 8-byte chunk headings. Spaces fill the JSON up to a
    /// multiple of 4, as 5 becomes 8; the binary needs none, since its vertices are 24 bytes each.
    /// </summary>
    private static byte[] Container(byte[] binary, string json)
    {
        byte[] text = System.Text.Encoding.UTF8.GetBytes(json.PadRight((json.Length + 3) / 4 * 4));
        return
        [
            .. "glTF"u8, .. BitConverter.GetBytes(2), .. BitConverter.GetBytes(28 + text.Length + binary.Length),
            .. BitConverter.GetBytes(text.Length), .. "JSON"u8, .. text, .. BitConverter.GetBytes(binary.Length), .. "BIN\0"u8, .. binary,
        ];
    }
}
