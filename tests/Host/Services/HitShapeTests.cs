/*
 * Checks the hit tests between attack shapes and targets with positions just inside and just
 * outside the limits. Rectangles and fans are called from C#, the other shapes from Lua. A yaw is
 * in radians, but the fan's limits of -30 and 30 are degrees.
 */
namespace Ostrel.Tests;

public sealed class HitShapeTests
{
    private const float QuarterTurn = MathF.PI / 2;

    /// <summary>
    /// Half the length of 6 plus half the target's 1 gives a reach of 3.5, between 3.4 and 3.6. The
    /// height is not centred: it runs from 0 up to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3.4f, 0, true)]
    [InlineData(0, 0, 3.6f, 0, false)]
    [InlineData(3.4f, 0, 0, QuarterTurn, true)]
    [InlineData(2, 0, 2, QuarterTurn / 2, true)]
    [InlineData(-2, 0, 2, QuarterTurn / 2, false)]
    [InlineData(0, 2, 0, 0, true)] // standing on its top
    [InlineData(0, 2.01f, 0, 0, false)]
    public void ARectangleTurnsWithItsYaw(float x, float y, float z, float yaw, bool hit) =>
        Assert.Equal(hit, MathUtility.RectangleHitDefineCollision(default, yaw, new(1, 2, 6), new(x, y, z), 0, Vector3.One));

    /// <summary>
    /// At (2.3, 3.3) the centre lies about 35 degrees off, outside the 30, but only 0.34 from the
    /// edge.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, true)]
    [InlineData(4, 1, 0, false)]
    [InlineData(4, 1, QuarterTurn, true)]
    [InlineData(2.3f, 3.3f, 0, true)] // only by touching the edge
    [InlineData(0, -0.4f, 0, true)] // over the apex
    [InlineData(0, 5.6f, 0, false)]
    public void AFanHitsWithinItsAngleAndAlongItsEdges(float x, float z, float yaw, bool hit) =>
        Assert.Equal(hit, MathUtility.FanDefineCollision(default, yaw, 5, 1, -30, 30, new(x, 0, z), 0, new(0.5f, 2, 3)));

    /// <summary>
    /// The ring from 5 to 8 is hit from 4 to 9, as the target adds 1 on either side. The segment
    /// from (1, 1) to itself is a point, 3 and 4 away from (4, 5), hence the distance 5.
    /// </summary>
    [Fact]
    public void ScriptsTestTheOtherShapes()
    {
        using TestGame game = new TestGame().Boot().Run("""
            local M, V = MathUtility, Vector3.New
            local zero, bound = V(0, 0, 0), V(1, 2, 3)
            local function cylinder(x, z, yaw) return M.CylinderHitDefineCollision(V(x, 0, z), 0, 0.5, 1, zero, yaw, bound) end
            assert(cylinder(3.4, 0, 0))
            assert(not cylinder(0, 1.6, 0))
            assert(cylinder(0, 1.6, math.pi / 2))
            local function ring(distance) return M.RingHitDefineCollision(zero, 0, 5, 1, 8, V(distance, 0, 0), 0, bound) end
            assert(ring(4.5))
            assert(not ring(3.5))
            assert(not ring(9.5))
            assert(M.CollisionFan(zero, zero, 1, V(0, 0, 1), 1, 90))
            assert(not M.CollisionFan(zero, zero, 1, V(0, 0, 1), 1, 89))
            assert(M.PointToLineSegmentDistance(4, 5, 1, 1, 1, 1) == 5)
            assert(M.PointToLineSegmentDistance(1, 2, 0, 0, 9, 0) == 2)

            local hero, foe = Ostrel.Engine.SceneObject.New("Hero").Transform, Ostrel.Engine.SceneObject.New("Foe").Transform
            hero.EulerAngles, foe.Position = V(0, 90, 0), V(5, 0, 0)
            assert(not M.CollisionRectangle(hero, V(1, 1, 1), foe, bound))
            assert(M.CollisionRectangle(hero, V(1, 1, 1), V(0, 0, 5), foe, bound))
            """);
    }
}
