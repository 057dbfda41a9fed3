/*
 * Wraps raw OpenGL in the constants, small helpers and symbol lookup that the renderer shares.
 * Find supplies the function pointers declared in the other half of this class, and the helpers
 * call through them. OpenGL keeps its bindings as global state of the context, so Fill, Bind and
 * NewTexture leave what they bound in place for the calls that follow.
 */
using System.Runtime.InteropServices;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>
/// The part of OpenGL 3.3 that the renderer uses, on the context that Raylib opened. Raylib's own layer has no uniform
/// blocks, depth comparison, multisampled targets or 32-bit indices.
/// </summary>
static unsafe partial class Gl
{
    /// <summary>
    /// Constants are compiled into their callers, so reading one does not set off the lookup of
    /// entry points.
    /// </summary>
    public const uint Triangles = 4, Clockwise = 0x900, CounterClockwise = 0x901, RendererName = 0x1F01;
    public const uint CullFace = 0xB44, DepthTest = 0xB71, Blend = 0xBE2, DepthOffset = 0x8037, AlphaToCoverage = 0x809E;
    public const uint One = 1, SourceAlpha = 0x302, OneMinusSourceAlpha = 0x303, DepthBit = 0x100, ColourBit = 0x4000;
    public const uint Byte = 0x1401, UnsignedInt = 0x1405, Float = 0x1406, Vec2 = 0x8B50, Vec3 = 0x8B51, Sampler = 0x8B5E;
    public const uint Depth = 0x1902, Red = 0x1903, Rgba = 0x1908, Rgba8 = 0x8058, Depth24 = 0x81A6, Red32 = 0x822E;
    public const uint Texture = 0xDE1, FirstUnit = 0x84C0, MagFilter = 0x2800, MinFilter = 0x2801, WrapU = 0x2802, WrapV = 0x2803;
    public const uint Nearest = 0x2600, Linear = 0x2601, Bilinear = 0x2701, Trilinear = 0x2703, Anisotropy = 0x84FE;
    public const uint Repeat = 0x2901, ClampToEdge = 0x812F, CompareMode = 0x884C, CompareToDepth = 0x884E;
    public const uint VertexBuffer = 0x8892, IndexBuffer = 0x8893, UniformBuffer = 0x8A11;
    public const uint StreamDraw = 0x88E0, StaticDraw = 0x88E4;
    public const uint FragmentShader = 0x8B30, VertexShader = 0x8B31, Compiled = 0x8B81, Linked = 0x8B82, UniformCount = 0x8B86;
    public const uint Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, Renderbuffer = 0x8D41;
    public const uint ColourSlot = 0x8CE0, DepthSlot = 0x8D00;

    // Without this the runtime may look the entry points up early, and Windows has none to give before the window is open.
    static Gl()
    {
    }

    /// <summary>
    /// Makes one handle with the Gen call given. Whoever holds it must pass it to Free with the
    /// matching Delete call.
    /// </summary>
    public static uint New(delegate* unmanaged<int, uint*, void> generate)
    {
        uint handle;
        generate(1, &handle);
        return handle;
    }

    public static void Free(delegate* unmanaged<int, uint*, void> delete, uint handle) => delete(1, &handle);

    public static void Switch(uint feature, bool on) => (on ? Enable : Disable)(feature);

    /// <summary>
    /// Replaces the buffer's whole storage, whatever its size was. Three Vector4 items send 48
    /// bytes, and an empty span leaves a buffer of zero bytes.
    /// </summary>
    public static void Fill<T>(uint kind, uint buffer, ReadOnlySpan<T> items, uint usage) where T : unmanaged
    {
        BindBuffer(kind, buffer);
        fixed (T* data = items) BufferData(kind, items.Length * sizeof(T), data, usage);
    }

    /// <summary>
    /// The unit stays active, so a later texture call acts on it.
    /// </summary>
    public static void Bind(int unit, uint texture)
    {
        ActiveTexture(FirstUnit + (uint)unit);
        BindTexture(Texture, texture);
    }

    /// <summary>A blank texture, filtered and clamped, and left bound.</summary>
    public static uint NewTexture(int width, int height, bool depth = false)
    {
        var texture = New(GenTextures);
        BindTexture(Texture, texture);
        TexImage2D(Texture, 0, depth ? Depth24 : Rgba8, width, height, 0, depth ? Depth : Rgba, depth ? UnsignedInt : Byte, null);
        // The default filter expects mipmaps, and with level 0 alone the texture would not be
        // complete enough to sample.
        TexParameteri(Texture, MinFilter, Linear);
        TexParameteri(Texture, MagFilter, Linear);
        TexParameteri(Texture, WrapU, ClampToEdge);
        TexParameteri(Texture, WrapV, ClampToEdge);
        return texture;
    }

    /// <summary>
    /// Turns "BindBuffer" into the address of glBindBuffer, or zero if a library without a lookup
    /// function does not export it.
    /// </summary>
    static nint Find(string call)
    {
        var name = "gl" + call;
        var (path, lookup) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress")
            : OperatingSystem.IsMacOS() ? ("/System/Library/Frameworks/OpenGL.framework/OpenGL", null)
            : ("libGL.so.1", "glXGetProcAddressARB");
        var library = NativeLibrary.Load(path);
        // Exports come first because wglGetProcAddress does not return the oldest functions, which
        // opengl32.dll exports itself. For newer ones it needs a current context.
        if (NativeLibrary.TryGetExport(library, name, out var address) || lookup == null) return address;

        // GetBytes adds no terminator, and the C lookup reads up to a zero byte.
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
        {
            return ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, lookup))(text);
        }
    }
}
