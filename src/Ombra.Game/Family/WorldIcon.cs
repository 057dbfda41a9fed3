namespace Ombra.Game.Family;

/// <summary>An object's icon on the map and in the sense view: registered only while it shows.</summary>
sealed class WorldIcon(Component target, Func<MapIconType> type)
{
    DynamicMapElement? _element;

    public void Show(bool shown)
    {
        if (shown) MinimapManager.Register(_element ??= new DynamicMapElement(target.Transform, type()));
        else MinimapManager.Unregister(_element);
    }
}
