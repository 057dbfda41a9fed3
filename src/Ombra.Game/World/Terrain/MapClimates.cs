/*
 * Sets the climate that holds across the map, then adds a box of weather for each listed area. The
 * base class reads the YAML file and calls Place and Check only if the map has one.
 */
namespace Ombra.Game.World;

/// <summary>Places the world's clock and the weather areas of a map's <c>climates.yaml</c>.</summary>
public sealed class MapClimates() : MapFeature<MapClimates.File>("climates.yaml")
{
    protected override void Place(GameMap map, File file)
    {
        Weather.Create(file.Elsewhere);
        foreach (var area in file.Areas)
        {
            WeatherArea.Create($"Weather of {area.Name}", area.Climate, new Bounds(area.From, area.To));
        }
    }

    /// <summary>
    /// The climate's name doubles as the mention, by which the base class ties the mistake to a
    /// line of the file.
    /// </summary>
    protected override IEnumerable<(string Mention, string Reason)> Check(GameMap map, File file) => file.Areas
        .Select(area => area.Climate)
        .Append(file.Elsewhere)
        .Where(climate => !WeatherBook.Instance.Climates.ContainsKey(climate))
        .Select(climate => (climate, $"there is no climate '{climate}'"));

    public sealed class File
    {
        public string Elsewhere { get; init; } = "";
        public List<Area> Areas { get; init; } = [];
    }

    public sealed class Area
    {
        public string Name { get; init; } = "";
        public string Climate { get; init; } = "";
        public Vector3 From { get; init; }
        public Vector3 To { get; init; }
    }
}
