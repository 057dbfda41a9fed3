namespace Ombra.Engine.Graphics;

/// <summary>Values for a shader's uniforms, by name. A uniform that nobody sets is zero.</summary>
public sealed class ShaderValues
{
    readonly Dictionary<string, Vector4> _numbers = [];
    readonly Dictionary<string, Texture> _textures = [];

    public ShaderValues Set(string name, float value) => Set(name, new Vector4(value));

    public ShaderValues Set(string name, Vector2 value) => Set(name, new Vector4(value, 0, 0));

    public ShaderValues Set(string name, Vector3 value) => Set(name, new Vector4(value, 1));

    /// <summary>The shader receives the colour in linear light.</summary>
    public ShaderValues Set(string name, Rgba value) => Set(name, new Vector4(value.ToLinear(), value.A));

    public ShaderValues Set(string name, Vector4 value)
    {
        _numbers[name] = value;
        return this;
    }

    public ShaderValues Set(string name, Texture value)
    {
        _textures[name] = value;
        return this;
    }

    public bool TryGet(string name, out Vector4 value) => _numbers.TryGetValue(name, out value);

    public Texture? TextureFor(string name) => _textures.GetValueOrDefault(name);
}
