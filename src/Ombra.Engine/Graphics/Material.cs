namespace Ombra.Engine.Graphics;

public enum Blending
{
    Opaque,

    /// <summary>Mixed with what is behind by its alpha, farthest first, without hiding anything.</summary>
    Alpha,

    /// <summary>Adds light.</summary>
    Additive,
}

/// <summary>How a surface is drawn: a shader of <c>content/shaders</c>, named without ".glsl", and its values.</summary>
public sealed class Material(string shader = "standard")
{
    public string Shader { get; } = shader;

    /// <summary>Macros defined for the shader, separated by spaces.</summary>
    public string Defines { get; init; } = "";

    public Blending Blending { get; init; }
    public bool TwoSided { get; init; }

    /// <summary>Among the opaque materials, and again among the blended ones, a lower order is drawn first.</summary>
    public int Order { get; init; }

    public ShaderValues Values { get; } = new();
}
