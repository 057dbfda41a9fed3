/*
 * Shows the chosen text and opens the choices as a list in a backdrop hung from the document's
 * root, outside this element's own branch. Open sets _backdrop and _list together, and Close
 * clears both, so null means closed. Clicking an item or the backdrop blurs the control, and the
 * Blur handler then calls Close. Arrow keys change the value whether the list is open or not, and
 * ShowValue updates both caption and list.
 */
using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

/// <summary>A choice from a list that opens over the screen. The value is the chosen index, or -1 for none.</summary>
public sealed class Dropdown : ValueControl<int>
{
    const float ListGap = 4;

    readonly Label _caption = new(classes: "dropdown-caption") { Literal = true };
    ScrollView? _list;
    Element? _backdrop;

    public Dropdown(string classes = "") : base(-1, classes)
    {
        With(_caption, new Element("dropdown-arrow"));
        Clicked += Open;
        On(UiEventKind.KeyDown, PressKey);
        On(UiEventKind.Blur, _ => Close());
    }

    public override string Tag => "dropdown";

    /// <summary>Replacing the choices keeps the index if it still fits, and raises no event.</summary>
    public IReadOnlyList<string> Choices
    {
        get;
        set
        {
            field = value;
            // Goes first, because ShowValue would otherwise look up the new value among items made
            // for the old choices.
            Close();
            SetSilently(Value);
        }
    } = [];

    /// <summary>The chosen text; empty for none.</summary>
    public string Text => _caption.Text;

    internal bool Owns(Element? element) => _backdrop != null && element?.IsWithin(_backdrop) == true;

    protected override int Constrain(int value) => value >= 0 && value < Choices.Count ? value : -1;

    protected override void ShowValue()
    {
        _caption.Text = Value < 0 ? "" : Choices[Value];
        for (var i = 0; i < _list?.Children.Count; i++) _list.Children[i].SetState(ElementState.Checked, i == Value);
        if (Value >= 0) _list?.ScrollTo(_list.Children[Value]);
    }

    void Open()
    {
        if (Document == null || _list != null || Choices.Count == 0) return;
        // Blur does nothing without focus, and the backdrop and the items rely on it to close the
        // list.
        Focus();
        _backdrop = Document.Root.Add(new Element("dropdown-backdrop"));
        _backdrop.Clicked += Blur;
        _list = _backdrop.Add(new ScrollView("dropdown-list"));
        foreach (var (index, choice) in Choices.Index())
        {
            _list.Add(new Label(choice, "dropdown-item") { Literal = true }).Clicked += () =>
            {
                Blur();
                Value = index;
            };
        }

        var anchor = ScreenRect;
        (_list.Style.Left, _list.Style.Width) = (anchor.X, anchor.Width);
        Document.System.Refresh();
        // With a root 900 high, an anchor from 660 to 700 and a list of 300, 700 + 4 + 300 exceeds
        // 900, so the list goes above, at 660 - 4 - 300 = 356.
        var fitsBelow = anchor.End.Y + ListGap + _list.Size.Y <= Document.Root.Size.Y;
        _list.Style.Top = fitsBelow ? anchor.End.Y + ListGap : MathF.Max(anchor.Y - ListGap - _list.Size.Y, 0);
        SetState(ElementState.Checked, true);
        ShowValue();
    }

    void Close()
    {
        _backdrop?.Remove();
        (_backdrop, _list) = (null, null);
        SetState(ElementState.Checked, false);
    }

    void PressKey(UiEvent e)
    {
        switch (e.Key)
        {
            // From -1 either arrow leads to index 0; with no choices Constrain keeps it at -1.
            case Key.UpArrow: Value = Math.Max(Value - 1, 0); break;
            case Key.DownArrow: Value = Math.Min(Value + 1, Choices.Count - 1); break;
            // While the list is closed, Enter and Escape fall through to the default and bubble
            // on, so Enter can still reach a surrounding FormBox.
            case Key.Enter or Key.Space or Key.Escape when _list != null: Close(); break;
            case Key.Space: Open(); break;
            default: return;
        }

        e.Stop();
    }
}
