using Ombra.Client.Ui;
using Ombra.Game.Family;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The layer and the template of the older sense markers. Each egg, piece of meat, plant and piece of nest material
/// gets one marker, made from the template with its own kind's icon and kept hidden until a sense shows it; the marker
/// goes with its thing.
/// </summary>
public sealed class UICanvasSense(Element layer) : Component
{
    /// <summary>The kinds of thing a marker can stand for, each an icon of the template.</summary>
    public static readonly string[] Kinds = ["water", "stone", "wood", "meat", "plant", "tree", "nest", "egg", "ant", "shell", "fish"];

    readonly Dictionary<Component, Element> _markers = [];

    public static UICanvasSense? instance => Singleton.Of<UICanvasSense>();

    public UiTemplate UISenseObj { get; } = UiTemplate.Load("legacy/canvas/sense-marker");

    public Element Layer => layer;

    /// <summary>
    /// Things that come into the world later ask for their marker once they have arrived, when they know what they are.
    /// </summary>
    public static void WatchWorld()
    {
        var scene = Runtime.Current.Scene;
        scene.WhenCreated<Eggs>(egg => egg.After(0, () => instance?.Mark(egg)));
        scene.WhenCreated<Meat>(meat => meat.After(0, () => instance?.Mark(meat)));
        scene.WhenCreated<Plant>(plant => plant.After(0, () => instance?.Mark(plant)));
        scene.WhenCreated<Objective>(material => material.After(0, () => instance?.Mark(material)));
    }

    /// <summary>Meat and plants lie beneath the other markers.</summary>
    public Element? Mark(Component thing) => thing switch
    {
        Eggs => OnCreateSense(thing, "egg"),
        Meat => OnCreateSense(thing, "meat", beneath: true),
        Plant plant => OnCreateSense(thing, plant.IsTree ? "tree" : "plant", beneath: true),
        Objective material => OnCreateSense(thing, KindOf(material)),
        _ => null,
    };

    /// <summary>The marker of a thing, if it has one.</summary>
    public Element? MarkerOf(Component thing) => _markers.GetValueOrDefault(thing);

    /// <summary>
    /// Makes the thing's marker, hidden, with the icon of its kind alone. A thing that has one keeps it; markers laid
    /// beneath the others are drawn under them.
    /// </summary>
    public Element? OnCreateSense(Component thing, string? kind, bool beneath = false)
    {
        if (_markers.ContainsKey(thing) || kind == null) return MarkerOf(thing);
        var marker = UISenseObj.Clone();
        foreach (var icon in Kinds) marker.SetShown(icon, icon == kind);
        marker.Shown = false;
        if (beneath) layer.Insert(0, marker);
        else layer.Add(marker);
        _markers[thing] = marker;
        thing.Object.Add(new Release(this, thing));
        return marker;
    }

    /// <summary>Stone or wood, by the material's own word for itself.</summary>
    static string? KindOf(Objective material) =>
        material.type.Contains("stone", StringComparison.OrdinalIgnoreCase) ? "stone"
        : material.type.Contains("wood", StringComparison.OrdinalIgnoreCase) ? "wood"
        : null;

    /// <summary>Things that were there before the canvas ask now.</summary>
    protected override void OnCreate()
    {
        Singleton.Claim(this);
        var scene = Runtime.Current.Scene;
        foreach (var thing in scene.FindAll<Eggs>().Concat<Component>(scene.FindAll<Meat>()).Concat(scene.FindAll<Plant>())
            .Concat(scene.FindAll<Objective>()))
        {
            Mark(thing);
        }
    }

    /// <summary>Takes a thing's marker away with it.</summary>
    sealed class Release(UICanvasSense sense, Component thing) : Component
    {
        protected override void OnDestroy()
        {
            if (sense._markers.Remove(thing, out var marker)) marker.Remove();
        }
    }
}
