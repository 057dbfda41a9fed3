using Ombra.Engine.Graphics;

namespace Ombra.Game.Mods;

/// <summary>Reads a mod's picture files on a peer that draws. A room has none, and checks only that the file is there.</summary>
public interface IModPictures
{
    /// <summary>Null when the file is no picture that can be read.</summary>
    Texture? Read(string file);
}
