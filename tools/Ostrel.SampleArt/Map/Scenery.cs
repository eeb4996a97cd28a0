/*
 * Places the models of the vale and keeps the result as a list of props, each able to give its
 * path, matrix and facets in the world. The constructor fills the list in three steps: the fixed
 * village, then trees, bushes and rocks, then grass and flowers. Scatter tries random places
 * against rules on the distance to lake, bare ground and open land, and against Clearance, which
 * reads the footprints of what already stands. The order of calls therefore matters, also because
 * one random sequence serves them all.
 */
namespace Ostrel.SampleArt;

/// <summary>A model in its place. <paramref name="Footprint"/> is the radius that nobody walks into.</summary>
internal sealed record Prop(Facets Model, string Group, int Number, Vector3 Position, float Yaw, float Scale, float Footprint)
{
    public string Name => $"{Model.Name}{Number}";

    public string Path => $"Vale/{Group}/{Name}";

    /// <summary>It bends in the wind, casts no shadow and is lit like the ground under it.</summary>
    public bool Sways => Group == Scenery.Meadow;

    public Quaternion Rotation => Rotations.FromEuler(0, Yaw, 0);

    public Matrix4x4 ToWorld => Maths.Compose(Position, Rotation, new Vector3(Scale));

    /// <summary>
    /// Worked out anew at each call, in the order of Model.All, so that baked texels line up with
    /// the facet numbers in the model's file.
    /// </summary>
    public Facet[] Facets => [.. Model.All.Select(facet => facet.Moved(ToWorld))];
}

/// <summary>Decides what stands where: the village by hand, and the rest by seeded chance.</summary>
internal sealed class Scenery
{
    public const string Meadow = "Meadow", Woods = "Woods", Village = "Village";

    /// <summary>
    /// The fixed seed gives the same vale on each run. One extra draw shifts what is placed at
    /// random after it.
    /// </summary>
    private readonly Random _random = new(11);

    public Scenery()
    {
        // The village must come first: Clearance takes a minimum, which throws while no prop has a
        // footprint.
        BuildVillage();
        PlantWoods();
        SowMeadow();
    }

    public List<Prop> Props { get; } = [];

    /// <summary>The distance to the nearest footprint; negative within one.</summary>
    public float Clearance(Vector2 place) => Props.Where(prop => prop.Footprint > 0).Min(prop => Vector2.Distance(place, Vale.Place(prop.Position)) - prop.Footprint);

    private float Between(float low, float high) => float.Lerp(low, high, _random.NextSingle());

    /// <summary>
    /// A missing yaw costs a random draw, a given one does not. The footprint grows with the model:
    /// 0.5 at a scale of 1.15 becomes 0.575.
    /// </summary>
    private void Put(Facets model, string group, Vector2 place, float footprint, float? yaw = null, float scale = 1) =>
        Props.Add(new Prop(model, group, Props.Count, Vale.OnGround(place), yaw ?? Between(0, 360), scale, footprint * scale));

    private void BuildVillage()
    {
        void Build(Facets model, float x, float z, float footprint, float yaw = 0) => Put(model, Village, new(x, z), footprint, yaw);
        Build(Buildings.Cottage, 14.4f, 13.8f, 3.2f, 38);
        Build(Buildings.Lodge, 19.8f, 6, 3.2f, 72);
        Build(Buildings.Well, -3.6f, 8.4f, 1.05f, 65);
        Build(Buildings.Windmill, Vale.Mill.X, Vale.Mill.Y, 3.5f, -25);
        Build(Buildings.Shrine, Vale.Garden.X, Vale.Garden.Y + 1, 2.5f);
        Build(Buildings.Arch, Vale.Gate.X, Vale.Gate.Y, 0);
        Build(Buildings.Jetty, -8.9f, 6.5f, 0, -48);
        Build(Buildings.Barrel, 10.6f, 14.2f, 0.45f);
        Build(Buildings.Barrel, 10.1f, 15, 0.45f, 20);
        Build(Buildings.Barrel, 16.6f, 8, 0.45f);
        Build(Buildings.Haystack, 13.2f, 6.8f, 1);
        // Walls have no footprint, so Clearance passes over them. IsUnderWall keeps bushes, rocks
        // and grass away instead.
        foreach (float x in new[] { -7.6f, -5.6f, -3.6f, -1.6f, 5.6f, 7.6f, 9.6f, 11.6f, 13.6f })
            Build(Buildings.Wall, x, Vale.Gate.Y, 0);
        foreach ((float x, float z, float yaw) in new[] { (-2f, 0.2f, 0f), (2.1f, 3.4f, 180), (-1.2f, 12.2f, 0), (8.6f, 12.3f, 90), (-7.2f, 7.4f, 60), (12.6f, -0.4f, 250) })
            Build(Buildings.Lantern, x, z, 0.3f, yaw);
        foreach (float turn in new[] { 0.14f, 0.36f, 0.64f, 0.86f })
            Put(Buildings.Lantern, Village, Vale.Garden + Vale.Place(Facets.Around(turn, 5)), 0.3f, turn * 360 + 90);

        // A fence closes the valley to the south, but for the road.
        for (float turn = 0.33f; turn < 0.68f; turn += 2 / Vale.Place(Rim(turn + 0.001f) - Rim(turn)).Length() * 0.001f)
        {
            // The direction of the curve at this point, to which the angle below turns the fence's
            // x axis.
            Vector3 along = Rim(turn + 0.001f) - Rim(turn - 0.001f);
            if (Vale.ToBareGround(Vale.Place(Rim(turn))) > 1.2f)
                Build(Buildings.Fence, Rim(turn).X, Rim(turn).Z, 0, MathF.Atan2(-along.Z, along.X) * Maths.RadiansToDegrees);
        }

        // An ellipse about (-2, 5), on which equal turns cover unequal lengths. The loop divides
        // by the local speed to set fences about 2 apart: at turn 0.5 the step is roughly 2 /
        // 154.6 = 0.013 of a turn.
        static Vector3 Rim(float turn) => new Vector3(-2, 0, 5) + Facets.Around(turn, 1) * new Vector3(24.6f, 0, 12.5f);
    }

    private void PlantWoods()
    {
        Put(Plants.Oak, Woods, new(-5, 15), 0.5f, scale: 1.15f);
        Put(Plants.Maple, Woods, new(8, 15.8f), 0.5f);
        Put(Plants.Maple, Woods, new(-13.5f, 0.5f), 0.5f, scale: 0.95f);
        Put(Plants.Rock, Woods, new(-5.6f, -0.8f), 0.9f);
        Put(Plants.Bush, Woods, new(5.2f, -2.4f), 0.85f);
        for (int i = -3; i <= 3; i++)
            Put(Plants.Blossom, Woods, Vale.Garden + Vale.Place(Facets.Around(i * 0.1f, Between(8.3f, 9.3f))), 1, scale: Between(1, 1.25f));

        // Nothing tall stands between the camera and a place where the player can be.
        bool Wooded(Vector2 place) => Vale.ToOpenLand(place) > 1.8f && Vale.ToLake(place) > 2.2f && Vale.ToBareGround(place) > 1.5f
            && Enumerable.Range(1, 4).All(step => Vale.ToOpenLand(place + new Vector2(0, step * 3.5f)) > 1.5f)
            && Vector2.Distance(place, Vale.Mill + new Vector2(1.5f, -3)) > 5.5f;
        // Wooded also tests the places 3.5, 7, 10.5 and 14 further along z, so a tree keeps out of
        // the view of open land beyond it.
        Scatter(64, 44, 2.4f, place => Wooded(place) && Vale.ToOpenLand(place) < 13, place =>
            Put(Vale.Patches(place, 11) > 0.56f ? Plants.Maple : Plants.Oak, Woods, place, 0.9f, scale: Between(0.8f, 1.25f)));
        Scatter(190, 72, 1.5f, place => Wooded(place) && Vale.Patches(place, 15) > 0.42f && Vale.ToOpenLand(place) < (place.Y > -5 ? 42 : 24), place =>
            Put(Plants.Fir, Woods, place, 0.7f, scale: Between(0.85f, 1.45f)));

        bool Verge(Vector2 place) => Vale.ToOpenLand(place) is > 0.9f and < 5 && Vale.ToLake(place) > 1 && Vale.ToBareGround(place) > 1.2f && !IsUnderWall(place);
        Scatter(52, 40, 0.9f, Verge, place => Put(Plants.Bush, Woods, place, 0.8f, scale: Between(0.7f, 1.3f)));
        Scatter(20, 40, 1, Verge, place => Put(Plants.Rock, Woods, place, 0.8f, scale: Between(0.5f, 1.4f)));
        Scatter(12, 30, 1.2f, place => MathF.Abs(Vale.ToLake(place)) < 0.3f && Vale.ToBareGround(place) > 2, place => Put(Plants.Rock, Woods, place, 0.8f, scale: Between(0.4f, 0.95f)));
    }

    private void SowMeadow()
    {
        bool Lawn(Vector2 place) => Vale.ToOpenLand(place) < 2.5f && Vale.ToLake(place) > 1.5f && Vale.ToBareGround(place) > 0.5f && !IsUnderWall(place);
        // Footprints of 0 let tufts stand close together or overlap, while the room asked for
        // still holds them off trees, rocks and houses.
        Scatter(330, 36, 0.1f, place => Lawn(place) && Vale.Patches(place, 4.5f) > 0.52f, place => Put(Plants.Grass, Meadow, place, 0, scale: Between(0.75f, 1.25f)));
        // Negating the place reads the pattern elsewhere, so flowers do not simply follow the
        // grass.
        Scatter(110, 36, 0.2f, place => Lawn(place) && Vale.Patches(-place, 3.5f) > 0.56f, place =>
            Put(Vale.ToGarden(place) < 2 ? Plants.Violets : Vale.Patches(place, 6) > 0.5f ? Plants.Daisies : Plants.Poppies, Meadow, place, 0, scale: Between(0.85f, 1.2f)));
        Scatter(34, 30, 0.1f, place => Vale.ToLake(place) is > -0.7f and < 0.1f && Vale.Patches(place, 4) > 0.5f && Vale.ToBareGround(place) > 1.5f, place =>
            Put(Plants.Reeds, Meadow, place, 0, scale: Between(0.8f, 1.2f)));
    }

    private static bool IsUnderWall(Vector2 place) => MathF.Abs(place.Y - Vale.Gate.Y) < 0.8f && place.X is > -9 and < 15;

    private void Scatter(int count, float reach, float room, Func<Vector2, bool> suits, Action<Vector2> put)
    {
        // The search ends after 100,000 tries, so tight rules can yield fewer than count, with no
        // error.
        for (int tries = 0; count > 0 && tries < 100_000; tries++)
        {
            // The square is centred on z = 8: a reach of 44 covers x from -44 to 44 and z from -36
            // to 52.
            var place = new Vector2(Between(-reach, reach), 8 + Between(-reach, reach));
            // Room is measured from a standing prop's footprint to the new centre: a footprint of
            // 0.72 and a room of 2.4 keep the next tree's centre at least 3.12 away.
            if (!suits(place) || Clearance(place) < room)
                continue;
            put(place);
            count--;
        }
    }
}
