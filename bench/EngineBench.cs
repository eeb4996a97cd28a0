/*
 * Compares the engine's overhead with the least code that does the same work: a plain loop for
 * component updates, and direct OpenGL calls for a thousand cubes. It also checks that objects at
 * rest cause no matrix work and no allocation. Draws steps the engine once before it reads
 * versions, matrices and bindings, since these come from a finished frame.
 */
using Silk.NET.OpenGL;

namespace Ostrel.Bench;

internal static class EngineBench
{
    public static IEnumerable<Figure> Updates()
    {
        using TestGame game = new TestGame().StartEngine();
        Spinner[] spinners = [.. Enumerable.Range(0, 10_000).Select(_ => new SceneObject().AddComponent<Spinner>())];
        yield return Figure.Time("10,000 updating components, against a plain loop", Measure.Compare(() => game.Step(), () =>
        {
            foreach (Spinner spinner in spinners)
                spinner.Spin();
        }), 3);
    }

    public static IEnumerable<Figure> Draws()
    {
        using TestGame game = new TestGame { Gpu = true, Size = (1136, 640) }.StartEngine();
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(20, 12, -60);
        // Forty cubes to a row make 25 rows: cube 85 is at x = 5, y = 2.
        Transform[] cubes = [.. Enumerable.Range(0, 1000).Select(i =>
        {
            Transform cube = Primitives.Create(PrimitiveShape.Cube).Transform;
            (cube.Position, cube.LocalScale) = (new Vector3(i % 40, i / 40, 0), new Vector3(0.5f));
            return cube;
        })];
        game.Step();
        // The baseline for the figure about matrices; it is taken after the first frame, so the
        // initial calculation is not counted.
        int versions = cubes.Sum(cube => cube.Version);
        GL gl = ((Desktop.GlDevice)game.Devices.Graphics).Gl;

        // The reference draws with whatever program, mesh and target the engine's frame left bound.
        int location = gl.GetUniformLocation((uint)gl.GetInteger(GetPName.CurrentProgram), "_ObjectToWorld");
        // Copied beforehand, so the bare loop pays only for uploading and drawing.
        Matrix4x4[] matrices = [.. cubes.Select(cube => cube.LocalToWorld)];
        yield return Figure.Time("1,000 separate meshes, against a bare OpenGL loop", Measure.Compare(
            () =>
            {
                game.Step();
                gl.Finish();
            },
            () => DrawBare(gl, location, matrices)), 1.5);
        yield return Figure.Count("Matrices recalculated for 1,000 objects at rest", cubes.Sum(cube => cube.Version) - versions, "");
        yield return Figure.Count("A steady frame of 1,000 meshes", game.AllocatedBy(10), "bytes");
    }

    private static unsafe void DrawBare(GL gl, int location, Matrix4x4[] matrices)
    {
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        foreach (Matrix4x4 matrix in matrices)
        {
            gl.UniformMatrix4(location, 1, false, (float*)&matrix);
            // A cube has 6 faces of 2 triangles, which makes 36 indices.
            gl.DrawElements(PrimitiveType.Triangles, 36, DrawElementsType.UnsignedInt, null);
        }

        gl.Finish();
    }

    private class Spinner : Component
    {
        private float _angle;

        /// <summary>
        /// Without this the plain loop could have the method inlined, and the two sides would
        /// differ by more than the engine's dispatch.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
        public void Spin() => _angle = (_angle + 1.5f) % 360;

        protected override void OnUpdate() => Spin();
    }
}
