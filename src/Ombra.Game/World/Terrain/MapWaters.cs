namespace Ombra.Game.World;

/// <summary>Fills the sea, and the beds that the generator cut, with bodies of water.</summary>
public sealed class MapWaters : IMapFeature
{
    /// <summary>How far a box reaches below the bed, so that nothing standing on it is outside.</summary>
    const float SpareDepth = 2;

    /// <summary>Reaches the drawn water where the ground's grid rounds off a fall, but not the top of a bank.</summary>
    const float RiverSpray = 0.45f;

    /// <summary>The loaded map's sea.</summary>
    public static Water? Sea => Runtime.Current.Find<Placed>()?.Sea.OrNull();

    public void Place(GameMap map)
    {
        var layout = map.Layout;
        var sea = new Water { Type = ENUM.WATER.SEA, IsTidal = layout.Tide > 0, TidalHeight = map.SeaLevel + layout.Tide };
        Runtime.Current.Set(new Placed(sea));
        Water.Create(
            "Sea",
            sea,
            new Vector3(0, map.SeaLevel, 0),
            new Vector3(layout.Size * 2, map.SeaLevel + SpareDepth, layout.Size * 2));
        foreach (var lake in layout.Lakes) PlaceLake(lake);
        foreach (var river in layout.Rivers) PlaceRiver(river, map.SeaLevel);
    }

    static void PlaceLake(MapLayout.Lake lake)
    {
        var water = new Water
        {
            Type = lake.Lava ? ENUM.WATER.SEA : ENUM.WATER.FRESH,
            IsTouchDead = lake.Lava,
            IsVolume = !lake.Lava,
        };
        var size = new Vector3(lake.Radius * 2, lake.Depth + SpareDepth, lake.Radius * 2);
        Water.Create(lake.Name, water, new Vector3(lake.At.X, lake.Level, lake.At.Y), size);
        water.Object.Add(new MapElement(lake.Lava ? MapIconType.Landmark : MapIconType.Water));
    }

    /// <summary>Each bend is level: one box leads to it, one on to the next fall, and one down the rapids.</summary>
    static void PlaceRiver(MapLayout.River river, float seaLevel)
    {
        var (width, count) = (river.Width * Waterways.RiverBoxWidths, 0);
        foreach (var (from, to) in river.Course.Zip(river.Course.Skip(1)))
        {
            var (fall, downstream) = ((from + to) / 2, (to - from).Flat().Normalized());
            var (brink, foot, pastBend) = (fall with { Y = from.Y }, fall with { Y = to.Y }, downstream * (width / 3));
            Stretch(from - pastBend, brink)?.Object.Add(new MapElement(MapIconType.Water));
            if (from.Y > to.Y) Stretch(brink, foot + downstream * MapLayout.River.RapidsLength(from.Y - to.Y));
            Stretch(foot, to + pastBend);
        }

        Water? Stretch(Vector3 start, Vector3 end)
        {
            if (start.Y <= seaLevel) return null;
            var size = new Vector3(width, river.Depth + SpareDepth, Vector3.Distance(start, end));
            var water = new Water { Type = ENUM.WATER.FRESH, IsSync = false, Spray = RiverSpray };
            return Water.Create($"{river.Name} {++count}", water, (start + end) / 2, size, flow: end - start);
        }
    }

    sealed record Placed(Water Sea);
}
