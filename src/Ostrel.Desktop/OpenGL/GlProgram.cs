/*
 * Compiles and links a vertex and a fragment shader, then lists the uniforms a material can set.
 * The constructor does all of this and throws InvalidDataException with the driver's log when a
 * step fails. The index of an entry in Uniforms is the number both Set methods take, because
 * _uniforms and _slots are filled side by side. Values go to whichever program is in use, so the
 * device's Use has to come before Set.
 */
using Silk.NET.OpenGL;

namespace Ostrel.Desktop;

/// <summary>A linked pair of shaders. It keeps what each uniform holds, and skips setting a value it holds already.</summary>
internal sealed class GlProgram : IGpuProgram
{
    private readonly GlDevice _device;
    private readonly List<UniformInfo> _uniforms = [];
    private readonly List<Slot> _slots = [];

    public GlProgram(GlDevice device, string vertexSource, string fragmentSource)
    {
        _device = device;
        Handle = device.Gl.CreateProgram();
        device.LiveObjects++;
        try
        {
            Attach(ShaderType.VertexShader, vertexSource);
            Attach(ShaderType.FragmentShader, fragmentSource);
            device.Gl.LinkProgram(Handle);
            if (device.Gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus) == 0)
                throw new InvalidDataException(device.Gl.GetProgramInfoLog(Handle).Trim());
            // Needs a linked program, since locations and active uniforms exist only after
            // linking.
            FindUniforms();
        }
        catch (InvalidDataException)
        {
            // The caller gets no object to dispose of, so the handle and the live count are given
            // back here.
            Dispose();
            throw;
        }
    }

    public uint Handle { get; }

    public IReadOnlyList<UniformInfo> Uniforms => _uniforms;

    public void Set(int uniform, ReadOnlySpan<float> values)
    {
        (int location, UniformType type, _, float[] held) = _slots[uniform];
        // Surplus values are cut off: four floats for a vec3 set the first three. With fewer, only
        // that leading part is compared and replaced, and the rest keeps what it held.
        values = values[..Math.Min(values.Length, held.Length)];
        if (values.SequenceEqual(held.AsSpan(0, values.Length)))
            return;
        values.CopyTo(held);
        GL gl = _device.Gl;
        // The whole held array is sent, so a uniform array goes up complete even when only its
        // first elements changed.
        ReadOnlySpan<float> all = held;
        switch (type)
        {
            case UniformType.FloatMat4: gl.UniformMatrix4(location, transpose: false, all); break;
            case UniformType.FloatVec4: gl.Uniform4(location, all); break;
            case UniformType.FloatVec3: gl.Uniform3(location, all); break;
            case UniformType.FloatVec2: gl.Uniform2(location, all); break;
            case UniformType.Float: gl.Uniform1(location, all); break;
            // Integers and booleans arrive as floats and are truncated: 2.7 is set as 2.
            default: gl.Uniform1(location, (int)held[0]); break;
        }
    }

    public void Set(int uniform, IGpuTexture texture) => _device.Bind((GlTexture)texture, _slots[uniform].Unit);

    public void Dispose()
    {
        _device.Gl.DeleteProgram(Handle);
        _device.LiveObjects--;
    }

    private void Attach(ShaderType stage, string source)
    {
        GL gl = _device.Gl;
        uint shader = gl.CreateShader(stage);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        gl.AttachShader(Handle, shader);
        // An attached shader is only marked for deletion and lives as long as the program holds
        // it. Its status and log can still be read below, and deleting the program frees it, on
        // failure too.
        gl.DeleteShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidDataException(gl.GetShaderInfoLog(shader).Trim());
    }

    private void FindUniforms()
    {
        GL gl = _device.Gl;
        // Sampler units are assigned below with a uniform call, which writes to the program in
        // use.
        _device.Use(this);
        int units = 0;
        for (uint i = 0; i < gl.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            // OpenGL reports an array as its first element, so "bones[0]" becomes "bones".
            string name = gl.GetActiveUniform(Handle, i, out int count, out UniformType type).Split('[')[0];
            int location = gl.GetUniformLocation(Handle, name);
            // The switch binds tighter than the multiplication: an array of 8 vec4 gives 8 * 4 =
            // 32 floats. A sampler gives 0, which marks it as a texture below. Samplers take units
            // 0 to 14, and one more falls through to the exception, because unit 15 is the
            // device's work unit.
            int floats = count * type switch
            {
                UniformType.Sampler2D when units < GlDevice.WorkUnit => 0,
                UniformType.Float or UniformType.Int or UniformType.Bool => 1,
                UniformType.FloatVec2 => 2,
                UniformType.FloatVec3 => 3,
                UniformType.FloatVec4 => 4,
                UniformType.FloatMat4 => 16,
                _ => throw new InvalidDataException($"the uniform {name} is a {type}, which a material cannot supply"),
            };
            _uniforms.Add(new UniformInfo(name, floats));
            _slots.Add(new Slot(location, type, units, new float[floats]));
            if (floats == 0)
            {
                // The sampler is tied to its unit once, here; setting a texture later only changes
                // what is bound on that unit.
                gl.Uniform1(location, units);
                units++;
            }
        }
    }

    /// <param name="Held">What the program holds now; OpenGL starts every uniform at zero too.</param>
    private readonly record struct Slot(int Location, UniformType Type, int Unit, float[] Held);
}
