/*
 * Builds an OpenGL program from one shader file and a list of defines, then feeds its uniforms.
 * The constructor links both stages, makes the program current and sorts its active uniforms into
 * the model and bones locations, the shadow sampler, plain numbers and other samplers. SetModel,
 * SetBones and SetValues write to whichever program is current, so Handle must be in use before
 * they are called. SetValues binds a texture for each listed sampler, so a Bind meant to override
 * one has to come after it.
 */
using System.Text;
using Ombra.Engine.Graphics;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>One compiled variant of a shader file, which knows the uniforms it reads.</summary>
sealed unsafe class ShaderProgram
{
    /// <summary>
    /// The other samplers are numbered from the unit after this one, so SetValues and Bind leave
    /// the shadow map's unit alone.
    /// </summary>
    public const int ShadowUnit = 0;
    const int LogLength = 4096;

    readonly List<Number> _numbers = [];
    readonly List<string> _samplers = [];
    /// <summary>
    /// -1 is OpenGL's location for a uniform that is not there, and makes SetRows do nothing.
    /// </summary>
    readonly int _model = -1;
    readonly int _bones = -1;

    /// <exception cref="ContentException">The shader does not compile.</exception>
    public ShaderProgram(string name, IReadOnlyList<string> defines)
    {
        Handle = Link(Paths.Content("shaders", name + ".glsl"), defines);
        // Uniform1i below writes to the current program, so this must come before the uniforms are
        // sorted.
        Gl.UseProgram(Handle);
        fixed (byte* block = "Frame"u8)
        {
            // OpenGL answers with the largest uint when the shader has no such block.
            if (Gl.GetUniformBlockIndex(Handle, block) is var index and not uint.MaxValue)
            {
                Gl.UniformBlockBinding(Handle, index, 0);
            }
        }

        foreach (var (uniform, type, location) in Uniforms())
        {
            if (uniform == "model") _model = location;
            else if (uniform == "bones") _bones = location;
            else if (uniform == "shadowMap") Gl.Uniform1i(location, ShadowUnit);
            else if (type != Gl.Sampler) _numbers.Add(new Number(uniform, type, location));
            else
            {
                _samplers.Add(uniform);
                // Count already includes this sampler, so the first gets unit 1, which is where
                // SetValues and Bind look for index 0.
                Gl.Uniform1i(location, ShadowUnit + _samplers.Count);
            }
        }
    }

    public uint Handle { get; }

    public void SetModel(Matrix4x4 model) => SetRows(_model, [model]);

    public void SetBones(ReadOnlySpan<Matrix4x4> bones) => SetRows(_bones, bones);

    /// <summary>Gives each uniform its value from the first of the three that has one.</summary>
    public void SetValues(ShaderValues own, ShaderValues material, ShaderValues scene, GpuTextures textures)
    {
        foreach (var number in _numbers)
        {
            if (!own.TryGet(number.Name, out var value) && !material.TryGet(number.Name, out value))
            {
                scene.TryGet(number.Name, out value);
            }

            // Uniforms stay with their program between draws, so an unchanged value need not be
            // sent again. Value starts at zero, as a linked program's uniforms do.
            if (value == number.Value) continue;
            number.Value = value;
            // Each call reads only as many floats from the start of the vector as its type holds:
            // a vec2 takes X and Y.
            var send = number.Type switch
            {
                Gl.Float => Gl.Uniform1fv,
                Gl.Vec2 => Gl.Uniform2fv,
                Gl.Vec3 => Gl.Uniform3fv,
                _ => Gl.Uniform4fv,
            };
            send(number.Location, 1, &value);
        }

        for (var i = 0; i < _samplers.Count; i++)
        {
            var name = _samplers[i];
            var texture = own.TextureFor(name) ?? material.TextureFor(name) ?? scene.TextureFor(name);
            textures.Bind(ShadowUnit + 1 + i, texture ?? (name == "noiseMap" ? NoiseTexture.Shared : GpuTextures.White));
        }
    }

    /// <summary>
    /// Does nothing when the shader has no such sampler in use.
    /// </summary>
    public void Bind(string sampler, uint texture)
    {
        if (_samplers.IndexOf(sampler) is >= 0 and var index) Gl.Bind(ShadowUnit + 1 + index, texture);
    }

    /// <summary>Sends each matrix as three rows, which leaves room for more bones than four would.</summary>
    static void SetRows(int location, ReadOnlySpan<Matrix4x4> matrices)
    {
        if (location < 0) return;
        var rows = stackalloc Vector4[matrices.Length * 3];
        for (var i = 0; i < matrices.Length; i++)
        {
            // Matrix4x4 keeps its translation in the fourth row; transposed, it becomes the W of
            // the first three rows. The row dropped is 0, 0, 0, 1 for any affine matrix.
            var turned = Matrix4x4.Transpose(matrices[i]);
            (rows[i * 3], rows[i * 3 + 1], rows[i * 3 + 2]) = (turned.X, turned.Y, turned.Z);
        }

        Gl.Uniform4fv(location, matrices.Length * 3, rows);
    }

    List<(string Name, uint Type, int Location)> Uniforms()
    {
        var found = new List<(string, uint, int)>();
        var name = stackalloc byte[LogLength];
        int count, length, size;
        uint type;
        Gl.GetProgramiv(Handle, Gl.UniformCount, &count);
        for (var i = 0u; i < count; i++)
        {
            Gl.GetActiveUniform(Handle, i, LogLength, &length, &size, &type, name);
            // Members of a uniform block have no location of their own and are left out here.
            if (Gl.GetUniformLocation(Handle, name) is >= 0 and var location)
            {
                // Drivers disagree on whether an array's name ends in "[0]".
                found.Add((Encoding.ASCII.GetString(name, length).Split('[')[0], type, location));
            }
        }

        return found;
    }

    /// <summary>
    /// Both stages come from the same file, told apart by the VERTEX or FRAGMENT define put before
    /// the rest.
    /// </summary>
    static uint Link(string file, IReadOnlyList<string> defines)
    {
        var program = Gl.CreateProgram();
        Attach(program, Gl.VertexShader, new ShaderSource(file, ["VERTEX", .. defines]));
        Attach(program, Gl.FragmentShader, new ShaderSource(file, ["FRAGMENT", .. defines]));
        Gl.LinkProgram(program);

        int linked;
        Gl.GetProgramiv(program, Gl.Linked, &linked);
        return linked != 0 ? program : throw new ContentException(file, 0, ReadLog(Gl.GetProgramInfoLog, program));
    }

    static void Attach(uint program, uint stage, ShaderSource source)
    {
        var shader = Gl.CreateShader(stage);
        // The null passed for the lengths makes OpenGL read up to the terminating zero, which is
        // why one is appended.
        fixed (byte* text = Encoding.ASCII.GetBytes(source.Text + '\0')) Gl.ShaderSource(shader, 1, &text, null);
        Gl.CompileShader(shader);

        int compiled;
        Gl.GetShaderiv(shader, Gl.Compiled, &compiled);
        if (compiled == 0) throw source.Explain(ReadLog(Gl.GetShaderInfoLog, shader));
        Gl.AttachShader(program, shader);
        // An attached shader is only marked here, and lives on until the program lets go of it.
        Gl.DeleteShader(shader);
    }

    /// <summary>
    /// Shader and program logs are read by functions of the same signature, so the caller passes
    /// the one to use. A log longer than the buffer is cut short.
    /// </summary>
    static string ReadLog(delegate* unmanaged<uint, int, int*, byte*, void> read, uint handle)
    {
        var log = stackalloc byte[LogLength];
        int length;
        read(handle, LogLength, &length, log);
        return Encoding.UTF8.GetString(log, length).Trim();
    }

    sealed record Number(string Name, uint Type, int Location)
    {
        /// <summary>
        /// The value last sent to the program, which SetValues compares against.
        /// </summary>
        public Vector4 Value { get; set; }
    }
}
