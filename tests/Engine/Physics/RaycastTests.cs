/*
 * Checks ray casts against colliders, from C# and from a Lua script, and the drawing of a line.
 * The shape test compares an exact collider with a mesh collider on the same object, the script
 * test covers the filters of a cast, and the line test reads pixels back from a drawn frame. Each
 * test makes its own game, which is disposed when the test ends.
 */
namespace Ostrel.Tests;

/// <summary>
/// The scale of 2 doubles the primitives, so top is 1 for the cube and sphere and 2 for the
/// capsule, which is twice as tall.
/// </summary>
public class RaycastTests
{
    [Theory]
    [InlineData(typeof(BoxCollider), PrimitiveShape.Cube, 1)]
    [InlineData(typeof(SphereCollider), PrimitiveShape.Sphere, 1)]
    [InlineData(typeof(CapsuleCollider), PrimitiveShape.Capsule, 2)]
    public void AShapeIsHitWhereItsMeshIs(Type collider, PrimitiveShape shape, float top)
    {
        using var game = new TestGame().StartEngine();
        SceneObject target = Primitives.Create(shape);
        (target.Transform.Position, target.Transform.LocalScale) = (new Vector3(3, 0, 0), new Vector3(2));
        var exact = (Collider)target.AddComponent(collider);
        Collider faceted = target.AddComponent<MeshCollider>();

        Assert.True(Physics.Raycast(new Vector3(3, 1000, 0), -Vector3.UnitY, out RaycastHit above));
        above.Point.ShouldBe(new Vector3(3, top, 0));
        // The ray starts within the shape, and the surface it leaves through must not count as a
        // hit.
        Assert.False(Physics.Raycast(new Vector3(3, 0.2f, 0), Vector3.UnitY, out _), "from inside");

        target.Transform.EulerAngles = new Vector3(30, 40, 50);
        for (int i = 0; i < 200; i++)
        {
            Vector3 from = RandomNumbers.OnUnitSphere * 10;
            // The ray starts 10 away and passes within 0.5 of the centre. The scaled shapes reach
            // at least 1 in all directions, so it can't miss.
            var ray = new Ray(target.Transform.Position + from, RandomNumbers.InsideUnitSphere * 0.5f - from);
            // The single & runs both casts whatever the first returns, so that a and b are both
            // assigned.
            Assert.True(exact.Raycast(ray, out RaycastHit a) & faceted.Raycast(ray, out RaycastHit b));
            // The mesh's flat facets cut slightly inside the true curve, hence the tolerance.
            a.Point.ShouldBe(b.Point, 0.06f);
            Assert.True(shape == PrimitiveShape.Cube ? Vector3.Dot(a.Normal, ray.Direction) < 0 : Vector3.Dot(a.Normal, b.Normal) > 0.97f);
        }
    }

    [Fact]
    public void RaysHeedLayersLengthAndEnablingAndScriptsGetTheHit()
    {
        // The ray's direction has length 2, yet the distance is in world units: the near wall's
        // face is at 5 - 0.5 = 4.5. Without a mask, layer 2 is passed over, and the disabled wall
        // isn't hit either. The mask 1 << 8 leaves only the far wall, a length of 4 stops short of
        // the near one, and a NaN origin hits nothing. Lua passes nil for the out parameter and
        // gets the hit as a second result.
        using var game = new TestGame().Boot("""
            local E = Ostrel.Engine
            local function wall(name, z, layer)
                local made = E.SceneObject.New(name)
                made.Transform.Position, made.Layer = Vector3.New(0, 0, z), layer
                return made:AddComponent(typeof(E.BoxCollider))
            end
            wall("far", 9, 8); wall("ignored", 1, 2); wall("off", 3, 0).Enabled = false; wall("near", 5, 0)
            local ray = E.Ray.New(Vector3.New(), Vector3.New(0, 0, 2))
            local found, hit = E.Physics.Raycast(ray, nil)
            assert(found)
            assert(hit.Collider.Name == "near")
            assert(hit.Distance == 4.5)
            assert(hit.Normal == Vector3.New(0, 0, -1))
            assert(select(2, E.Physics.Raycast(ray, nil, 100, 1 << 8)).Collider.Name == "far")
            assert(not E.Physics.Raycast(ray, nil, 4))
            assert(not E.Physics.Raycast(Vector3.New(0 / 0), Vector3.New(1), nil))
            local all = E.Physics.RaycastAll(ray)
            assert(all.Length == 2)
            assert(all[1].Collider.Name == "far")
            """);

        Assert.Null(game.World.ExitStatus);
    }

    [Fact]
    public void ALineFacesTheCameraAndFadesBetweenItsColours()
    {
        using var game = new TestGame { Gpu = true }.StartEngine();
        Stage.AddCamera();
        LineRenderer line = new SceneObject().AddComponent<LineRenderer>();
        (line.Positions, line.StartWidth, line.EndWidth, line.StartColor, line.EndColor) = ([new(-4, 0, 0), new(4, 0, 0)], 1, 1, Color.Red, Color.Blue);
        line.SharedMaterial = new Material("Ostrel/Unlit");

        Texture2D picture = game.Draw();

        // Halfway along, red and blue mix equally. The width of 1 reaches only 0.5 to either side,
        // so y = 0.8 shows the background.
        picture.At(Vector3.Zero).ShouldBe(new Color(0.5f, 0, 0.5f));
        picture.At(new Vector3(0, 0.8f, 0)).ShouldBe(Color.Black);
        Assert.Equal(0, game.AllocatedBy(5));
    }
}
