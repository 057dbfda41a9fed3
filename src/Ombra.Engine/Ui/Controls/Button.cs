/*
 * Keeps its caption and icon as child elements, made when first set and afterwards only updated,
 * shown or hidden. Enter and Space go through the same method that code calls to click, which
 * dispatches an event instead of calling handlers itself.
 */
using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

/// <summary>Something to click, with an optional icon and caption. With the focus, Enter and Space click it.</summary>
public sealed class Button : Element
{
    Label? _caption;
    Icon? _icon;

    public Button(string? text = null, string classes = "", Action? clicked = null) : base(classes)
    {
        Focusable = true;
        if (text != null) Text = text;
        Clicked += clicked;
        On(UiEventKind.KeyDown, e =>
        {
            if (e.Key is not (Key.Enter or Key.Space)) return;
            e.Stop();
            // Repeats from a held key are stopped too, but only the first press clicks.
            if (!e.IsRepeat) Click();
        });
    }

    public override string Tag => "button";

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => _caption?.Text ?? "";
        set
        {
            // The icon goes in at 0 and the caption behind it, so their order is the same
            // whichever is set first.
            _caption ??= Insert(_icon == null ? 0 : 1, new Label(classes: "button-caption"));
            _caption.Text = value;
            _caption.Shown = _caption.Text != "";
        }
    }

    public string? Icon
    {
        get => _icon?.Source;
        set
        {
            _icon ??= Insert(0, new Icon(classes: "button-icon"));
            _icon.Source = value;
            _icon.Shown = value != null;
        }
    }

    /// <summary>Acts as if clicked, unless it is disabled.</summary>
    public void Click()
    {
        if (IsUsable) Dispatch(new UiEvent(UiEventKind.Click) { Position = ScreenRect.Center, Key = Key.MouseLeft });
    }

    internal override bool SetAttribute(string name, string value)
    {
        // Markup with an unknown icon name throws here; the Icon setter does no such lookup.
        if (name == "text") Text = value;
        else if (name == "icon") Icon = IconShape.Find(value)?.Name ?? throw new FormatException($"there is no icon '{value}'");
        else return base.SetAttribute(name, value);
        return true;
    }
}
