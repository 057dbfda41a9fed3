/*
 * Gives each texture description an OpenGL texture and uploads its content when the version
 * differs from the one last uploaded. Bind and HandleOf both go through that check, so callers
 * need no separate upload step. Render textures get only empty storage here; once a camera has
 * drawn into one, Shrink builds its smaller levels.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>Keeps textures on the graphics card in step with their descriptions.</summary>
/// <param name="cheap">Filters less, which matters where the processor does it.</param>
sealed unsafe class GpuTextures(bool cheap)
{
    const uint Anisotropy = 8;

    /// <summary>A unit that no shader reads, so that uploading never disturbs a binding.</summary>
    const int UploadUnit = 15;

    readonly GpuCache<Texture, Copy> _copies = new(_ => new Copy());

    public static Bitmap White { get; } = new(1, 1, [255, 255, 255, 255]);

    public void Bind(int unit, Texture texture) => Gl.Bind(unit, HandleOf(texture));

    public uint HandleOf(Texture texture)
    {
        var copy = _copies[texture];
        if (copy.Version == texture.Version) return copy.Handle;
        // Texture storage is replaced under the same handle, so handles already given out stay
        // valid across versions.
        copy.Version = texture.Version;
        Gl.Bind(UploadUnit, copy.Handle);
        Upload(texture);
        Gl.ActiveTexture(Gl.FirstUnit);
        return copy.Handle;
    }

    /// <summary>Makes the smaller copies of a picture that a camera has just drawn.</summary>
    public void Shrink(RenderTexture texture)
    {
        // HandleOf runs first and may itself upload and switch back to the first unit; the bind
        // then selects the upload unit for the calls below.
        Gl.Bind(UploadUnit, HandleOf(texture));
        Gl.GenerateMipmap(Gl.Texture);
        Gl.TexParameteri(Gl.Texture, Gl.MinFilter, Gl.Trilinear);
        Gl.ActiveTexture(Gl.FirstUnit);
    }

    public void ReleaseForgotten() => _copies.ReleaseForgotten();

    void Upload(Texture texture)
    {
        var (width, height) = (texture.Width, texture.Height);
        if (texture is NumberTexture numbers)
        {
            fixed (float* values = numbers.Values) Gl.TexImage2D(
                Gl.Texture, 0, Gl.Red32, width, height, 0, Gl.Red, Gl.Float, values);
        }
        else
        {
            // Anything that is neither numbers nor a bitmap, such as a render texture, gets zeroed
            // pixels of four bytes each: 64 by 64 takes 16,384 bytes.
            fixed (byte* pixels = (texture as Bitmap)?.Pixels ?? new byte[width * height * 4])
            {
                Gl.TexImage2D(Gl.Texture, 0, Gl.Rgba8, width, height, 0, Gl.Rgba, Gl.Byte, pixels);
            }
        }

        Gl.TexParameteri(Gl.Texture, Gl.WrapU, texture.Repeats ? Gl.Repeat : Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture, Gl.WrapV, texture.Repeats ? Gl.Repeat : Gl.ClampToEdge);
        Gl.TexParameteri(Gl.Texture, Gl.MagFilter, Gl.Linear);
        Gl.TexParameteri(Gl.Texture, Gl.MinFilter, Gl.Linear);
        // A render texture has nothing worth shrinking yet, so it keeps plain linear filtering
        // until Shrink has made its levels; a mipmap filter without them would leave the texture
        // incomplete.
        if (!texture.Mipmapped || texture is RenderTexture) return;

        Gl.GenerateMipmap(Gl.Texture);
        Gl.TexParameteri(Gl.Texture, Gl.MinFilter, cheap ? Gl.Bilinear : Gl.Trilinear);
        if (!cheap) Gl.TexParameteri(Gl.Texture, Gl.Anisotropy, Anisotropy);
    }

    sealed class Copy : IDisposable
    {
        public uint Handle { get; } = Gl.New(Gl.GenTextures);
        public int Version { get; set; } = -1;

        public void Dispose() => Gl.Free(Gl.DeleteTextures, Handle);
    }
}
