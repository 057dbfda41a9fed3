using Ombra.Client.Looks;
using Ombra.Engine.Input;

namespace Ombra.Client.Ui;

/// <summary>Shows a skin on its model in one element of a panel, where dragging turns it.</summary>
/// <param name="objectName">The name of the renderer's object, which is made under the menu when first needed.</param>
/// <param name="host">The menu that holds the renderer and runs its loads; the new menu when none is given.</param>
public sealed class SkinPreview(string objectName, Func<Component?>? host = null)
{
    SkinPreviewRenderer? _renderer;
    Routine? _pendingLoad;
    Element? _area;

    /// <summary>The catalogue's name for the skin, Chinese on a Chinese device; the asset's own when it is not listed.</summary>
    public static string NameOf(SkinsAsset skin) =>
        GameSkinManage.FindSkin(listed => listed.id == skin.id) is not { id: > 0 } entry ? skin.name
        : Quib.IsLocalChinese ? entry.name
        : entry.tag;

    public void Bind(Element? area)
    {
        _area = area;
        area?.On(UiEventKind.PointerDown, e =>
        {
            if (e.Key == Key.MouseLeft) area.CapturePointer(e.PointerId);
        });
        area?.On(UiEventKind.PointerMove, e =>
        {
            if (area.HasPointer(e.PointerId)) _renderer.OrNull()?.RotateModel(-e.Delta.X);
        });
    }

    public void Show(SkinsAsset skin)
    {
        _pendingLoad?.Stop();
        if ((host?.Invoke() ?? UIGameMenuManager.singleton) is { } menu) _pendingLoad = menu.Run(Load(menu, skin));
    }

    public void Hide()
    {
        _pendingLoad?.Stop();
        _area?.Image = null;
        _renderer.OrNull()?.SetVisible(false);
    }

    /// <summary>Waits first, so that quick clicks through a list load only the last skin.</summary>
    IEnumerator<Wait> Load(Component menu, SkinsAsset skin)
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        if (!_renderer.Exists())
        {
            _renderer = menu.Object.AddChild(objectName).Add<SkinPreviewRenderer>();
            _renderer.OnModelReady += picture => _area?.Image = picture;
        }

        _renderer.LoadSkin(skin);
        _renderer.SetVisible(true);
    }
}
