namespace Ombra.Client.Ui;

/// <summary>A bar of segments that fill one after another.</summary>
sealed class SegmentedBar
{
    readonly Element[] _fills;

    public SegmentedBar(Element container, int segmentCount, Rgba colour)
    {
        _fills = new Element[segmentCount];
        for (var i = 0; i < segmentCount; i++)
        {
            _fills[i] = container.Add(new Element("segment")).Add(new Element { Name = "fill" });
            _fills[i].Style.BackgroundColor = colour;
        }
    }

    public void Show(float rate)
    {
        for (var i = 0; i < _fills.Length; i++) _fills[i].Style.Width = Levels.Percent(_fills.Length * rate - i);
    }
}

/// <summary>Shares of a whole, as gauges draw them.</summary>
static class Levels
{
    /// <summary>0 where there is no maximum.</summary>
    public static float Share(float value, float max) => max > 0 ? value / max : 0;

    public static Length Percent(float share) => Length.Percent(Maths.Clamp01(share) * 100);

    /// <summary>Raises a fill from the bottom of its gauge.</summary>
    public static void FillTo(this Element fill, float share) => fill.Style.Height = Percent(share);
}
