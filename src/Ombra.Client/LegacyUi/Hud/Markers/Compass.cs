/*
 * Lays ticks, letters and marks along a strip by their bearing relative to the view's heading. The
 * constructor builds the fixed scale once; after that, elements are only moved or hidden. Each
 * update, UINavigationSystem calls Turn, then Mark for each element it wants shown, then EndFrame,
 * passing Turn and Mark the same heading so that marks agree with the scale.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>The older compass: a strip of the directions ahead, centred on the way the view looks.</summary>
sealed class Compass
{
    /// <summary>Degrees the strip spans.</summary>
    public const float Field = 180;

    /// <summary>Metres within which places and family are marked on it.</summary>
    public const float Range = 1000;

    const float TickStep = 15;

    static readonly (float Bearing, string Phrase)[] Letters =
    [
        (0, "COMPASS_NORTH"), (90, "COMPASS_EAST"), (180, "COMPASS_SOUTH"), (270, "COMPASS_WEST"),
    ];

    readonly Element _strip;
    readonly (float Bearing, Element Element)[] _scale;
    readonly MarkerSet<IMinimapElement, Tag> _marks;

    public Compass(Element compass)
    {
        _strip = compass.Require<Element>("compass-strip");
        _marks = new(_strip);
        // 360 / 15 gives 24 ticks; every third, so each 45 degrees, is major.
        var ticks = Enumerable.Range(0, (int)(360 / TickStep))
            .Select(step => (step * TickStep, (Element)new Element(step % 3 == 0 ? "legacy-compass-tick major" : "legacy-compass-tick")));
        var letters = Letters.Select(letter =>
            (letter.Bearing, (Element)new Label("@" + letter.Phrase, letter.Bearing == 0 ? "legacy-compass-letter north" : "legacy-compass-letter")));
        _scale = [.. ticks, .. letters];
        foreach (var (_, element) in _scale) _strip.Add(element);
    }

    /// <summary>
    /// Falls back to 560 while the strip has no laid-out width.
    /// </summary>
    float Width => _strip.Size.X > 0 ? _strip.Size.X : 560;

    public void Turn(float heading)
    {
        foreach (var (bearing, element) in _scale) Place(element, bearing, heading);
    }

    public void Mark(IMinimapElement element, string? icon, Rgba colour, float bearing, float heading)
    {
        var mark = _marks.For(element);
        mark.Icon.Source = icon;
        mark.Root.Style.Color = colour;
        Place(mark.Root, bearing, heading);
    }

    public void EndFrame() => _marks.EndFrame();

    void Place(Element element, float bearing, float heading)
    {
        // Null beyond 90 degrees to either side, which hides the element and leaves its old
        // position.
        var across = Bearings.OnCompass(bearing, heading, Field);
        element.Shown = across != null;
        if (across is not { } x) return;
        var half = element.Size.X > 0 ? element.Size.X / 2 : 0;
        // Maps −1..1 to 0..Width: heading 0 and bearing 45 give 0.5, so 0.75 * 560 = 420, less
        // half the element's width to centre it.
        element.Style.Translate = new Vector2((x + 1) / 2 * Width - half, 0);
    }

    sealed class Tag : IMarker
    {
        public Tag() => Root = Icon = new Icon(classes: "legacy-compass-mark");

        public Element Root { get; }
        public Icon Icon { get; }
    }
}
