namespace Ombra.Game.Navigation;

/// <summary>An icon that follows a world object, which registers it and decides when it shows.</summary>
public sealed class DynamicMapElement(Transform target, MapIconType type, string? customIcon = null) : IMinimapElement
{
    public Transform Target => target;
    public bool isVisible { get; set; } = true;

    public Vector3 Position => target.Object.Exists() ? target.Position : Vector3.Zero;
    public string? MapIcon => type == MapIconType.Custom ? customIcon : MinimapManager.instance?.GetIcon(type);
    public bool IsVisibleOnMap => isVisible && target.Object.Exists();
    public MapIconType IconType => type;
}
