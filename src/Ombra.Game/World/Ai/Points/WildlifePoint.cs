namespace Ombra.Game.World;

/// <summary>
/// A point that keeps its part of the map stocked while the room allows it, and shows on the maps of players nearby.
/// </summary>
public abstract class WildlifePoint(MapIconType icon) : SpawnPoint
{
    DynamicMapElement? _mapElement;

    /// <summary>The team its creatures join; without one, a team of the point's own.</summary>
    public string teamId { get; set; } = "";

    protected override void OnStartClient() => MinimapManager.Register(_mapElement ??= new DynamicMapElement(Transform, icon));

    protected override void OnStopClient() => MinimapManager.Unregister(_mapElement);

    /// <summary>The row of a new creature at this point; null when the room allows none, or there is no species.</summary>
    protected Form.Character? RowOf(CharacterAsset? species) => species != null && AreCreaturesAllowed
        ? NewRow(species, DrawGrowth(), teamId != "" ? teamId : $"Guard_{NetId}", Transform.Position)
        : null;
}
