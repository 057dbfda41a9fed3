using System.Globalization;

namespace Ombra.Game.Species;

/// <summary>Turns a creature's skin id into a palette.</summary>
public static class SkinChoice
{
    /// <summary>A market skin of the species, or the built-in one nearest to a number; null for any other id.</summary>
    public static SkinPalette? Find(CharacterAsset species, string? skinId)
    {
        if (GameResources.Skins.FirstOrDefault(skin => skin.race == species.race && skin.skinid == skinId) is { } listed)
        {
            return listed.material;
        }

        if (!int.TryParse(skinId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) return null;
        var builtIn = species.skins.FindAll(skin => skin.Tag == "");
        return builtIn[Math.Clamp(number, 0, builtIn.Count - 1)];
    }
}
