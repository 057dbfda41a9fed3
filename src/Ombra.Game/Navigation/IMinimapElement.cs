namespace Ombra.Game.Navigation;

/// <summary>Something that can be drawn on the map or sensed on the HUD.</summary>
public interface IMinimapElement
{
    Vector3 Position { get; }

    /// <summary>The name of its vector icon; without one it is not drawn.</summary>
    string? MapIcon { get; }

    bool IsVisibleOnMap { get; }
    MapIconType IconType { get; }
}
