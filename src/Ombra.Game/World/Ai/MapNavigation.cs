namespace Ombra.Game.World;

/// <summary>Gives the runtime the map's navigation grid. It costs nothing until a creature needs a way.</summary>
public sealed class MapNavigation : IMapFeature
{
    /// <summary>In radii of a lava lake.</summary>
    const float LavaBerth = 1.6f;

    public void Place(GameMap map)
    {
        var lava = map.Layout.Lakes.FindAll(lake => lake.Lava);
        Runtime.Current.Set(new NavGrid(map.Ground, map.WaterLevelAt, Layers.Walkable | Layers.Trees | Layers.Prop, IsNearLava));

        bool IsNearLava(Vector3 point)
        {
            foreach (var lake in lava)
            {
                if (Vector2.Distance(lake.At, new Vector2(point.X, point.Z)) < lake.Radius * LavaBerth) return true;
            }

            return false;
        }
    }
}
