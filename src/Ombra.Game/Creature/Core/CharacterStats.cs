namespace Ombra.Game.Creature;

/// <summary>What a creature is doing. Every peer's animator sets its own copy, and the server's reaches all.</summary>
public sealed partial class CharacterStats : NetComponent, ICreaturePart
{
    public Character Core { get; set; } = null!;

    // Walking, running, standing idle and attacking change the most, so they come first: a change to them alone then has a
    // mask of one byte.
    [Synced] public partial bool walk { get; set; }
    [Synced] public partial bool run { get; set; }
    [Synced] public partial bool idle { get; set; }
    [Synced] public partial bool attack { get; set; }
    [Synced] public partial bool fast { get; set; }
    [Synced] partial bool jumpSynced { get; set; }

    [Synced] partial bool dropSynced { get; set; }

    [Synced] partial bool flyingSynced { get; set; }
    [Synced] public partial bool swim { get; set; }
    [Synced] public partial bool roar { get; set; }
    [Synced] public partial bool sleep { get; set; }
    [Synced] public partial bool pick { get; set; }
    [Synced] public partial bool hurt { get; set; }
    [Synced] public partial bool eat { get; set; }
    [Synced] public partial bool drink { get; set; }
    [Synced] public partial bool dead { get; set; }
    [Synced] public partial bool spawn { get; set; }
    [Synced] partial bool hangSynced { get; set; }
    [Synced] public partial bool hold { get; set; }

    /// <summary>An action holds the creature in place.</summary>
    [Synced] public partial bool stay { get; set; }

    /// <summary>Dodging: hits miss.</summary>
    [Synced] public partial bool flash { get; set; }

    [Synced] partial bool passiveSynced { get; set; }
    [Synced] public partial bool relax { get; set; }
    [Synced] public partial bool strand { get; set; }

    /// <summary>It can draw air where it is.</summary>
    [Synced] public partial bool breathe { get; set; }

    // These take a creature off its own feet, which sets how often it moves: a paced creature's step must hear at once.
    public bool jump { get => jumpSynced; set => jumpSynced = Waking(jumpSynced, value); }

    /// <summary>Airborne and falling.</summary>
    public bool drop { get => dropSynced; set => dropSynced = Waking(dropSynced, value); }

    public bool flying { get => flyingSynced; set => flyingSynced = Waking(flyingSynced, value); }
    public bool hang { get => hangSynced; set => hangSynced = Waking(hangSynced, value); }
    public bool passive { get => passiveSynced; set => passiveSynced = Waking(passiveSynced, value); }

    /// <summary>The new value of a state that sets the creature's pace, waking its step when it changes.</summary>
    bool Waking(bool was, bool value)
    {
        if (value != was) Core?.KeepStepAwake();
        return value;
    }

    public bool CannotJump() => Core.isNotWalkAction() || !HasFooting || jump;

    bool HasFooting => Core.IsMarines
        ? Core.area != ENUM.AREA.LAND && Core.Movement.IsCloseSurfaceWater
        : Core.area is ENUM.AREA.LAND or ENUM.AREA.WATER && !swim;
}
