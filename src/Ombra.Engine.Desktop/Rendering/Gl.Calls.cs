/*
 * Holds OpenGL functions as typed unmanaged pointers, so that the renderer calls the driver
 * without marshalling. Each field passes its own name to Find, which adds the "gl" prefix, so
 * renaming a field changes the function that is looked up. The cast is unchecked: the parameter
 * list must match the C declaration in order and size. The fields are filled together, when a
 * static member that is not a constant is first used, and keep their addresses for the life of the
 * process.
 */
namespace Ombra.Engine.Desktop.Rendering;

// The driver's entry points, looked up when first used, which must be after the window has opened.
static unsafe partial class Gl
{
    /// <summary>
    /// Takes FirstUnit plus the index, not the bare index: unit 2 is 0x84C2. Later BindTexture
    /// calls act on the unit chosen here.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> ActiveTexture =
        (delegate* unmanaged<uint, void>)Find(nameof(ActiveTexture));
    public static readonly delegate* unmanaged<uint, uint, void> AttachShader =
        (delegate* unmanaged<uint, uint, void>)Find(nameof(AttachShader));
    public static readonly delegate* unmanaged<uint, uint, void> BindBuffer =
        (delegate* unmanaged<uint, uint, void>)Find(nameof(BindBuffer));
    /// <summary>
    /// Attaches a whole buffer to a numbered binding point, and to the general target as well.
    /// FrameBlock uses point 0 and BonePalettes point 1, so a new block needs another number.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, uint, void> BindBufferBase =
        (delegate* unmanaged<uint, uint, uint, void>)Find(nameof(BindBufferBase));
    /// <summary>
    /// Handle 0 stands for the window's own framebuffer.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, void> BindFramebuffer =
        (delegate* unmanaged<uint, uint, void>)Find(nameof(BindFramebuffer));
    public static readonly delegate* unmanaged<uint, uint, void> BindRenderbuffer =
        (delegate* unmanaged<uint, uint, void>)Find(nameof(BindRenderbuffer));
    public static readonly delegate* unmanaged<uint, uint, void> BindTexture =
        (delegate* unmanaged<uint, uint, void>)Find(nameof(BindTexture));
    /// <summary>
    /// The bound vertex array records attribute layouts and the index buffer, so binding an
    /// IndexBuffer while one is bound changes it.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> BindVertexArray =
        (delegate* unmanaged<uint, void>)Find(nameof(BindVertexArray));
    public static readonly delegate* unmanaged<uint, uint, void> BlendFunc =
        (delegate* unmanaged<uint, uint, void>)Find(nameof(BlendFunc));
    /// <summary>
    /// Source and destination factors for colour come first, then the pair for alpha.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, uint, uint, void> BlendFuncSeparate =
        (delegate* unmanaged<uint, uint, uint, uint, void>)Find(nameof(BlendFuncSeparate));
    /// <summary>
    /// Takes two corners of the source, two of the target, the mask and the filter. Copying depth
    /// needs Nearest, and resolving a multisampled source needs both rectangles to be the same
    /// size.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Find(nameof(BlitFramebuffer));
    /// <summary>
    /// The size is in bytes. Null data allocates storage without filling it, which is how
    /// BonePalettes.Send gets new storage before it uploads.
    /// </summary>
    public static readonly delegate* unmanaged<uint, nint, void*, uint, void> BufferData =
        (delegate* unmanaged<uint, nint, void*, uint, void>)Find(nameof(BufferData));
    public static readonly delegate* unmanaged<uint, void> Clear = (delegate* unmanaged<uint, void>)Find(nameof(Clear));
    public static readonly delegate* unmanaged<float, float, float, float, void> ClearColor =
        (delegate* unmanaged<float, float, float, float, void>)Find(nameof(ClearColor));
    public static readonly delegate* unmanaged<uint, void> CompileShader =
        (delegate* unmanaged<uint, void>)Find(nameof(CompileShader));
    public static readonly delegate* unmanaged<uint> CreateProgram = (delegate* unmanaged<uint>)Find(nameof(CreateProgram));
    public static readonly delegate* unmanaged<uint, uint> CreateShader =
        (delegate* unmanaged<uint, uint>)Find(nameof(CreateShader));
    /// <summary>
    /// The Delete calls that take a count and a pointer share the shape that Free expects. The
    /// driver ignores handle 0.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint*, void> DeleteBuffers =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(DeleteBuffers));
    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(DeleteFramebuffers));
    public static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(DeleteRenderbuffers));
    /// <summary>
    /// A shader still attached to a program is only marked, and goes when the program lets go of
    /// it.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> DeleteShader =
        (delegate* unmanaged<uint, void>)Find(nameof(DeleteShader));
    public static readonly delegate* unmanaged<int, uint*, void> DeleteTextures =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(DeleteTextures));
    public static readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(DeleteVertexArrays));
    /// <summary>
    /// OpenGL's boolean is one byte, so pass 0 or 1. While this is 0, Clear leaves depth alone too.
    /// </summary>
    public static readonly delegate* unmanaged<byte, void> DepthMask = (delegate* unmanaged<byte, void>)Find(nameof(DepthMask));
    public static readonly delegate* unmanaged<uint, void> Disable = (delegate* unmanaged<uint, void>)Find(nameof(Disable));
    public static readonly delegate* unmanaged<uint, void> DrawBuffer =
        (delegate* unmanaged<uint, void>)Find(nameof(DrawBuffer));
    /// <summary>
    /// The fourth argument is a byte offset into the bound index buffer, not an index: with
    /// UnsignedInt indices, starting at index 300 means 1200.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, nint, int, void> DrawElementsInstanced =
        (delegate* unmanaged<uint, int, uint, nint, int, void>)Find(nameof(DrawElementsInstanced));
    public static readonly delegate* unmanaged<uint, void> Enable = (delegate* unmanaged<uint, void>)Find(nameof(Enable));
    public static readonly delegate* unmanaged<uint, void> EnableVertexAttribArray =
        (delegate* unmanaged<uint, void>)Find(nameof(EnableVertexAttribArray));
    /// <summary>
    /// Starts the queued commands without waiting for them to finish.
    /// </summary>
    public static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)Find(nameof(Flush));
    public static readonly delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer =
        (delegate* unmanaged<uint, uint, uint, uint, void>)Find(nameof(FramebufferRenderbuffer));
    public static readonly delegate* unmanaged<uint, uint, uint, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<uint, uint, uint, uint, int, void>)Find(nameof(FramebufferTexture2D));
    public static readonly delegate* unmanaged<uint, void> FrontFace = (delegate* unmanaged<uint, void>)Find(nameof(FrontFace));
    /// <summary>
    /// The Gen calls share one shape, so New can take any of them as its argument.
    /// </summary>
    public static readonly delegate* unmanaged<int, uint*, void> GenBuffers =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(GenBuffers));
    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(GenFramebuffers));
    public static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(GenRenderbuffers));
    public static readonly delegate* unmanaged<int, uint*, void> GenTextures =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(GenTextures));
    public static readonly delegate* unmanaged<int, uint*, void> GenVertexArrays =
        (delegate* unmanaged<int, uint*, void>)Find(nameof(GenVertexArrays));
    /// <summary>
    /// Builds the smaller levels from level 0 of the bound texture, so call it after the pixels are
    /// uploaded.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> GenerateMipmap =
        (delegate* unmanaged<uint, void>)Find(nameof(GenerateMipmap));
    /// <summary>
    /// Takes program, index, name capacity, then outputs for name length, array size, type and
    /// name. The index only counts uniforms: it is not the location that the Uniform calls need.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void> GetActiveUniform =
        (delegate* unmanaged<uint, uint, int, int*, int*, uint*, byte*, void>)Find(nameof(GetActiveUniform));
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)Find(nameof(GetProgramInfoLog));
    public static readonly delegate* unmanaged<uint, uint, int*, void> GetProgramiv =
        (delegate* unmanaged<uint, uint, int*, void>)Find(nameof(GetProgramiv));
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog =
        (delegate* unmanaged<uint, int, int*, byte*, void>)Find(nameof(GetShaderInfoLog));
    public static readonly delegate* unmanaged<uint, uint, int*, void> GetShaderiv =
        (delegate* unmanaged<uint, uint, int*, void>)Find(nameof(GetShaderiv));
    /// <summary>
    /// Returns the address of zero-terminated text that the driver owns, so it must not be freed.
    /// </summary>
    public static readonly delegate* unmanaged<uint, nint> GetString = (delegate* unmanaged<uint, nint>)Find(nameof(GetString));
    /// <summary>
    /// Gives uint.MaxValue when the program has no active block of that name. The name must end in
    /// a zero byte.
    /// </summary>
    public static readonly delegate* unmanaged<uint, byte*, uint> GetUniformBlockIndex =
        (delegate* unmanaged<uint, byte*, uint>)Find(nameof(GetUniformBlockIndex));
    /// <summary>
    /// Gives -1 for a uniform that is missing or was optimised away, and the Uniform calls ignore
    /// that location.
    /// </summary>
    public static readonly delegate* unmanaged<uint, byte*, int> GetUniformLocation =
        (delegate* unmanaged<uint, byte*, int>)Find(nameof(GetUniformLocation));
    /// <summary>
    /// Failure is not returned: ask GetProgramiv for Linked. Linking resets uniforms to zero, so
    /// set them afterwards.
    /// </summary>
    public static readonly delegate* unmanaged<uint, void> LinkProgram =
        (delegate* unmanaged<uint, void>)Find(nameof(LinkProgram));
    /// <summary>
    /// The slope factor comes first, then the constant units. It acts on triangles only while
    /// DepthOffset is enabled.
    /// </summary>
    public static readonly delegate* unmanaged<float, float, void> PolygonOffset =
        (delegate* unmanaged<float, float, void>)Find(nameof(PolygonOffset));
    public static readonly delegate* unmanaged<uint, void> ReadBuffer =
        (delegate* unmanaged<uint, void>)Find(nameof(ReadBuffer));
    /// <summary>
    /// Rows arrive from the bottom up. Four bytes a pixel makes 100 by 50 pixels need 20,000 bytes
    /// at the target.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Find(nameof(ReadPixels));
    public static readonly delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<uint, int, uint, int, int, void>)Find(nameof(RenderbufferStorageMultisample));
    /// <summary>
    /// Takes an array of strings and their lengths. Null lengths mean that each string ends in a
    /// zero byte.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource =
        (delegate* unmanaged<uint, int, byte**, int*, void>)Find(nameof(ShaderSource));
    public static readonly delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void> TexImage2D =
        (delegate* unmanaged<uint, int, uint, int, int, int, uint, uint, void*, void>)Find(nameof(TexImage2D));
    public static readonly delegate* unmanaged<uint, uint, uint, void> TexParameteri =
        (delegate* unmanaged<uint, uint, uint, void>)Find(nameof(TexParameteri));
    /// <summary>
    /// In the fv calls the count is of array elements, not floats: Uniform3fv with a count of 2
    /// reads six. They write to the program in use.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void*, void> Uniform1fv =
        (delegate* unmanaged<int, int, void*, void>)Find(nameof(Uniform1fv));
    /// <summary>
    /// Also sets samplers, which take the bare unit index, such as 2, and not the value given to
    /// ActiveTexture.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> Uniform1i =
        (delegate* unmanaged<int, int, void>)Find(nameof(Uniform1i));
    public static readonly delegate* unmanaged<int, int, void*, void> Uniform2fv =
        (delegate* unmanaged<int, int, void*, void>)Find(nameof(Uniform2fv));
    public static readonly delegate* unmanaged<int, int, void*, void> Uniform3fv =
        (delegate* unmanaged<int, int, void*, void>)Find(nameof(Uniform3fv));
    public static readonly delegate* unmanaged<int, int, void*, void> Uniform4fv =
        (delegate* unmanaged<int, int, void*, void>)Find(nameof(Uniform4fv));
    public static readonly delegate* unmanaged<uint, uint, uint, void> UniformBlockBinding =
        (delegate* unmanaged<uint, uint, uint, void>)Find(nameof(UniformBlockBinding));
    public static readonly delegate* unmanaged<uint, void> UseProgram =
        (delegate* unmanaged<uint, void>)Find(nameof(UseProgram));
    /// <summary>
    /// A divisor of 0 advances the attribute at each corner, and 1 at each instance.
    /// </summary>
    public static readonly delegate* unmanaged<uint, uint, void> VertexAttribDivisor =
        (delegate* unmanaged<uint, uint, void>)Find(nameof(VertexAttribDivisor));
    /// <summary>
    /// Remembers the buffer bound to VertexBuffer at the time of the call, so bind that first. The
    /// last argument is a byte offset into it.
    /// </summary>
    public static readonly delegate* unmanaged<uint, int, uint, byte, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<uint, int, uint, byte, int, nint, void>)Find(nameof(VertexAttribPointer));
    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport =
        (delegate* unmanaged<int, int, int, int, void>)Find(nameof(Viewport));
}
