namespace Ombra.Client.LegacyUi;

/// <summary>
/// A bar that shows a share by how much of it is filled: the older screens' gauges and timers. The filled part is a
/// child that grows from one edge; the rest of the bar shows the track behind it.
/// </summary>
public sealed class FillImage : Element
{
    readonly Element _fill = new("legacy-fill-amount");

    public FillImage(string classes = "", bool vertical = false) : base("legacy-fill " + classes)
    {
        IsVertical = vertical;
        Style.Set(vertical ? "flex-direction: column; justify-content: flex-end" : "flex-direction: row");
        Add(_fill);
        FillAmount = 1;
    }

    /// <summary>Fills from the bottom up, instead of from the left.</summary>
    public bool IsVertical { get; }

    /// <summary>From 0, empty, to 1, full; anything outside is held to those ends, and a number that is none counts as empty.</summary>
    public float FillAmount
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            var share = new Length(field * 100, IsPercent: true);
            if (IsVertical) (_fill.Style.Height, _fill.Style.Width) = (share, new Length(100, IsPercent: true));
            else (_fill.Style.Width, _fill.Style.Height) = (share, new Length(100, IsPercent: true));
        }
    }

    /// <summary>The colour of the filled part, which the style sheet gives otherwise.</summary>
    public Rgba? FillColour
    {
        get => _fill.Style.BackgroundColor;
        set => _fill.Style.BackgroundColor = value;
    }
}
