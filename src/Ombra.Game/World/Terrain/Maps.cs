using Ombra.Engine.Platform;

namespace Ombra.Game.World;

/// <summary>The maps of <c>content/maps</c> as scenes.</summary>
public static class Maps
{
    public const string Island = "Island";

    /// <summary>Small and flat, for tests: land at height 55, a pond to the east and the sea to the south.</summary>
    public const string Meadow = "Meadow";

    static readonly Lazy<IReadOnlyList<MapSource>> Sources = new(() =>
        [
            .. Directory.GetDirectories(Paths.Content("maps"))
                .Order(StringComparer.Ordinal).Select(folder => new MapSource(folder))]);

    /// <summary>What is placed on a map's ground, in this order.</summary>
    public static IReadOnlyList<IMapFeature> Features { get; } =
    [
        new MapPicture(),
        new MapClimates(),
        new MapWaters(),
        new MapVolumes(),
        new StartPoints(),
        new MapNavigation(),
        new Wildlife(),
        new Forage(),
        new EventSites(),
    ];

    public static IReadOnlyList<MapSource> All => Sources.Value;

    public static MapSource Named(string name) => All.First(source => source.Name == name);

    /// <summary>
    /// Registers every map as a scene of the current runtime and offers the listed ones in <see cref="CONF.SCENES"/>.
    /// </summary>
    public static void Install()
    {
        foreach (var source in All.Where(source => !Scenes.Current.Has(source.Name)))
        {
            Scenes.Current.Register(source.Name, load => Build(source, load));
            if (source.Layout.Listed)
            {
                CONF.SCENES.Add(new Types.SceneMap
                {
                    Maps = source.Name,
                    Tag = source.Name,
                    MapsName = source.Layout.ChineseName,
                });
            }
        }
    }

    static IEnumerator<Wait> Build(MapSource source, SceneLoad load)
    {
        // Only a watched runtime has a progress bar to keep moving; simulated time would run out while it waited.
        var making = source.Load();
        while (!making.IsCompleted && Runtime.Current.Options is { Headless: false, WallClock: not null })
        {
            load.Progress = source.Progress;
            yield return Wait.NextFrame;
        }

        var map = making.GetAwaiter().GetResult();
        MapRoot.Create(map);
        foreach (var feature in Features) feature.Place(map);
    }
}
