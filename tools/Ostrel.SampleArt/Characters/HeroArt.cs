/*
 * Builds the hero's body and two outfits as separate skinned models, and the data and picture of
 * her sword's trail. The three models are skinned to the same bones from HeroRig, but the clips go
 * into the body's file alone. Both outfits start from Coat and add their own parts. Trail samples
 * the same Swing function that the body's clip is made from, so a change to the swing or its cut
 * times reaches both when Make runs.
 */
using System.Globalization;
using System.Text;
using static Ostrel.SampleArt.HeroRig;

namespace Ostrel.SampleArt;

/// <summary>The hero: her body with its clips, her outfits, and the trail of her sword.</summary>
internal static class HeroArt
{
    private const string Folder = "bundles/prefab/avatar/hero/";

    private static readonly Color Face = Palette.Hex("#eebb96"), Blush = Palette.Hex("#ea8a74"), Copper = Palette.Hex("#d4602f"), Steel = Palette.Hex("#e3edf5");

    public static void Make()
    {
        // No corner of the body is tied to Blade, so adding the skin wouldn't create its node; it
        // has to be added by itself to be in the file.
        new SkinnedModel().Add(Body()).Add(Blade).Add("idle", IdleLength, Idle).Add("walk", WalkLength, Walk).Add("swing", SwingLength, Swing).Save(Folder + "body.glb");
        new SkinnedModel().Add(Ranger()).Save(Folder + "ranger.glb");
        new SkinnedModel().Add(Lamplighter()).Save(Folder + "lamplighter.glb");
        SampleFiles.Write("data/trails/swing.dat", Trail());
        // Opacity grows along x. Across y it climbs as 1.5 * y * y, which is 0.375 at 0.5 and full
        // from about 0.82, then drops to nothing over the last fourteenth.
        SampleFiles.Paint(Folder + "trail.png", 32, 32, at => Color.White with { A = at.X * MathF.Min(at.Y * at.Y * 1.5f, 1) * MathF.Min((1 - at.Y) * 14, 1) });
    }

    private static Skin Body()
    {
        var skin = new Skin("Body");
        skin.Ball(Face, Head, new(0, 1.38f, 0.01f), new(0.3f, 0.28f, 0.28f), 12);
        skin.Ball(Copper, Head, new(0, 1.45f, -0.055f), new(0.335f, 0.3f, 0.305f), 12);
        skin.Ball(Palette.Ember, Head, new(0, 1.265f, 0.25f), new(0.03f, 0.014f, 0.015f), 6);
        // Five locks fan out over the forehead. The square moves the outer ones back, from z 0.25
        // in the middle to 0.186 at the sides, to follow the curve of the head.
        for (int wisp = -2; wisp <= 2; wisp++)
        {
            float x = wisp * 0.1f, z = 0.25f - wisp * wisp * 0.016f;
            skin.Tube(Copper, 5, new(new(x * 0.7f, 1.68f, z - 0.13f), 0.06f, 0.03f, Head), new(new(x, 1.57f, z - 0.01f), 0.075f, 0.05f, Head), new(new(x * 1.15f, 1.45f, z + 0.04f), 0, 0, Head));
        }

        // One thickness for each bone in Hair; a longer strand needs more entries here, or the
        // index runs out. The final 0 brings the tail to a point.
        float[] fullness = [0.06f, 0.125f, 0.14f, 0.1f, 0];
        // From the second ring on, a ring is shared with the bone before it, so the tail bends
        // smoothly where two bones meet.
        skin.Tube(Copper, 7, [.. Hair.Select((bone, index) => new Ring(bone.At, fullness[index], fullness[index], bone, index > 0 ? Hair[index - 1] : null))]);
        skin.Ball(Palette.Amber, Head, Hair[0].At + new Vector3(0, 0.01f, -0.04f), new(0.1f, 0.1f, 0.05f));
        foreach (Side side in new[] { Left, Right })
        {
            float x = side.X;
            skin.Ball(Palette.Ink, Head, new(0.115f * x, 1.365f, 0.255f), new(0.036f, 0.058f, 0.025f));
            // The offset of 0.012 isn't multiplied by x, so the glint sits on the same side of
            // both eyes rather than mirrored.
            skin.Ball(Color.White, Head, new(0.115f * x + 0.012f, 1.385f, 0.275f), new(0.012f), 4);
            skin.Ball(Blush, Head, new(0.185f * x, 1.29f, 0.2f), new(0.04f, 0.026f, 0.025f), 6);
            skin.Rod(Copper, Head, new(0.28f * x, 1.46f, 0.08f), new(0.27f * x, 1.14f, 0.12f), 0.075f, 0.01f, 5);
            skin.Ball(Face, side.Hand, side.Hand.At - new Vector3(0, 0.03f, 0), new(0.065f), 6);
            // The knee's ring belongs half to the shin and half to the leg, which keeps the tube
            // joined when the knee bends.
            skin.Tube(Palette.Slate, 6, new(side.Leg.At, 0.08f, 0.085f, side.Leg), new(side.Shin.At, 0.065f, 0.07f, side.Shin, side.Leg), new(side.Shin.At with { Y = 0.2f }, 0.06f, 0.06f, side.Shin));
            skin.Rod(Palette.Bark, side.Shin, side.Shin.At with { Y = 0.26f }, side.Shin.At with { Y = 0.02f }, 0.09f, 0.07f);
            skin.Ball(Palette.Bark, side.Shin, new(0.1f * x, 0.065f, 0.05f), new(0.085f, 0.07f, 0.14f));
        }

        // The sword lies along z at rest and moves with the right hand. Its grip runs from z -0.11
        // to 0.16, so it passes through the hand at z 0.
        Vector3 hilt = Blade.At, along = Vector3.UnitZ;
        skin.Rod(Palette.Bark, Right.Hand, hilt - along * 0.27f, hilt, 0.024f, 0.024f);
        skin.Ball(Palette.Amber, Right.Hand, hilt - along * 0.28f, new(0.04f), 6);
        skin.Ball(Palette.Amber, Right.Hand, hilt - along * 0.06f, new(0.14f, 0.04f, 0.035f), 6);
        skin.Tube(Steel, 6, new(hilt - along * 0.05f, 0.055f, 0.018f, Right.Hand), new(hilt + along * 0.62f, 0.07f, 0.018f, Right.Hand), new(hilt + along * 0.8f, 0, 0, Right.Hand));
        return skin;
    }

    private static Skin Ranger()
    {
        Skin skin = Coat(Palette.Teal, trim: Palette.Cream, belt: Palette.Bark, hem: 0.46f, cuff: 0.062f);
        skin.Lathe(Palette.Amber, Chest, 0.9f, (1.03f, 0.17f), (1.09f, 0.215f), (1.17f, 0.17f));
        skin.Tube(Palette.Amber, 4, new(new(-0.08f, 1.08f, 0.17f), 0.06f, 0.03f, Chest), new(new(-0.1f, 0.84f, 0.18f), 0.075f, 0.015f, Chest));
        skin.Ball(Palette.Sand, Hips, new(-0.2f, 0.62f, -0.13f), new(0.1f, 0.1f, 0.08f), 6);
        return skin;
    }

    private static Skin Lamplighter()
    {
        Skin skin = Coat(Palette.Plum * 1.15f, trim: Palette.Amber, belt: Palette.Ember, hem: 0.34f, cuff: 0.1f);
        skin.Lathe(Palette.Cream, Chest, 0.8f, (0.93f, 0.33f), (1.07f, 0.27f), (1.16f, 0.11f));
        skin.Lathe(Palette.Sand, Head, 1, (1.61f, 0.54f), (1.7f, 0.3f), (1.92f, 0.02f));
        skin.Lathe(Palette.Ember, Head, 1, (1.68f, 0.37f), (1.745f, 0.27f));
        skin.Ball(Palette.Amber, Head, new(0, 1.93f, 0), new(0.05f), 6);
        return skin;
    }

    private static Skin Coat(Color cloth, Color trim, Color belt, float hem, float cuff)
    {
        var skin = new Skin("Outfit");
        // A lower hem is wider: 0.46 gives a radius of about 0.30, and 0.34 gives about 0.35.
        float flare = 0.2f + (0.7f - hem) * 0.42f;
        skin.Tube(
            cloth with { A = 1 },
            10,
            new(new(0, hem, 0), flare, flare * 0.9f, Hips),
            new(new(0, 0.76f, 0), 0.175f, 0.14f, Chest, Hips),
            new(new(0, 1, 0), 0.21f, 0.16f, Chest),
            new(new(0, 1.14f, 0), 0.11f, 0.1f, Chest));
        // The band is wider than the skirt at its lower edge and reaches below it, so it covers
        // the hem.
        skin.Lathe(trim, Hips, 0.9f, (hem - 0.035f, flare + 0.02f), (hem + 0.025f, flare));
        skin.Lathe(belt, Hips, 0.84f, (0.69f, 0.215f), (0.77f, 0.19f));
        skin.Ball(Palette.Amber, Hips, new(0, 0.73f, 0.165f), new(0.045f, 0.045f, 0.025f), 6);
        foreach (Side side in new[] { Left, Right })
        {
            Vector3 wrist = side.Hand.At + new Vector3(0, 0.05f, 0);
            // Alpha is set to 1 here as for the skirt and sleeves, so that a cloth made by
            // multiplying a colour stays opaque whatever that did to its alpha.
            skin.Ball(cloth with { A = 1 }, side.Arm, side.Arm.At - new Vector3(0.01f * side.X, 0.02f, 0), new(0.09f), 6);
            skin.Tube(cloth with { A = 1 }, 6, new(side.Arm.At, 0.07f, 0.07f, side.Arm), new(side.Forearm.At, 0.062f, 0.062f, side.Forearm, side.Arm), new(wrist, cuff, cuff, side.Forearm));
            skin.Rod(trim, side.Forearm, wrist + new Vector3(0, 0.015f, 0), side.Hand.At, cuff + 0.012f, cuff + 0.012f);
        }

        return skin;
    }

    /// <summary>Where the blade is during the cut, as a trail file.</summary>
    private static string Trail()
    {
        // The count is written into the header and must match the entries below. 37 samples make
        // 36 steps over 0.18 s, or 0.005 s each, which three decimals hold exactly.
        const int Samples = 37;
        var text = new StringBuilder($"1\n{Blade.Name}\n{Samples}\n");
        for (int i = 0; i < Samples; i++)
        {
            float time = float.Lerp(CutStart, CutEnd, i / (Samples - 1f));
            // The fourth row of the matrix is the blade's position and the second its up
            // direction, which runs along the sword. Swing sets no angles for Blade, so its rest
            // angles apply and keep that direction true.
            Matrix4x4 m = Swing(time).ToModel(Blade);
            // The culture is invariant because commas separate the numbers here; a decimal comma
            // would break the lines apart.
            text.Append(CultureInfo.InvariantCulture, $"{time:0.###}\n{m.M41:0.###},{m.M42:0.###},{m.M43:0.###}\n{m.M21:0.###},{m.M22:0.###},{m.M23:0.###}\n");
        }

        return text.ToString();
    }
}
