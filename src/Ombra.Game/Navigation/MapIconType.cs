namespace Ombra.Game.Navigation;

/// <summary>The kinds of icon on the map and the HUD. <see cref="Custom"/> brings its own picture.</summary>
public enum MapIconType
{
    Custom, Player, Meat, Tree, Plant, Water, Nest, Egg, Ant, Shell, Fish, Landmark, Boss,
    Danger, Event, Biology, Enemy, Teammate, Child, Mate, Mom, Safe, Leader, Carzy, Stone, Wood,
}
