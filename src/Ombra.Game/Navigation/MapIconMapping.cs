using Ombra.Engine.Platform;

namespace Ombra.Game.Navigation;

/// <summary>How one kind of icon looks, and where it shows.</summary>
public sealed record MapIconMapping
{
    public const string File = "map-icons.yaml";

    static readonly Lazy<List<MapIconMapping>> Table = new(() => ContentFile.Load<List<MapIconMapping>>(File));

    public static IReadOnlyList<MapIconMapping> All => Table.Value;

    public MapIconType iconType { get; init; }

    /// <summary>The name of a vector icon.</summary>
    public string? icon { get; init; }

    public Rgba iconColor { get; init; } = Rgba.White;
    public bool showInMinimap { get; init; } = true;
    public bool showInHUD { get; init; } = true;
}
