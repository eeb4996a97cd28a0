/*
 * Times cameras with image effects against bare OpenGL and against a camera without effects, then
 * counts what steady frames and resizes allocate or leave behind. Start builds a game with a GPU
 * and one camera, and the calling iterator disposes of it. The bare reference uses the engine's
 * own OpenGL context, so BareTarget and BarePass read the bindings they are about to change and
 * put them back before the engine draws again.
 */
using Silk.NET.OpenGL;

namespace Ostrel.Bench;

internal static class CameraBench
{
    public static IEnumerable<Figure> OneEffect()
    {
        using TestGame game = Start(out Camera camera);
        GL gl = ((Desktop.GlDevice)game.Devices.Graphics).Gl;
        GrayPost gray = camera.SceneObject.AddComponent<GrayPost>();
        gray.shader = Engine.Shader.Find("Post/Gray");
        // Finish waits until the GPU is done, so the time covers the drawing and not just the
        // issuing of commands.
        void Render(bool withEffect)
        {
            gray.Enabled = withEffect;
            camera.Render();
            gl.Finish();
        }

        // The reference clears a picture as the camera does, then draws it with the program and the quad that the effect left bound.
        (uint picture, uint onPicture) = BareTarget(gl);
        (_, uint onResult) = BareTarget(gl);
        // Compare runs the camera first in every round, so the effect's program and quad are bound
        // when BarePass draws with them.
        yield return Figure.Time("A camera with one effect, against a bare OpenGL clear and pass", Measure.Compare(() => Render(true), () => BarePass(gl, picture, onPicture, onResult)), 1.3);

        // A second camera on an object of its own, which never gets an effect and so shows what
        // the disabled ones cost the first.
        Camera plain = new SceneObject().AddComponent<Camera>();
        EveryEffect.AddTo(camera);
        (camera.CullingMask, plain.CullingMask) = (0, 0);
        Array.ForEach(camera.SceneObject.GetComponents<ImageEffect>(), effect => effect.Enabled = false);
        yield return Figure.Time("A camera with every effect off, against one with none", Measure.Compare(() => Render(false), () =>
        {
            plain.Render();
            gl.Finish();
        }), 1.05);
    }

    public static IEnumerable<Figure> AllEffects()
    {
        using TestGame game = Start(out Camera camera, width: 284, height: 160);
        EveryEffect.AddTo(camera);
        yield return Figure.Count("A steady frame with every effect on", game.AllocatedBy(5), "bytes");

        // Every GPU object belongs to an asset, and each asset takes the next id.
        (int objects, int lastId) = (Graphics.LiveObjects, new Mesh().InstanceId);
        game.Step(10);
        // With nothing made, the second mesh has the id right after the first, and the difference
        // less 1 is 0; three assets made in between would give 4 - 1 = 3. Ids also reveal objects
        // made and freed again, which the live count misses, so the larger number is reported.
        yield return Figure.Count("GPU objects made by 10 such frames", Math.Max(new Mesh().InstanceId - lastId - 1, Graphics.LiveObjects - objects), "");
        for (int i = 0; i < 100; i++)
        {
            // Each pass has a size not used before, from 100 by 60 to 199 by 159, so targets that
            // follow the screen cannot simply be kept.
            Screen.SetResolution(100 + i, 60 + i, fullScreen: false);
            game.Step();
        }

        yield return Figure.Count("GPU objects left by 100 resizes", Graphics.LiveObjects - objects, "");
    }

    /// <summary>
    /// Runs one frame before returning, which keeps the first frame's work out of the figures. The
    /// screen also has its size by then, which BareTarget reads.
    /// </summary>
    private static TestGame Start(out Camera camera, int width = 1136, int height = 640)
    {
        TestGame game = new TestGame { Gpu = true, Size = (width, height) }.StartEngine();
        camera = new SceneObject().AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        return game.Step();
    }

    /// <summary>
    /// Makes a colour texture of the screen's size with a depth and stencil buffer, so that the
    /// reference clears and fills as many pixels as the camera. Call it only once the engine runs
    /// at its final size.
    /// </summary>
    private static unsafe (uint Texture, uint Framebuffer) BareTarget(GL gl)
    {
        (uint engineTarget, uint engineTexture) = ((uint)gl.GetInteger(GetPName.DrawFramebufferBinding), (uint)gl.GetInteger(GetPName.TextureBinding2D));
        (uint texture, uint framebuffer, uint depth) = (gl.GenTexture(), gl.GenFramebuffer(), gl.GenRenderbuffer());
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // A null pointer reserves the storage without uploading pixels.
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)Screen.Width, (uint)Screen.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        // OpenGL's default minifying filter expects mipmaps; with only level 0 present the texture
        // would be incomplete and could not be sampled properly.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depth);
        gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)Screen.Width, (uint)Screen.Height);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, texture, 0);
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, depth);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, engineTarget);
        gl.BindTexture(TextureTarget.Texture2D, engineTexture);
        return (texture, framebuffer);
    }

    /// <summary>Leaves the state as it found it, since the engine's device remembers what it has set.</summary>
    private static unsafe void BarePass(GL gl, uint picture, uint onPicture, uint onResult)
    {
        (uint engineTarget, int engineUnit) = ((uint)gl.GetInteger(GetPName.DrawFramebufferBinding), gl.GetInteger(GetPName.ActiveTexture));
        // The 2D texture binding belongs to the active unit, so unit 0 is selected before its
        // texture is read and remembered.
        gl.ActiveTexture(TextureUnit.Texture0);
        uint engineTexture = (uint)gl.GetInteger(GetPName.TextureBinding2D);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, onPicture);
        // A clear obeys the depth mask: with writes off, the depth buffer would be left as it was
        // and the reference would do less work.
        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit);
        gl.DepthMask(false);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, onResult);
        gl.BindTexture(TextureTarget.Texture2D, picture);
        // Six indices are the two triangles of the quad, and the null pointer means offset 0 in
        // the index buffer that is still bound.
        gl.DrawElements(PrimitiveType.Triangles, 6, DrawElementsType.UnsignedInt, null);
        gl.Finish();
        // Put back while unit 0 is still active; after the switch below it would land on another
        // unit.
        gl.BindTexture(TextureTarget.Texture2D, engineTexture);
        gl.ActiveTexture((TextureUnit)engineUnit);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, engineTarget);
    }
}
