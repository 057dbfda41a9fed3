namespace Ombra.Game.Creature;

/// <summary>What a creature senses near it.</summary>
public sealed class VicinageStatas
{
    public bool Foods { get; set; }
    public SceneObject? Player { get; set; }

    /// <summary>The one of <see cref="SenWaters"/> that it would drink from.</summary>
    public Water? Water { get; set; }

    /// <summary>What it would pick up.</summary>
    public Picks? Pick { get; set; }

    public List<Water> SenWaters { get; } = [];
    public List<SceneObject> SenTeamer { get; } = [];
    public List<SceneObject> SenMeats { get; } = [];
    public List<SceneObject> SenBiota { get; } = [];
    public List<SceneObject> SenPlants { get; } = [];
    public List<SceneObject> SenEggs { get; } = [];
    public List<SceneObject> SenNests { get; } = [];
    public List<SceneObject> SenNestDemand { get; } = [];
    public List<SceneObject> SenObjectives { get; } = [];
}

/// <summary>The things a creature has locked on for an action.</summary>
public sealed class Locks
{
    /// <summary>Another creature.</summary>
    public SceneObject? Player { get; set; }

    public Objective? Objective { get; set; }
    public Eatables? Food { get; set; }
    public Eggs? Egg { get; set; }
    public Nest? Nest { get; set; }
}
