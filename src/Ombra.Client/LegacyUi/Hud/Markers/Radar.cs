using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>The older radar: a disc of what lies around the player, turned so that the way the view looks is up.</summary>
sealed class Radar(Element radar)
{
    /// <summary>Metres from the player to the rim.</summary>
    public const float Range = 120;

    readonly Element _disc = radar.Require<Element>("radar-disc");
    readonly MarkerSet<IMinimapElement, Blip> _blips = new(radar.Require<Element>("radar-blips"));

    float DiscRadius => radar.Size.X > 0 ? radar.Size.X / 2 : 95;

    /// <summary>North, on the disc, turns against the view.</summary>
    public void Turn(float heading) => _disc.Style.Rotate = -heading;

    /// <returns>Whether it lies within the radar's range.</returns>
    public bool Mark(IMinimapElement element, string? icon, Rgba colour, Vector3 offset, float heading)
    {
        var flat = new Vector3(offset.X, 0, offset.Z);
        if (flat.Length() > Range) return false;
        var point = Bearings.OnRadar(flat, heading) / Range * (DiscRadius - Blip.Half);
        var blip = _blips.For(element);
        blip.Root.Style.Color = colour;
        blip.Icon.Source = icon;
        blip.Root.Style.Translate = new Vector2(DiscRadius + point.X - Blip.Half, DiscRadius - point.Y - Blip.Half);
        return true;
    }

    public void EndFrame() => _blips.EndFrame();

    sealed class Blip : IMarker
    {
        public const float Half = 8;

        public Blip() => Root = Icon = new Icon(classes: "legacy-radar-blip");

        public Element Root { get; }
        public Icon Icon { get; }
    }
}
