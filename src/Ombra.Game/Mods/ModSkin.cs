using Ombra.Engine.Graphics;

namespace Ombra.Game.Mods;

/// <summary>A skin that a mod gives a species, drawn from a picture in the mod's folder.</summary>
public sealed class ModSkin
{
    public string Race { get; set; } = "";

    /// <summary>Its identity: a later skin of the same name takes its place.</summary>
    public string Name { get; set; } = "";

    public int Skin { get; set; }

    /// <summary>The picture, relative to the mod's folder.</summary>
    public string Path { get; set; } = "";

    /// <summary>The picture, read by a peer that draws; null on a room.</summary>
    public Texture? Texture { get; set; }
}
