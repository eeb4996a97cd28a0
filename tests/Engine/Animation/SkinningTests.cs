/*
 * Builds a small glTF model in memory, with a skinned square and a clip that moves its last bone,
 * and checks on the drawn picture that the skin bends. Flag writes the model, a prefab gives its
 * cloth a white unlit material, and the test compares pixels before and after sampling the clip.
 * The model's x is mirrored on loading, so the square lies at negative x in the scene.
 */
using SharpGLTF.Schema2;

namespace Ostrel.Tests;

public sealed class SkinningTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(100)]
    public void AModelsClipBendsItsSkinOnTheGpuAndItsBoundsFollow(int bones)
    {
        using TestGame game = new TestGame { Gpu = true }.File("builtin/flag.glb", Flag(bones))
            .File("builtin/white.mat", """{ "shader": "Ostrel/Unlit" }""")
            .File("builtin/banner.prefab", """
                { "template": "@flag.glb", "children": [{ "edit": "Cloth", "components": [{ "type": "SkinnedRenderer", "sharedMaterial": "@white.mat" }] }] }
                """).StartEngine();
        Stage.AddCamera(orthographic: true);
        // The prefab edits the model's child by the name "Cloth", which must match the node that
        // Flag creates.
        SceneObject flag = Resources.Load<SceneObject>("banner")!.Instantiate();
        SkinnedRenderer renderer = flag.GetComponentInChildren<SkinnedRenderer>()!;
        // With culling off the square is drawn whichever way its triangles face.
        renderer.SharedMaterial!.State = renderer.SharedMaterial.State with { Cull = CullMode.Off };
        // At height 1.8 the bent square is shifted by 3 × 0.9 = 2.7 and covers x from -2.7 to
        // -4.7. So the first point falls outside it and the second in its middle.
        Vector3 upright = new(-1, 1.8f, 0), leaning = new(-3.7f, 1.8f, 0);
        game.Draw().At(upright).ShouldBe(Color.White);

        // The clip is sampled straight onto the object at its last key, without a player or an
        // animator.
        Resources.Load<MotionClip>("flag")!.Sample(flag, 1);

        Texture2D picture = game.Draw();
        picture.At(upright).ShouldBe(Color.Black);
        picture.At(leaning).ShouldBe(Color.White);
        // The bottom edge follows the pole, which does not move: at height 0.15 the shift is just
        // 0.225, so this point stays covered.
        picture.At(new Vector3(-1.2f, 0.15f, 0)).ShouldBe(Color.White);
        // The square at rest ends at x -2, so bounds that ignore the bones would miss this point.
        Assert.True(renderer.Bounds.Contains(leaning));
        Assert.True(renderer.RootBone!.IsChildOf(flag.Transform));
    }

    /// <summary>A square over x 0 to 2 whose top edge follows the last bone, which the clip moves by 3 along x.</summary>
    private static byte[] Flag(int boneCount)
    {
        var model = ModelRoot.CreateModel();
        Scene scene = model.UseScene(0);
        Node root = scene.CreateNode("Pole");
        // The bones between the first and the last carry no corners; they just raise the number of
        // joints.
        Node[] bones = [root, .. Enumerable.Range(1, boneCount - 1).Select(index => root.CreateNode($"Bone{index}"))];
        // This must come before BindJoints, which takes the bones' present places as the rest
        // pose.
        bones[^1].LocalMatrix = Matrix4x4.CreateTranslation(1, 2, 0);
        SharpGLTF.Schema2.Mesh mesh = model.CreateMesh();
        MeshPrimitive part = mesh.CreatePrimitive();
        Vector3[] corners = [new(0, 0, 0), new(2, 0, 0), new(0, 2, 0), new(0, 2, 0), new(2, 0, 0), new(2, 2, 0)];
        Add("POSITION", [.. corners.SelectMany(at => new[] { at.X, at.Y, at.Z }).SelectMany(BitConverter.GetBytes)], DimensionType.VEC3, EncodingType.FLOAT);
        // A joint's index is stored in one byte, so the model can have at most 256 bones.
        Add("JOINTS_0", [.. corners.SelectMany(at => new byte[] { (byte)(at.Y > 0 ? boneCount - 1 : 0), 0, 0, 0 })], DimensionType.VEC4, EncodingType.UNSIGNED_BYTE);
        Add("WEIGHTS_0", [.. corners.SelectMany(_ => new float[] { 1, 0, 0, 0 }).SelectMany(BitConverter.GetBytes)], DimensionType.VEC4, EncodingType.FLOAT);
        Node cloth = scene.CreateNode("Cloth");
        (cloth.Mesh, cloth.Skin) = (mesh, model.CreateSkin());
        cloth.Skin.BindJoints(Matrix4x4.Identity, bones);
        model.CreateAnimation("wave").CreateTranslationChannel(bones[^1], new Dictionary<float, Vector3> { [0] = new(1, 2, 0), [1] = new(4, 2, 0) });
        return [.. model.WriteGLB()];

        // Gives each attribute a buffer view of its own, read from offset 0, so the bytes must
        // hold one element for each corner.
        void Add(string attribute, byte[] bytes, DimensionType size, EncodingType encoding)
        {
            Accessor accessor = model.CreateAccessor();
            accessor.SetVertexData(model.UseBufferView(bytes, target: BufferMode.ARRAY_BUFFER), 0, corners.Length, new SharpGLTF.Memory.AttributeFormat(size, encoding));
            part.SetVertexAccessor(attribute, accessor);
        }
    }
}
