/*
 * Turns a map's events file into spawn points in the scene. Place handles the three kinds of
 * entry: migrations get a site at their first waypoint, while altars and lairs go through
 * PlaceSite, which adds the trigger volume they listen to. Check lists unknown species and
 * unsuitable waypoints as pairs of the offending text and a reason. The nested classes give the
 * file's shape and the defaults for what it omits.
 */
namespace Ombra.Game.World;

/// <summary>Places the migration routes, altars and lairs of a map's <c>events.yaml</c>.</summary>
public sealed class EventSites() : MapFeature<EventSites.Sites>("events.yaml")
{
    protected override void Place(GameMap map, Sites file)
    {
        foreach (var route in file.Migrations) PlaceMigration(map, route);
        foreach (var altar in file.Altars)
        {
            // The initializer runs after the Altars constructor, so the entry's Growth replaces
            // the range set there.
            var point = new Altars { chartlist = altar.Species, size = altar.Growth };
            PlaceSite(map.Clearing(altar.Clearing), altar.Radius, point);
        }

        foreach (var lair in file.Lairs)
        {
            var centre = map.Clearing(lair.Clearing);
            // Positions are not part of the file: the waves of a lair all take its centre, and
            // SendWave spreads the bosses of one entry sideways from it.
            var waves = lair.Waves.ConvertAll(
                wave => new BehemothLairManage.Level(wave.Level, wave.Race, wave.Growth, wave.Number, centre));
            var point = new BehemothLairManage { levels = waves, resetTime = lair.Wait, roundTime = lair.Rest };
            PlaceSite(centre, lair.Radius, point);
        }
    }

    protected override IEnumerable<(string Mention, string Reason)> Check(GameMap map, Sites file)
    {
        // Altars and lairs name species directly, so their names can be looked up; a migration has
        // a SpeciesFilter instead and is left out.
        var races = file.Altars.SelectMany(altar => altar.Species)
            .Concat(file.Lairs.SelectMany(lair => lair.Waves).Select(wave => wave.Race));
        foreach (var race in races.Where(race => !Store.Origin.ContainsKey(race)))
            yield return (race, $"there is no species '{race}'");
        var waypoints = file.Migrations.SelectMany(route => route.Route);
        foreach (var point in waypoints.Where(point => !map.IsOpenGround(map.OnGround(point), 3)))
            yield return ($"[{point.X}, {point.Y}]", "a waypoint needs dry, level ground without trees or rocks");
    }

    static void PlaceMigration(GameMap map, Migration route)
    {
        // The file gives flat points, so OnGround supplies the height. The herd's members later
        // receive this same list as their route.
        var waypoints = route.Route.ConvertAll(
            point => new SceneObject("Waypoint") { Transform = { Position = map.OnGround(point) } });
        var point =
            new MigratePoint { waypoints = waypoints, maxLimit = route.Herd, size = route.Growth, Filter = route.Species };
        new Template(nameof(MigratePoint), site =>
        {
            // MigratePoint puts an icon on each client's minimap, so its site is marked always
            // visible, unlike those of PlaceSite.
            site.Add(new NetObject { AlwaysVisible = true });
            site.Add(point);
        }).Instantiate(waypoints[0].Transform.Position);
    }

    static void PlaceSite(Vector3 centre, float radius, SpawnPoint point) => new Template(point.GetType().Name, site =>
    {
        site.Add<NetObject>();
        // Altars and BehemothLairManage both require a Collider when the server starts and depend
        // on its trigger events, so the site must carry this one.
        site.Add(new SphereCollider { Radius = radius, IsTrigger = true });
        site.Add(point);
    }).Instantiate(centre);

    public sealed class Sites
    {
        public List<Migration> Migrations { get; init; } = [];
        public List<Altar> Altars { get; init; } = [];
        public List<Lair> Lairs { get; init; } = [];
    }

    public sealed class Migration
    {
        public SpeciesFilter Species { get; init; } = new();
        /// <summary>
        /// MigratePoint draws from this range and rounds up, so a draw of 1.2 sends two animals.
        /// </summary>
        public Vector2 Herd { get; init; } = new(1, 3);
        public Vector2 Growth { get; init; } = new(0.4f, 1);

        /// <summary>The herd appears at the first point.</summary>
        public List<Vector2> Route { get; init; } = [];
    }

    public sealed class Altar
    {
        public string Clearing { get; init; } = "";
        public float Radius { get; init; }
        public List<string> Species { get; init; } = [];
        public Vector2 Growth { get; init; } = new(1.5f, 2);
    }

    public sealed class Lair
    {
        public string Clearing { get; init; } = "";
        public float Radius { get; init; }

        /// <summary>Seconds between two waves, and of rest after the last.</summary>
        public float Wait { get; init; } = 600;
        public float Rest { get; init; } = 1800;

        public List<Wave> Waves { get; init; } = [];
    }

    public sealed class Wave
    {
        /// <summary>
        /// Waves that share a level appear together. Levels must run from 1 without a gap: with 1
        /// and 3, the lair finds nothing at 2 and starts over, so 3 is not reached.
        /// </summary>
        public int Level { get; init; } = 1;
        public string Race { get; init; } = "";
        public float Growth { get; init; } = 1;
        public int Number { get; init; } = 1;
    }
}
