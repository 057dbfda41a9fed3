namespace Ombra.Game.Creature;

/// <summary>The scale of a creature's target speed and of its animator's speed.</summary>
public static class Pace
{
    public const float Stand = 0;
    public const float Turn = 0.4f;
    public const float Walk = 0.5f;
    public const float Run = 1;

    /// <summary>Below this a creature counts as idle.</summary>
    public const float Moving = 0.3f;

    /// <summary>From this on it counts as running.</summary>
    public const float Running = 0.7f;
}
