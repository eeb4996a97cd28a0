/*
 * Models the training dummy from tubes and balls on a chain of four bones, and gives it two clips,
 * one for a hit and one for falling over. Make hands the skin and the pose functions to
 * SkinnedModel, which samples the functions over the lengths given here. Points in Figure are in
 * the model's space, not relative to their bone.
 */
namespace Ostrel.SampleArt;

/// <summary>The straw figure that the hero trains on. It faces z.</summary>
internal static class DummyArt
{
    private const float ReelLength = 0.9f, FallLength = 0.5f;

    /// <summary>
    /// Static fields are set in the order of their text, so a parent must stand above its child;
    /// read too early it would be null, which makes the child a root.
    /// </summary>
    private static readonly Bone Foot = new("Foot", null, Vector3.Zero), Post = new("Post", Foot, new(0, 0.12f, 0));
    private static readonly Bone Sack = new("Sack", Post, new(0, 0.7f, 0)), Head = new("Head", Sack, new(0, 1.3f, 0));

    public static void Make() => new SkinnedModel().Add(Figure()).Add("reel", ReelLength, Reel).Add("fall", FallLength, Fall).Save("bundles/prefab/avatar/dummy/figure.glb");

    private static Skin Figure()
    {
        var skin = new Skin("Figure");
        Color straw = Palette.Hex("#e8c35a");
        skin.Lathe(Palette.Stone, Foot, 1, (0, 0.4f), (0.1f, 0.36f), (0.15f, 0.2f));
        skin.Rod(Palette.Bark, Post, Post.At, Sack.At, 0.07f, 0.06f);
        skin.Lathe(straw, Sack, 0.85f, (0.5f, 0.3f), (0.72f, 0.17f));
        skin.Lathe(Palette.Sand, Sack, 0.8f, (0.68f, 0.18f), (0.85f, 0.3f), (1.12f, 0.31f), (1.3f, 0.12f));
        skin.Lathe(Palette.Ember, Sack, 0.9f, (1.25f, 0.2f), (1.33f, 0.16f));
        skin.Ball(Palette.Sand, Head, new(0, 1.5f, 0), new(0.24f, 0.22f, 0.22f), 10);
        skin.Rod(straw, Head, new(0, 1.68f, 0), new(0.03f, 1.86f, 0), 0.04f, 0.12f);
        // Three discs make the target. Their radii shrink from 0.19 to 0.125 and 0.06 while their
        // fronts step from z 0.26 to 0.28, so that a smaller disc isn't buried in a larger one.
        for (int ring = 0; ring < 3; ring++)
            skin.Rod(ring == 1 ? Palette.Cream : Palette.Ember, Sack, new(0, 0.98f, 0.2f), new(0, 0.98f, 0.26f + ring * 0.01f), 0.19f - ring * 0.065f, 0.19f - ring * 0.065f, 12);
        foreach (float x in new[] { -1f, 1f })
        {
            skin.Rod(Palette.Bark, Sack, new(0.2f * x, 1.13f, 0), new(0.58f * x, 1.17f, 0), 0.045f, 0.04f);
            skin.Rod(straw, Sack, new(0.52f * x, 1.165f, 0), new(0.74f * x, 1.19f, 0), 0.045f, 0.11f);
            skin.Ball(Palette.Ink, Head, new(0.09f * x, 1.52f, 0.2f), new(0.035f, 0.035f, 0.02f), 6);
        }

        return skin;
    }

    private static Pose Reel(float time)
    {
        // The sway dies out as left falls from 1 to 0, and the sines start at 0, so the clip
        // begins and ends upright. Halfway, left is 0.5: the post can still swing 20 * 0.25 = 5
        // degrees, but the head 22 * 0.5 = 11.
        float left = 1 - time / ReelLength, phase = time * 19;
        return new Pose
        {
            [Post] = new(-20 * left * left * MathF.Sin(phase), 0, 0),
            [Sack] = new(-12 * left * left * MathF.Sin(phase * 0.9f), 35 * left * left * MathF.Sin(phase * 0.6f), 0),
            [Head] = new(0, 0, 22 * left * MathF.Sin(phase * 0.8f)),
        };
    }

    /// <summary>
    /// It lands on its back at 0.28 s, bounces up to 86 percent, a post pitch of -68.8 degrees, and
    /// settles at -80.
    /// </summary>
    private static Pose Fall(float time) => Pose.Between(time, (0, Tipped(0)), (0.28f, Tipped(1)), (0.38f, Tipped(0.86f)), (FallLength, Tipped(1)));

    private static Pose Tipped(float share) => new() { [Post] = new(-80 * share, 0, 0), [Sack] = new(-6 * share, 0, 0), [Head] = new(0, 0, 25 * share) };
}
