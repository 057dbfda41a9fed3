namespace Ombra.Game.Navigation;

/// <summary>Puts a fixed part of the scene, such as a landmark, on the map while it is enabled.</summary>
public sealed class MapElement(MapIconType iconType, string? icon = null) : Component, IMinimapElement
{
    public Vector3 Position => Transform.Position;
    public string? MapIcon => iconType == MapIconType.Custom ? icon : MinimapManager.instance?.GetIcon(iconType);
    public bool IsVisibleOnMap { get; private set; } = true;
    public MapIconType IconType => iconType;

    public void SetVisible(bool visible) => IsVisibleOnMap = visible;

    protected override void OnEnable() => MinimapManager.Register(this);

    // The registry may have been created after this element.
    protected override void OnFirstFrame() => MinimapManager.Register(this);

    protected override void OnDisable() => MinimapManager.Unregister(this);
}
