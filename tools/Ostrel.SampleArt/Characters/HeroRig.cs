/*
 * Defines the hero's skeleton in the model's space and three functions that give her pose at a
 * time. HeroArt hangs meshes on the bones and samples the functions into clips. The static fields
 * depend on their order: the sides need Chest and Hips, Blade needs Right, and Hair needs Head.
 * Swing starts and ends in the first pose of Idle, so changing that pose changes both clips.
 */
namespace Ostrel.SampleArt;

/// <summary>The hero's bones and how they move. She faces z; a negative pitch swings a hanging limb forward.</summary>
internal static class HeroRig
{
    /// <summary>
    /// CutStart and CutEnd serve as key times in Swing and as the span that HeroArt records for the
    /// trail.
    /// </summary>
    public const float IdleLength = 2.4f, WalkLength = 0.56f, SwingLength = 0.6f, CutStart = 0.14f, CutEnd = 0.32f;

    public static readonly Bone Hips = new("Hips", null, new(0, 0.64f, 0)), Chest = new("Chest", Hips, new(0, 0.82f, 0)), Head = new("Head", Chest, new(0, 1.14f, 0));
    public static readonly Side Left = new("L", -1), Right = new("R", 1);

    /// <summary>Its up direction runs along the sword.</summary>
    public static readonly Bone Blade = new("Blade", Right.Hand, Right.Hand.At + new Vector3(0, -0.03f, 0.16f), Angles: new(90, 0, 0));

    public static readonly Bone[] Hair = Strand(new(0, 1.56f, -0.3f), new(0, 1.52f, -0.47f), new(0, 1.34f, -0.56f), new(0, 1.13f, -0.55f), new(0, 0.9f, -0.47f));

    public static Pose Idle(float time)
    {
        // Breath makes two whole turns in the clip and glance one, so the last pose equals the
        // first and the clip loops without a jump. Both are 0 at time 0.
        float breath = MathF.Sin(time / IdleLength * MathF.Tau * 2), glance = MathF.Sin(time / IdleLength * MathF.Tau);
        return new Pose
        {
            Shift = new(0, -0.012f + breath * 0.01f, 0),
            [Hips] = new(0, 0, glance * 1.5f),
            [Chest] = new(breath * 1.5f, 0, -glance * 2),
            [Head] = new(-3 - breath * 1.5f, glance * 14, glance * 2),
            [Left.Arm] = new(4, 0, -10 - breath * 2),
            [Left.Forearm] = new(-16, 0, 0),
            [Right.Arm] = new(6, 20, 12 + breath * 2),
            [Right.Forearm] = new(-28, 0, 0),
            [Right.Hand] = new(38, 0, 0),
            [Left.Leg] = new(-5, -8, -4 - glance * 1.5f),
            [Right.Leg] = new(2, 8, 4 - glance * 1.5f),
            [Left.Shin] = new(7, 0, 0),
            [Right.Shin] = new(4, 0, 0),
        };
    }

    public static Pose Walk(float time)
    {
        (float stride, float lift) = MathF.SinCos(time / WalkLength * MathF.Tau);
        // Squaring stride lifts her twice in a cycle, from -0.02 where the legs pass to 0.03 where
        // they are furthest apart. Arms swing against the leg of their own side. A knee bends from
        // 14 up to 76 degrees while its leg travels forward, which for the left is when lift is
        // negative.
        return new Pose
        {
            Shift = new(0, 0.05f * stride * stride - 0.02f, 0),
            [Hips] = new(6, stride * 8, 0),
            [Chest] = new(6, -stride * 18, 0),
            [Head] = new(-9, stride * 8, lift * 2),
            [Left.Arm] = new(-stride * 48, 0, -12),
            [Left.Forearm] = new(-55, 0, 0),
            [Right.Arm] = new(12 + stride * 26, 22, 16),
            [Right.Forearm] = new(-50, 0, 0),
            [Right.Hand] = new(20, 0, 0),
            [Left.Leg] = new(-14 + stride * 44, 0, 0),
            [Right.Leg] = new(-14 - stride * 44, 0, 0),
            [Left.Shin] = new(14 + 62 * MathF.Max(-lift, 0), 0, 0),
            [Right.Shin] = new(14 + 62 * MathF.Max(lift, 0), 0, 0),
        };
    }

    /// <summary>
    /// Between eases in and out of each key, so she pauses as the sword is drawn back, and halfway
    /// through the cut, at 0.23 s, she is in Cut(0). The key at 0.42 s carries slightly past the
    /// cut before she returns.
    /// </summary>
    public static Pose Swing(float time) => Pose.Between(time, (0, Idle(0)), (CutStart, Cut(1)), (CutEnd, Cut(-1)), (0.42f, Cut(-1.05f)), (SwingLength, Idle(0)));

    /// <summary>With the sword held out: 1 is drawn back to the right, -1 is followed through to the left.</summary>
    private static Pose Cut(float side) => new()
    {
        Shift = new(0, -0.07f, 0.04f - side * 0.1f),
        [Hips] = new(0, side * 18, 0),
        [Chest] = new(5 - side * 7, side * 34, 0),
        [Head] = new(-4, -side * 38, 0),
        [Right.Arm] = new(-86 - side * 16, 18 + side * 46, 0),
        [Right.Forearm] = new(-8, 0, 0),
        [Right.Hand] = new(88, 0, 0),
        [Left.Arm] = new(-side * 35, 0, -38),
        [Left.Forearm] = new(-45, 0, 0),
        [Left.Leg] = new(-34, -side * 18, -10),
        [Left.Shin] = new(38, 0, 0),
        [Right.Leg] = new(14, -side * 18, 10),
        [Right.Shin] = new(22, 0, 0),
    };

    private static Bone[] Strand(params Vector3[] points)
    {
        Bone last = Head;
        // The lambda hangs each bone on the one made before it, starting from Head. That relies on
        // the points being run through once and in order, which building the array does.
        return [.. points.Select((point, index) => last = new Bone($"Hair{index + 1}", last, point))];
    }

    /// <summary>An arm and a leg.</summary>
    internal sealed class Side
    {
        /// <summary>
        /// An x of -1 mirrors the joints: the left hand is at -0.26 and the right at 0.26. A joint
        /// must be made before the one that takes it as parent.
        /// </summary>
        public Side(string suffix, float x)
        {
            X = x;
            Arm = new("Arm" + suffix, Chest, new(0.22f * x, 1.04f, 0));
            Forearm = new("Forearm" + suffix, Arm, new(0.25f * x, 0.85f, 0));
            Hand = new("Hand" + suffix, Forearm, new(0.26f * x, 0.67f, 0));
            Leg = new("Leg" + suffix, Hips, new(0.1f * x, 0.6f, 0));
            Shin = new("Shin" + suffix, Leg, new(0.1f * x, 0.33f, 0));
        }

        public float X { get; }

        public Bone Arm { get; }

        public Bone Forearm { get; }

        public Bone Hand { get; }

        public Bone Leg { get; }

        public Bone Shin { get; }
    }
}
