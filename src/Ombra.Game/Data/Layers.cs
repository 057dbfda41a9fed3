namespace Ombra.Game.Data;

/// <summary>The layers by which physics queries and cameras choose objects.</summary>
public static class Layers
{
    public static readonly Layer Default = new(0);
    public static readonly Layer Ground = new(1);
    public static readonly Layer DynamicGround = new(2);
    public static readonly Layer Water = new(3);
    public static readonly Layer Game = new(4);
    public static readonly Layer Hit = new(5);
    public static readonly Layer Damage = new(6);
    public static readonly Layer Egg = new(7);
    public static readonly Layer Nest = new(8);
    public static readonly Layer Object = new(9);
    public static readonly Layer Trees = new(10);
    public static readonly Layer Plant = new(11);
    public static readonly Layer Biota = new(12);
    public static readonly Layer Dead = new(13);
    public static readonly Layer Prop = new(14);
    public static readonly Layer Skins = new(15);

    /// <summary>Whatever can be walked on.</summary>
    public static readonly LayerMask Walkable = Ground | DynamicGround;

    /// <summary>What a view of the world shows: everything but the portrait studio.</summary>
    public static readonly LayerMask Seen = LayerMask.All.Without(Skins);

    /// <exception cref="ArgumentException">There is no layer of that name.</exception>
    public static Layer Named(string name) =>
        typeof(Layers).GetField(name)?.GetValue(null) as Layer? ?? throw new ArgumentException($"There is no layer '{name}'.");
}
