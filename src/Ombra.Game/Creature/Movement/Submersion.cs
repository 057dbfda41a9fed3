namespace Ombra.Game.Creature;

/// <summary>How deep a body lies under a water's surface. A body of no height measures 0.</summary>
/// <param name="Share">How much of the body counts as under water, from 0 to 1. Feet just wet count as half.</param>
/// <param name="Nearness">1 while any of the body is out of the water, and less the deeper it sinks; 0 when it is dry.</param>
public readonly record struct Submersion(float Share, float Nearness)
{
    /// <summary>A swimming amphibian lies flat, at this share of its height.</summary>
    const float Sprawl = 0.5f;

    public static Submersion Of(Character creature, float surface)
    {
        var depth = surface - creature.Transform.Position.Y + Draught(creature);
        var height = Posture(creature) * creature.RealBounds.Y;
        if (height <= 0 || depth <= 0) return default;
        var covered = MathF.Min(depth, height);
        return new Submersion(covered / height, covered / depth);
    }

    /// <summary>How far below the surface the feet of a floating creature are.</summary>
    public static float Draught(Character creature) => Posture(creature) * creature.size * creature.bounds.Extents.Y;

    static float Posture(Character creature) => creature.IsAmphibians && creature.State.swim ? Sprawl : 1;
}
