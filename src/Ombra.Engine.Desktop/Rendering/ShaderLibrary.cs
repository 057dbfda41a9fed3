using Ombra.Engine.Graphics;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Desktop.Rendering;

/// <summary>What a shader is compiled for. Each flag is a macro of the same name in capitals.</summary>
[Flags]
enum Variant
{
    None = 0,
    Skinned = 1,
    Instanced = 2,
    Shadow = 4,
    Blended = 8,
    Sheltered = 16,

    /// <summary>Skinned by two bones a vertex, as a distant mesh is.</summary>
    TwoBones = 32,
}

/// <summary>
/// Compiles each variant of a shader when it is first needed. One that fails is reported once and draws nothing.
/// </summary>
sealed class ShaderLibrary
{
    readonly Dictionary<(string Shader, string Defines, Variant Variant, QualityLevel Quality), ShaderProgram?> _programs = [];

    public ShaderProgram? For(Material material, Variant variant, QualityLevel quality)
    {
        var key = (material.Shader, material.Defines, variant, quality);
        return _programs.TryGetValue(key, out var program) ? program : _programs[key] = Compile(material, variant, quality);
    }

    static ShaderProgram? Compile(Material material, Variant variant, QualityLevel quality)
    {
        var flags = Enum.GetValues<Variant>()
            .Where(flag => (variant & flag) != 0).Select(flag => flag.ToString().ToUpperInvariant());
        var own = material.Defines.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        try
        {
            return new ShaderProgram(
                material.Shader, [$"QUALITY {(int)quality}", $"MAX_BONES {SkinnedRenderer.MaxBones}", .. flags.Union(own)]);
        }
        catch (ContentException mistake)
        {
            Log.Error(mistake.Message);
            return null;
        }
    }
}
