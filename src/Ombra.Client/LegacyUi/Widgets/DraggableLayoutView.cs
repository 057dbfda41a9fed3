using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older way of arranging the touch buttons: in the layout editor each copy becomes an older draggable button,
/// which stays inside the screen as it is dragged and is picked by a tap. The editor's stored layout counts a button's
/// left and top, the older buttons their centre's offset from the middle; this is where the two meet.
/// </summary>
public sealed class DraggableLayoutView : IButtonLayoutView
{
    /// <summary>Only the full-screen containers: a button in a row of its own would be dragged about that row.</summary>
    static readonly string[] Screens = ["hud-mobile-controls-container", "mobile-skills-container"];

    readonly Dictionary<Element, UIDraggableButton> _buttons = [];
    UIDraggableButton? _selected;

    public IReadOnlyCollection<UIDraggableButton> Buttons => _buttons.Values;

    public UIDraggableButton? ButtonOf(Element copy) => _buttons.GetValueOrDefault(copy);

    public bool Adopt(Element copy, ButtonLayoutItem? stored, Action<Element> select)
    {
        if (copy.Parent is not { } parent || !Screens.Contains(parent.Name)) return false;
        UiSystem.Current.Refresh();
        var sheetPlace = copy.Layout.Center - parent.Size / 2;

        // The sheet pins the buttons by their right and bottom edges, which would stretch a centred box.
        copy.Style.Set("right: auto; bottom: auto");
        var button = new UIDraggableButton(copy);
        copy.SetAnchoredPosition(sheetPlace);
        button.SaveAsDefault();
        if (stored != null) button.ApplyLayoutData(FromStored(button, stored));
        copy.SetAnchoredPosition(button.ClampToScreen(copy.GetAnchoredPosition()));
        button.SetDraggable(true);
        button.OnButtonSelected = picked =>
        {
            _selected?.SetSelected(false);
            (_selected = picked).SetSelected(true);
            select(picked.rectTransform);
        };
        _buttons[copy] = button;
        return true;
    }

    /// <summary>A button left where the style sheet puts it is not stored, so that it follows the sheet.</summary>
    public ButtonLayoutItem? Record(Element copy)
    {
        var button = _buttons[copy];
        var data = button.GetLayoutData();
        if (data.scale == 1 && Vector2.Distance(data.Position, button.originalPosition) < 0.5f) return null;
        var corner = data.Position - SizeOf(data) / 2 + ParentHalf(button);
        return new ButtonLayoutItem(data.buttonName, corner, Vector2.Zero, data.scale);
    }

    public void Resize(Element copy, float scale)
    {
        var button = _buttons[copy];
        button.SetScale(scale);
        copy.SetAnchoredPosition(button.ClampToScreen(copy.GetAnchoredPosition()));
    }

    public void Reset(Element copy)
    {
        var button = _buttons[copy];
        button.SetScale(1);
        button.RestoreDefault();
    }

    public void Release()
    {
        _buttons.Clear();
        _selected = null;
    }

    ButtonLayoutItem FromStored(UIDraggableButton button, ButtonLayoutItem stored)
    {
        var size = button.rectTransform.GetSizeDelta();
        return new ButtonLayoutItem(stored.buttonName, stored.Position + size / 2 - ParentHalf(button), size, stored.scale);
    }

    static Vector2 SizeOf(ButtonLayoutItem data) => new(data.sizeDelta.x, data.sizeDelta.y);

    static Vector2 ParentHalf(UIDraggableButton button) => (button.rectTransform.Parent?.Size ?? Vector2.Zero) / 2;
}
