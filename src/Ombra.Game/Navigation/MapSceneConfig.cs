using Ombra.Engine.Graphics;

namespace Ombra.Game.Navigation;

/// <summary>A scene's map picture and the part of the world it covers: x along its width, z along its height.</summary>
public sealed class MapSceneConfig(string sceneName, Bounds mapBounds, Func<Texture> draw)
{
    public string sceneName { get; } = sceneName;
    public Bounds mapBounds { get; } = mapBounds;

    /// <summary>Drawn when it is first asked for, which on a server is never.</summary>
    public Texture mapTexture => field ??= draw();
}
