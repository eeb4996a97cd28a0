/*
 * Checks that SkinnedMeshHelper can move clothing parts, cloth and a bone solver from one skeleton
 * to another by matching bone names. Each test builds two small hierarchies with Skeletons.Chain,
 * where each name is the child of the one before, and gives them names that only partly agree. The
 * differences show what happens to a name the body lacks: a mesh bone keeps its slot, while cloth
 * lists and solvers drop the entry.
 */
namespace Ostrel.Tests;

public sealed class PartBindingTests
{
    [Fact]
    public void APartIsBoundByNameAndAMissingBoneKeepsItsSlot()
    {
        using TestGame game = new TestGame().StartEngine();
        Transform[] body = Skeletons.Chain(null, default, "Body", "Hips", "Head", "Hips"), part = Skeletons.Chain(null, default, "Coat", "Hips", "Tail", "Head");
        SkinnedRenderer target = body[0].SceneObject.AddComponent<SkinnedRenderer>(), coat = part[0].SceneObject.AddComponent<SkinnedRenderer>();
        (coat.Mesh, coat.SharedMaterial, coat.RootBone, coat.Bones) = (new Mesh(), new Material("Ostrel/Lit"), part[1], part[1..]);

        Assert.False(SkinnedMeshHelper.ChangeMesh2(target, coat, body[0]));
        Assert.Contains("\"Spine\"", Assert.Throws<ArgumentException>(() => SkinnedMeshHelper.ChangeMesh(target, coat, ["Spine", "Head"], body[0])).Message);
        // Neither failed call may leave the target half changed, so its mesh is still unset after
        // the false result and after the exception.
        Assert.Null(target.Mesh);

        Assert.True(SkinnedMeshHelper.ChangeMesh(target, coat, body[0]));
        // The body has no Tail, so that slot falls back to the root bone, Hips. Dropping it would
        // shift Head to another index and the mesh's weights would point at the wrong bones. Of
        // the two bones called Hips, the first is taken.
        Assert.Equal([body[1], body[1], body[2]], target.Bones);
        Assert.Equal(coat.Mesh, target.Mesh);
        Assert.Equal(coat.SharedMaterial, target.SharedMaterial);

        coat.SceneObject.AddComponent<SkinnedMeshBone>().bones = ["Hips", "Head", "Tail"];
        Assert.True(SkinnedMeshHelper.ChangeMesh2(target, coat));
        // The first listed name is the root and takes no slot, so three names give two bones:
        // Head, then Tail replaced by the root.
        Assert.Equal([body[2], body[1]], target.Bones);
    }

    [Fact]
    public void ClothAndItsCollidersMoveOntoTheSkeleton()
    {
        using TestGame game = new TestGame().StartEngine();
        Transform[] body = Skeletons.Chain(null, default, "Body", "Hips", "Skirt"), part = Skeletons.Chain(null, default, "Part", "Hips");
        Renderer skirt = body[2].SceneObject.AddComponent<SkinnedRenderer>();
        ClothCapsule leg = Skeletons.Chain(part[1], Vector3.UnitX, "Leg")[0].SceneObject.AddComponent<ClothCapsule>();
        ClothSphere belly = Skeletons.Chain(part[1], Vector3.UnitY, "Belly")[0].SceneObject.AddComponent<ClothSphere>();
        ClothBody cloth = part[0].SceneObject.AddComponent<ClothBody>();
        (cloth.rendererList, cloth.boneList, cloth.colliderList) = (["Hips", "Skirt"], ["Tail", "Hips"], [belly, null, leg]);
        (cloth.RenderSetups, cloth.renderSetupTransformList1) = ([new() { Transforms = part }, new()], ["Skirt", "Tail", "Body"]);

        SkinnedMeshHelper.BindClothColliders(part[0], body[0]);
        // Binding again must reuse the copies. A second pair would show up in the list below.
        SkinnedMeshHelper.BindClothColliders(part[0], body[0]);
        ClothCollider[] copies = body[0].SceneObject.GetComponentsInChildren<ClothCollider>();
        Assert.Equal([("Leg", Vector3.UnitX, false), ("Belly", Vector3.UnitY, false)], copies.Select(copy => (copy.Name, copy.Transform.LocalPosition, copy.Enabled)));

        (leg.Size, leg.Direction, leg.Transform.LocalPosition, copies[1].Enabled) = (Vector3.One, CapsuleAxis.Z, Vector3.UnitZ, true);
        SkinnedMeshHelper.BindCloth(cloth, body[0], [leg]);
        Assert.Equal(Vector3.One, copies[0].Size);
        Assert.Equal(CapsuleAxis.Z, ((ClothCapsule)copies[0]).Direction);
        Assert.Equal(Vector3.UnitZ, copies[0].Transform.LocalPosition);
        Assert.Equal([true, false], copies.Select(copy => copy.Enabled));
        // The order of colliderList is kept and its null entry is left out, so Belly comes before
        // Leg although the hierarchy has them the other way round.
        Assert.Equal([copies[1], copies[0]], cloth.Colliders);
        Assert.Equal(skirt, Assert.Single(cloth.SourceRenderers));
        Assert.Equal(body[1], Assert.Single(cloth.RootBones));
        // The first setup has no name list and loses the part's own transforms. The second
        // resolves its names and drops Tail.
        Assert.Equal([[], [body[2], body[0]]], cloth.RenderSetups.Select(setup => setup.Transforms));
    }

    [Fact]
    public void AClonedSolverMovesTheTargetsOwnBones()
    {
        using TestGame game = new TestGame().Boot();
        Transform[] body = Skeletons.Chain(null, Vector3.UnitY, "Body", "Arm", "Hand"), part = Skeletons.Chain(null, Vector3.UnitY, "Part", "Arm", "Cuff", "Hand");
        CcdSolver source = part[0].SceneObject.AddComponent<CcdSolver>();
        (source.Bones, source.MaxIterations, source.Target) = ([.. part[1..].Select(bone => new SolverBone { Transform = bone })], 7, part[0]);

        game.Run("""
            local find = Ostrel.Engine.SceneObject.Find
            local solver = SkinnedMeshHelper.CloneIK_CCD(find("Part"):GetComponent(typeof(Ostrel.Engine.CcdSolver)), find("Body").Transform)
            assert(solver.MaxIterations == 7)
            assert(solver.Bones.Length == 2)
            assert(solver.Target == nil)
            solver.TargetPosition = Vector3.New(1, 2, 0)
            local names = System.Collections.Generic.Dictionary_string_Ostrel_Engine_Transform.New()
            SkinnedMeshHelper.FillTrans(find("Body").Transform, names)
            assert(names.Count == 3)
            assert(names["Hand"].Parent.Name == "Arm")
            """).Step(2);
        // The body has no Cuff, so the clone bends two bones. The target lies one bone length
        // sideways from Arm, just within the hand's reach.
        body[2].Position.ShouldBe(new Vector3(1, 2, 0));
    }
}
