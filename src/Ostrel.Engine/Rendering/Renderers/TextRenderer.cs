/*
 * Turns a string into a mesh of one textured quad per glyph, with the quads cut from the shared
 * glyph atlas. Setting a property builds nothing; reading the bounds or collecting for drawing
 * goes through CurrentMesh, which compares the present inputs with those of the last build and
 * calls Build only when they differ. Layout runs in glyph pixels and is scaled to object units as
 * vertices are added. The mesh and the property block are reused from build to build.
 */
using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Engine;

/// <summary>Draws a text as a mesh in the world, centred on its object and readable when seen along the object's z axis.</summary>
public sealed class TextRenderer : Renderer
{
    private const int GlyphPixels = 48;

    private readonly Mesh _mesh = new();
    private readonly PropertyBlock _glyphs = new();
    /// <summary>
    /// Starts with a null font, which the wanted key replaces with the default one, so the first
    /// call builds.
    /// </summary>
    private (string Text, Font Font, FontStyle Style, float Size, Color Color, int Generation) _builtFor;

    [AllowNull]
    public string Text { get; set => field = value ?? ""; } = "";

    /// <summary>The font; null is the machine's sans-serif font.</summary>
    public Font? Font { get; set; }

    public FontStyle Style { get; set; }

    /// <summary>The font's size, in the object's units.</summary>
    public float Size { get; set; } = 1;

    public Color Color { get; set; } = Color.White;

    public override Bounds Bounds => CurrentMesh().Bounds.Transformed(Transform.LocalToWorld);

    internal override void Collect(DrawList list, Camera camera, float distance)
    {
        // This call must come before _mesh and _glyphs are used, as it refreshes both. Empty text
        // leaves no vertices and is not drawn.
        if (CurrentMesh().VertexCount > 0)
            CollectMesh(list, _mesh, Transform.LocalToWorld, distance, _glyphs);
    }

    protected override void OnCreate() => SharedMaterial ??= StockAssets.Get<Material>("TextMaterial");

    private protected override void Release()
    {
        base.Release();
        _mesh.DestroyImmediate();
    }

    private Mesh CurrentMesh()
    {
        GlyphAtlas atlas = GlyphAtlas.Current;
        var wanted = (Text, Font: Font.OrNull() ?? Font.Default, Style, Size, Color, atlas.Generation);
        if (wanted == _builtFor)
            return _mesh;
        // Should these glyphs make the atlas start afresh, the generation differs and the next call builds again.
        _builtFor = wanted;
        Build(new TextFormat(wanted.Font, Style, GlyphPixels), atlas);
        _glyphs.SetTexture(ShaderProperty.MainTexture, atlas.Texture);
        return _mesh;
    }

    private void Build(TextFormat format, GlyphAtlas atlas)
    {
        (List<TextLine> lines, List<Vector3> vertices, List<Vector2> uv, List<int> indices) = ([], [], [], []);
        LineBreaker.Break(Text, format, float.PositiveInfinity, lines);
        float lineHeight = format.Font.Face.LineHeight * GlyphPixels;
        // The first baseline, with y upwards and the block centred on 0. With two lines of height
        // 60 and an ascent of 45, it is 60 - 45 = 15, and the next is -45.
        var pen = new Vector2(0, lines.Count * lineHeight / 2 - format.Font.Face.Ascent * GlyphPixels);
        foreach (TextLine line in lines)
        {
            pen.X = -line.Width / 2;
            for (int i = line.Start; i < line.End; i++)
            {
                int code = TextFormat.CodePointAt(Text, i);
                // Without a positive code there is no quad, but the pen still advances.
                if (code > 0)
                    AddQuad(atlas.Get(format.Font, code, Style, GlyphPixels, 0));
                pen.X += format.AdvanceAt(Text, i);
            }

            pen.Y -= lineHeight;
        }

        _mesh.Clear();
        _mesh.SetVertices([.. vertices]);
        _mesh.SetUv([.. uv]);
        _mesh.SetColors([.. Enumerable.Repeat((Color32)Color, vertices.Count)]);
        _mesh.SetIndices([.. indices]);

        void AddQuad(Glyph glyph)
        {
            int first = vertices.Count;
            indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
            foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX])
            {
                // At Size 1, 48 glyph pixels become one unit.
                vertices.Add(new Vector3((pen + glyph.Pixels.Min + glyph.Pixels.Size * corner) * Size / GlyphPixels, 0));
                uv.Add(glyph.Uv.Min + glyph.Uv.Size * corner);
            }
        }
    }
}
