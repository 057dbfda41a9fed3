namespace Ombra.Game.World;

/// <summary>Fills the sea, and the beds that the generator cut, with bodies of water.</summary>
public sealed class MapWaters : IMapFeature
{
    /// <summary>How far a box reaches below the bed, so that nothing standing on it is outside.</summary>
    const float SpareDepth = 2;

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

    /// <summary>Each bend is level: one box leads to it from the last fall, and one on to the next.</summary>
    static void PlaceRiver(MapLayout.River river, float seaLevel)
    {
        var (width, count) = (river.Width * Waterways.RiverBoxWidths, 0);
        foreach (var (from, to) in river.Course.Zip(river.Course.Skip(1)))
        {
            var (fall, pastBend) = ((from + to) / 2, (to - from).Flat().Normalized() * (width / 3));
            Stretch(from - pastBend, fall, from.Y)?.Object.Add(new MapElement(MapIconType.Water));
            Stretch(fall, to + pastBend, to.Y);
        }

        Water? Stretch(Vector3 start, Vector3 end, float level)
        {
            if (level <= seaLevel) return null;
            var run = (end - start).Flat();
            var size = new Vector3(width, river.Depth + SpareDepth, run.Length());
            var water = new Water { Type = ENUM.WATER.FRESH, IsSync = false };
            return Water.Create(
                $"{river.Name} {++count}", water, ((start + end) / 2) with { Y = level }, size, Rotations.Look(run).ToEuler().Y);
        }
    }

    sealed record Placed(Water Sea);
}
