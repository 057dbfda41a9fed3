namespace Ombra.Client.LegacyUi;

/// <summary>
/// A ring of actions for a thumb: pressing the trigger opens the ring around it, sliding lights the slice towards the
/// finger, and lifting runs that slice. Lifting with nothing lit only closes it.
/// </summary>
public sealed class UIRadialMenuController
{
    public const float DefaultRadius = 90;

    /// <summary>A finger still this close to the centre, on the trigger itself, points at no slice, so a tap runs nothing.</summary>
    public const float StillRadius = 30;

    readonly Element _container;
    readonly Element? _trigger;
    int _pointer = -1;

    public UIRadialMenuController(Element container, IReadOnlyList<UIRadialMenuItem> items, Element? trigger)
    {
        (_container, menuItems, _trigger) = (container, items, trigger);
        _container.Shown = false;
        if (items.Count == 0)
        {
            Log.Error("Radial Menu: Menu Items 列表为空！");
            return;
        }

        Ring = new RadialRing(items.Count);
        if (trigger == null) return;
        trigger.TakesPointer = true;
        trigger.On(UiEventKind.PointerDown, OnPointerDown);
        trigger.On(UiEventKind.PointerMove, OnPointerMove);
        trigger.On(UiEventKind.PointerUp, OnPointerUp);
    }

    public IReadOnlyList<UIRadialMenuItem> menuItems { get; }
    public RadialRing? Ring { get; }
    public float radius { get; init; } = DefaultRadius;

    /// <summary>An item that only closes the ring; none by default.</summary>
    public int cancelItemIndex { get; init; } = -1;

    public bool isMenuOpen { get; private set; }
    public int highlightedIndex { get; private set; } = -1;
    public Vector2 menuCenterPosition { get; private set; }

    public void OpenMenu(Vector2 centerPos)
    {
        isMenuOpen = true;
        menuCenterPosition = centerPos;
        _container.Style.Translate = centerPos - (_container.Parent?.ScreenRect.Position ?? Vector2.Zero);
        _container.Shown = true;
        LayoutMenuItems();
        HighlightItem(-1);
    }

    public void CloseMenu()
    {
        HighlightItem(-1);
        isMenuOpen = false;
        CloseMenuImmediate();
    }

    public void CloseMenuImmediate() => _container.Shown = false;

    /// <summary>The finger's slice lights up, however far out it is.</summary>
    public void HandleMobileTouch(Vector2 screenPoint)
    {
        if (isMenuOpen) HighlightItem(GetSelectedIndex(screenPoint));
    }

    public void HandleMobileRelease()
    {
        if (isMenuOpen) TriggerAction(highlightedIndex);
        CloseMenu();
    }

    /// <param name="screenPoint">In layout units, y down.</param>
    public int GetSelectedIndex(Vector2 screenPoint)
    {
        var offset = screenPoint - menuCenterPosition;
        if (offset.Length() < StillRadius) return -1;
        return Ring?.IndexAt(new Vector2(offset.X, -offset.Y)) ?? -1;
    }

    public void HighlightItem(int index)
    {
        if (index == highlightedIndex) return;
        if (highlightedIndex >= 0) menuItems[highlightedIndex].Unhighlight();
        highlightedIndex = index;
        if (index >= 0) menuItems[index].Highlight();
    }

    public void TriggerAction(int index)
    {
        if (index < 0 || index >= menuItems.Count) return;
        if (index == cancelItemIndex) Log.Info("Radial Menu: 取消操作。");
        else menuItems[index].Trigger();
    }

    public void LayoutMenuItems()
    {
        if (Ring == null) return;
        for (var i = 0; i < menuItems.Count; i++)
        {
            var place = Ring.PlaceOf(i, radius);
            var item = menuItems[i].Root;
            item.Style.Translate = new Vector2(place.X, -place.Y);

            // The pointer at the rim faces outwards, while the words stay upright.
            item.Find("pointer")?.Style.Rotate = 90 - Ring.AngleOf(i);
        }
    }

    void OnPointerDown(UiEvent e)
    {
        if (_pointer >= 0 || _trigger == null) return;
        _pointer = e.PointerId;
        _trigger.CapturePointer(e.PointerId);
        OpenMenu(_trigger.ScreenRect.Position + _trigger.ScreenRect.Size / 2);
        e.Stop();
    }

    void OnPointerMove(UiEvent e)
    {
        if (e.PointerId != _pointer) return;
        HandleMobileTouch(e.Position);
        e.Stop();
    }

    void OnPointerUp(UiEvent e)
    {
        if (e.PointerId != _pointer) return;
        _trigger?.ReleasePointer(_pointer);
        _pointer = -1;
        HandleMobileRelease();
        e.Stop();
    }
}
