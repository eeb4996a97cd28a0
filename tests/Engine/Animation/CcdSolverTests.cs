/*
 * Lets a CcdSolver bend an arm of four bones, each one unit above the last, so the tip rests at
 * (0, 3, 0) and can reach 3 units from the shoulder. Arm builds the chain; the tests set a target,
 * step the game and read the bones back.
 */
namespace Ostrel.Tests;

public sealed class CcdSolverTests
{
    /// <summary>
    /// The first target is about 1.7 away and is reached. The second is 9 away, so the tip stops at
    /// 3. The flat one ignores z and ends at (1, 2, 0).
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false, 1f, 1f, 1f)]
    [InlineData(0f, 0f, 9f, false, 0f, 0f, 3f)]
    [InlineData(1f, 2f, 5f, true, 1f, 2f, 0f)]
    public void TheTipGetsAsNearAsItCanAndTheRestPoseComesBack(float x, float y, float z, bool flat, float tipX, float tipY, float tipZ)
    {
        using TestGame game = new TestGame().StartEngine();
        CcdSolver solver = Arm(out Transform[] bones);
        (solver.TargetPosition, solver.XY) = (new Vector3(x, y, z), flat);

        game.Step(2);
        bones[^1].Position.ShouldBe(new Vector3(tipX, tipY, tipZ), 0.02f);
        // Without weight the solver must give back the rest pose, not leave the last solved one.
        solver.PositionWeight = 0;
        game.Step();
        bones[^1].Position.ShouldBe(new Vector3(0, 3, 0));
    }

    [Fact]
    public void LimitsAndWeightsHoldBonesBack()
    {
        using TestGame game = new TestGame().StartEngine();
        CcdSolver solver = Arm(out Transform[] bones);
        // The target lies at a right angle to the arm, so the shoulder would turn well past 10
        // degrees and must stop at its limit.
        bones[0].SceneObject.AddComponent<JointLimit>().MaxDegrees = 10;
        (solver.TargetPosition, solver.Bones[1].Weight) = (new Vector3(9, 0, 0), 0);

        game.Step(2);
        Assert.Equal(10, Rotations.Angle(Quaternion.Identity, bones[0].LocalRotation), 1);
        Assert.Equal(0, Rotations.Angle(Quaternion.Identity, bones[1].LocalRotation), 1);
    }

    private static CcdSolver Arm(out Transform[] bones)
    {
        bones = Skeletons.Chain(null, Vector3.UnitY, "Shoulder", "Elbow", "Wrist", "Finger");
        bones[0].Position = Vector3.Zero;
        CcdSolver solver = bones[0].SceneObject.AddComponent<CcdSolver>();
        (solver.Bones, solver.MaxIterations) = ([.. bones.Select(bone => new SolverBone { Transform = bone })], 300);
        return solver;
    }
}
