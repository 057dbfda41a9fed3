/*
 * Holds the text, the selection and the scroll position of an editable field, and shows them
 * through a label inside a clipping-sized window element. Input handlers end in Select or in a new
 * Value; ShowValue then copies the value, or its dots, to the label. Caret and IndexAt translate
 * between text positions and the label's glyphs, which are current only after a layout. The static
 * methods hand the caret and selection to whoever has just the label.
 */
namespace Ombra.Engine.Ui;

/// <summary>A field to type in. Positions in its text count UTF-16 units and never split a character.</summary>
public sealed partial class TextField : ValueControl<string>
{
    const char Mask = '•';
    const float BlinkMilliseconds = 530;
    const float CaretWidth = 1.5f;

    readonly Element _window = new("field-window");
    readonly Label _text = new(classes: "field-text") { Literal = true };
    readonly Label _placeholder = new(classes: "field-placeholder");
    readonly Icon _icon = new(classes: "field-icon") { Shown = false };
    readonly UiTimer _blink;
    /// <summary>
    /// Caret and anchor are the two ends of the selection, in either order, and have to stay within
    /// 0 and the value's length, because SelectedText and Replace cut the value by them.
    /// </summary>
    int _caret;
    int _anchor;
    bool _caretLit;
    Vector2 _scroll;

    public TextField(string classes = "") : base("", classes)
    {
        // The label must stay exactly two levels below the field: CaretOf and SelectionOf find the
        // field by going up two parents.
        With(_icon, _window.With(_placeholder, _text));
        _blink = Every(BlinkMilliseconds, () => Light(!_caretLit));
        _blink.Pause();
        On(UiEventKind.Focus, _ => GainFocus());
        On(UiEventKind.Blur, _ => LoseFocus());
        On(UiEventKind.Text, e => Replace(e.Text));
        On(UiEventKind.KeyDown, PressKey);
        On(UiEventKind.PointerDown, PressPointer);
        On(UiEventKind.PointerMove, e =>
        {
            if (HasPointer(e.PointerId)) Select(_anchor, IndexAt(_text.ToLocal(e.Position)));
        });
    }

    /// <summary>Enter was pressed.</summary>
    public event Action<string>? Submitted;

    public override string Tag => "field";

    public string Placeholder { get => _placeholder.Text; set => _placeholder.Text = value; }

    /// <summary>0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Wraps, and Enter starts a new line.</summary>
    public bool Multiline { get => HasClass("multiline"); set => SetClass("multiline", value); }

    /// <summary>Shows dots, and keeps the text off the clipboard.</summary>
    public bool Masked
    {
        get;
        set
        {
            field = value;
            ShowValue();
        }
    }

    public string SelectedText => Value[SelectionStart..SelectionEnd];

    int SelectionStart => Math.Min(_caret, _anchor);
    int SelectionEnd => Math.Max(_caret, _anchor);

    public void SelectAll() => Select(0, Value.Length);

    /// <summary>Selects from the anchor to the caret; equal positions just place the caret.</summary>
    public void Select(int anchor, int caret)
    {
        (_anchor, _caret) = (Math.Clamp(anchor, 0, Value.Length), Math.Clamp(caret, 0, Value.Length));
        KeepCaretInView();
        // Lights the caret at once, even in the dark half of a blink, so that it can be seen while
        // it moves.
        Light(HasFocus);
    }

    /// <summary>The lit caret, if this is the label of a field, in the label's space.</summary>
    public static Rect CaretOf(Label label) =>
        label.Parent?.Parent is TextField { _caretLit: true } field && field._text == label ? field.Caret() : default;

    /// <summary>The selected positions, if this is the label of a field.</summary>
    public static (int Start, int End) SelectionOf(Label label) =>
        label.Parent?.Parent is TextField { HasFocus: true } field && field._text == label
            ? (field.SelectionStart, field.SelectionEnd)
            : default;

    protected override string Constrain(string? value) => MaxLength > 0 ? Truncate(value ?? "", MaxLength) : value ?? "";

    protected override void ShowValue()
    {
        var shown = Masked ? new string(Mask, Value.Length) : Value;
        // Compared before the label gets the new text. Old positions may lie beyond a new value,
        // so a change of shown text sends both to the end.
        if (shown != _text.Text) _caret = _anchor = Value.Length;
        _text.Text = shown;
        _placeholder.Shown = Value == "";
    }

    /// <summary>
    /// After an edit, Select has measured against the glyphs of the previous layout, so the scroll
    /// is worked out again once the new ones are placed.
    /// </summary>
    internal override void OnLaidOut() => KeepCaretInView();

    internal override bool SetAttribute(string name, string value)
    {
        switch (name)
        {
            case "placeholder": Placeholder = value; break;
            case "value": SetSilently(value); break;
            case "max-length": MaxLength = (int)CssValues.Number(value); break;
            case "masked": Masked = bool.Parse(value); break;
            case "multiline": Multiline = bool.Parse(value); break;
            // An unknown icon name throws inside SetAttribute, before Shown is assigned.
            case "icon": return _icon.Shown = _icon.SetAttribute("src", value);
            default: return base.SetAttribute(name, value);
        }

        return true;
    }

    /// <summary>
    /// Gives up one more unit rather than halve a surrogate pair: "a" and an emoji cut to 2 units
    /// leave just "a".
    /// </summary>
    static string Truncate(string text, int length) =>
        text.Length <= length ? text : text[..(length > 0 && char.IsHighSurrogate(text[length - 1]) ? length - 1 : length)];

    void GainFocus()
    {
        _blink.Resume();
        Light(true);
    }

    void LoseFocus()
    {
        _blink.Pause();
        // Drops the selection, and turns the caret dark through Select, which relies on HasFocus
        // being false by then.
        Select(_caret, _caret);
    }

    void Light(bool lit)
    {
        _caretLit = lit;

        // The label paints the caret and the selection, so it is the label that looks different.
        _text.Repaint();
    }

    /// <summary>
    /// Follows the glyphs up to the caret's index, keeping the best place so far: the left edge of
    /// the glyph at the caret, else the right edge of the last one before it. After a line break it
    /// is the start of the next line. Empty text leaves the first rectangle, as high as the label.
    /// </summary>
    Rect Caret()
    {
        var caret = new Rect(0, 0, CaretWidth, _text.Size.Y);
        foreach (var glyph in _text.Glyphs)
        {
            if (glyph.Index > _caret) break;
            caret = glyph.Index == _caret ? new Rect(glyph.X, glyph.LineTop, CaretWidth, glyph.LineHeight)
                : glyph.CodePoint == '\n' ? new Rect(0, glyph.LineTop + glyph.LineHeight, CaretWidth, glyph.LineHeight)
                : new Rect(glyph.X + glyph.Advance, glyph.LineTop, CaretWidth, glyph.LineHeight);
        }

        return caret;
    }

    int IndexAt(Vector2 point)
    {
        foreach (var glyph in _text.Glyphs)
        {
            var onThisLine = !Multiline || point.Y < glyph.LineTop + glyph.LineHeight;
            // The first glyph of a lower line means the point lay right of the line before. In
            // "ab\ncd" that is index 3, and a step back gives 2, just before the break. Points
            // above the first line count as on it.
            var pastTheLine = Multiline && point.Y < glyph.LineTop && glyph.LineTop > 0;
            if (pastTheLine) return Step(glyph.Index, -1);
            // A glyph's left half gives the position before it, and its right half leaves the
            // choice to the next glyph.
            if (onThisLine && point.X < glyph.X + glyph.Advance / 2) return glyph.Index;
        }

        return Value.Length;
    }

    void KeepCaretInView()
    {
        var caret = Caret();
        var farthest = Vector2.Max(Vector2.Max(_text.Size + new Vector2(CaretWidth, 0), caret.End) - _window.Size, Vector2.Zero);
        // Scrolls no farther than needed. In a window 100 wide, a caret at 150 ends at 151.5 and
        // scrolls to 51.5; moving back to 120 changes nothing, and moving to 0 returns to 0.
        var showingCaret = Vector2.Min(Vector2.Max(_scroll, caret.End - _window.Size), caret.Position);
        _scroll = HasFocus ? Vector2.Clamp(showingCaret, Vector2.Zero, farthest) : default;
        _text.Style.Translate = -_scroll;
    }
}
