/*
 * Generates the files of one outdoor map in a single pass. Make lays out the scenery, writes the
 * meshes and a prefab for each kind of prop, lists the props in sceneInfo.json, bakes the light
 * and ends with the navigation mesh. One Scenery feeds these steps, so places, paths and light
 * agree. Bake gives the ground a picture of its own, packs hills and solid props into an atlas,
 * and ties each object's path to its part of them.
 */
using System.Globalization;
using System.Text.Json;

namespace Ostrel.SampleArt;

/// <summary>The vale: its models, its baked light, the two descriptions that dress vale.scene, and its navigation mesh. Run it as a release build.</summary>
internal static class MapArt
{
    private const string Home = "bundles/maps/vale", PropBundles = "maps/props", GroundLight = "maps/light/ground", FacetLight = "maps/light/facets";

    public static void Make()
    {
        var scenery = new Scenery();
        (Facets ground, Facets hills) = (Terrain.Ground(), Terrain.Hills());
        // The ground's places in the lightmap come from where a corner lies, not from its facet's
        // number, and must match the grid that BakeGround samples.
        FacetFile.Write($"{Home}/ground.glb", ground.All, (_, at) => (Vale.Place(at) - Terrain.SouthWest) / Terrain.Side);
        foreach (Facets model in new[] { hills, Plants.Cloud, Buildings.Sails, Buildings.GateLeaf })
            WriteModel($"{Home}/{model.Name}.glb", model);
        foreach (Prop sample in scenery.Props.DistinctBy(prop => prop.Model))
            WriteTemplate(sample);

        WriteList($"{Home}/sceneInfo.json", """{"ModelList":[""", scenery.Props.Select(Describe), "]}");
        Bake(scenery, ground, hills);
        new WalkableGround(scenery).Write("data/mesh/vale");
    }

    /// <summary>
    /// Places follow the order of All, in which Bake also lights the facets, so one mesh serves
    /// each copy of a prop and only the tile differs.
    /// </summary>
    private static void WriteModel(string path, Facets model) => FacetFile.Write(path, model.All, (facet, _) => LightAtlas.PlaceOf(facet, model.TileSide));

    private static void WriteTemplate(Prop prop)
    {
        string name = prop.Model.Name, stem = $"bundles/{PropBundles}/{name}/{name}";
        // Materials pair with the mesh's primitives in order, so matte comes before glow.
        string[] paints = prop.Sways ? ["grass"] : prop.Model.All.Any(facet => facet.Glows) ? ["matte", "glow"] : ["matte"];
        WriteModel(stem + ".glb", prop.Model);
        SampleFiles.Write(stem + ".prefab", $$"""
            { "components": [{ "type": "MeshRenderer", "mesh": "@{{name}}.glb#Shape", "sharedMaterials": [{{string.Join(", ", paints.Select(paint => $"\"@maps/paint/{paint}.mat\""))}}] }] }

            """);
    }

    private static object Describe(Prop prop) => new
    {
        ObjectName = prop.Name,
        position = Numbers("0.##", prop.Position.X, prop.Position.Y, prop.Position.Z),
        Wposition = Numbers("0", prop.Position.X, prop.Position.Y, prop.Position.Z),
        rotation = Numbers("0.###", 0, prop.Rotation.Y, 0, prop.Rotation.W),
        scale = Numbers("0.##", prop.Scale, prop.Scale, prop.Scale),
        AssetPath = $"{PropBundles}/{prop.Model.Name}",
        Parent = prop.Path,
    };

    private static void Bake(Scenery scenery, Facets ground, Facets hills)
    {
        // What sways is left out of the solids, so it blocks no rays and leaves no baked shade.
        var baker = new LightBaker(
            [.. ground.All, .. hills.All, .. scenery.Props.Where(prop => !prop.Sways).SelectMany(prop => prop.Facets)],
            [
                .. scenery.Props.Where(prop => prop.Model == Buildings.Lantern).Select(prop => Vector3.Transform(Buildings.Flame, prop.ToWorld)),
                Vale.OnGround(Vale.Garden) + new Vector3(0, 1.8f, 1),
            ]);
        BakeGround(baker, LightBaker.TreeOf(ground.All));

        var atlas = new LightAtlas();
        // AsOrdered matters: a texel's index is its facet's number.
        Color[] Texels(Facet[] facets) => [.. facets.AsParallel().AsOrdered().Select(baker.Texel)];
        List<object> assignments = [Assignment("Vale/Ground", 0, new Vector4(1, 1, 0, 0)), Assignment("Vale/Hills", 1, atlas.Add(Texels(hills.All)))];
        // Larger tiles go first because a row of the atlas is as tall as its tallest tile. Swaying
        // props take no tile and sort last.
        foreach (Prop prop in scenery.Props.OrderByDescending(prop => prop.Sways ? 0 : prop.Model.TileSide))
        {
            // What sways takes its light from one point of the ground's lightmap.
            Vector2 underfoot = (Vale.Place(prop.Position) - Terrain.SouthWest) / Terrain.Side;
            // A scale of 0 draws all of a model's places together at the offset.
            assignments.Add(prop.Sways ? Assignment(prop.Path, 0, new Vector4(0, 0, underfoot.X, underfoot.Y)) : Assignment(prop.Path, 1, atlas.Add(Texels(prop.Facets))));
        }

        atlas.Write($"bundles/{FacetLight}/facets.png");
        // The order here is what the index 0 or 1 in an assignment refers to.
        string slots = JsonSerializer.Serialize(new[] { GroundLight, FacetLight }.Select(bundle => new { LightMapFar = bundle, LightMapNear = "null" }));
        WriteList($"{Home}/lightmap.json", $$"""{"LightMap":{"LightMapMode":0,"LightMapTex":{{slots}},"LightMapMesh":[""", assignments, "]}}");
    }

    private static void BakeGround(LightBaker baker, TriangleTree ground)
    {
        const int Size = 640;
        Color[] texels = [.. ParallelEnumerable.Range(0, Size * Size).AsOrdered().Select(index =>
        {
            Vector2 place = Terrain.SouthWest + (new Vector2(index % Size, index / Size) + new Vector2(0.5f)) / Size * Terrain.Side;
            // The ray starts at height 50 and can fall to -50. A hit shortens drop, so 47 means
            // ground at height 3.
            float drop = 100;
            ground.Intersect(new Vector3(place.X, 50, place.Y), -Vector3.UnitY, ref drop, out Vector3 normal);
            return baker.Texel(new Vector3(place.X, 50 - drop, place.Y), normal.Normalized());
        })];

        Color At(int x, int y) => texels[Math.Clamp(y, 0, Size - 1) * Size + Math.Clamp(x, 0, Size - 1)];
        SampleFiles.Paint($"bundles/{GroundLight}/ground.png", Size, Size, at =>
        {
            (int x, int y) = ((int)(at.X * Size), (int)(at.Y * Size));
            // The weights add up to 1, as 0.36 + 4 * 0.16, so the blur keeps the overall
            // brightness.
            return (At(x, y) * 0.36f + (At(x - 1, y) + At(x + 1, y) + At(x, y - 1) + At(x, y + 1)) * 0.16f) with { A = 1 };
        });
    }

    /// <summary>
    /// The four numbers are the scale, then the offset. Five decimals place a tile closely, as a
    /// texel of the atlas is 1/256, about 0.00391.
    /// </summary>
    private static object Assignment(string path, int lightmap, Vector4 tile) =>
        new { Object = path, LMIndex = lightmap, LMOffset = Numbers("0.#####", tile.X, tile.Y, tile.Z, tile.W) };

    /// <summary>
    /// The invariant culture keeps the decimal point from becoming a comma, which would split the
    /// list in the wrong places.
    /// </summary>
    private static string Numbers(string format, params float[] values) => string.Join(',', values.Select(value => value.ToString(format, CultureInfo.InvariantCulture)));

    /// <summary>One entry to a line.</summary>
    private static void WriteList(string path, string opening, IEnumerable<object> entries, string closing) =>
        SampleFiles.Write(path, $"{opening}\n{string.Join(",\n", entries.Select(entry => JsonSerializer.Serialize(entry)))}\n{closing}\n");
}
