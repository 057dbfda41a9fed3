namespace Ombra.Engine.Ui;

/// <summary>Text with <see cref="Markup"/>. It wraps, or ends in an ellipsis under <c>white-space: nowrap</c>.</summary>
public sealed class Label : Element
{
    readonly TextBlock _block = new();
    bool _shaped;

    public Label(string? text = "", string classes = "") : base(classes) => Text = text;

    public override string Tag => "label";

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get;
        set
        {
            Phrase = null;
            if (field == (value ?? "")) return;
            field = value ?? "";
            Reshape();
        }
    } = "";

    /// <summary>The "@KEY" that the text was translated from, kept for a language switch. Setting the text forgets it.</summary>
    public string? Phrase { get; set; }

    /// <summary>For other players' words: no markup and no translation.</summary>
    public bool Literal
    {
        get;
        set
        {
            field = value;
            Reshape();
        }
    }

    /// <summary>The characters as placed, from <see cref="TextOrigin"/>.</summary>
    public ReadOnlySpan<Glyph> Glyphs => _block.Glyphs;

    public Vector2 TextOrigin { get; private set; }

    /// <summary>The text did not fit and ends in an ellipsis.</summary>
    public bool IsCut => _block.IsCut;

    bool Wraps => this[Prop.WhiteSpace].Keyword != Keyword.Nowrap;

    internal override Vector2 MeasureContent(float widthLimit)
    {
        if (!_shaped) _block.Shape(this, Document!.System.Font);
        _shaped = true;
        return _block.Flow(widthLimit, Wraps);
    }

    internal override void OnLaidOut()
    {
        var content = ContentRect;
        var alignment = this[Prop.TextAlign].Keyword switch { Keyword.Center => 0.5f, Keyword.Right => 1, _ => 0 };
        var size = _block.Flow(content.Width, Wraps, alignment);
        TextOrigin = content.Position + new Vector2(0, (content.Height - size.Y) / 2);
    }

    internal override bool SetAttribute(string name, string value)
    {
        if (name == "text") Text = value;
        else if (name == "literal") Literal = bool.Parse(value);
        else return base.SetAttribute(name, value);
        return true;
    }

    private protected override void OnTypeChanged() => _shaped = false;

    void Reshape()
    {
        _shaped = false;
        InvalidateLayout();
    }
}
