namespace Ombra.Game.Creature;

/// <summary>How deep a creature is in water. Only marine creatures are ever at the surface or stranded.</summary>
public enum WaterState : byte
{
    OnLand,
    ShallowWater,
    DeepWater,
    Surface,
    Stranded,
}
