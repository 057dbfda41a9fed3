namespace Ombra.Game.Family;

/// <summary>A place where, now and then, the server leaves the carcass of a wild creature and tells the players of it.</summary>
public sealed class SpawnDead : Component
{
    const int EarliestSeconds = 600, LatestSeconds = 3600;
    const long AnnouncedSeconds = 1800;
    const int Descriptions = 5;

    /// <summary>The names of its corpses that were still there at the last attempt.</summary>
    public List<string> groups { get; } = [];

    /// <summary>The least and the most that a carcass has grown.</summary>
    public Vector2 Growth { get; init; } = Vector2.One;

    public float RoundRange { get; init; } = 15;
    public int MaxLimit { get; init; } = 3;

    /// <summary>Seconds between attempts after the first.</summary>
    public float Refresh { get; init; } = 3600;

    /// <summary>The least and the most seconds before the first attempt; by default, some time in the first hour.</summary>
    public Vector2? FirstAfter { get; init; }

    /// <summary>The size classes, types and families allowed; an empty list allows any.</summary>
    public List<ENUM.VOLUME> volumes { get; init; } = [];

    public List<ENUM.TYPE> typs { get; init; } = [];
    public List<ENUM.BRANCH> branchs { get; init; } = [];

    /// <summary>The families never chosen.</summary>
    public List<ENUM.BRANCH> filters { get; init; } = [ENUM.BRANCH.KING];

    public void OnCreateDead()
    {
        groups.RemoveAll(name => !DEATH.Exist(name));
        var candidates = Store.Origin.Values.Where(Allows).ToList();
        if (!NetServer.Active || groups.Count >= MaxLimit || candidates.Count == 0) return;

        var species = Dice.Pick(candidates);
        var offset = new Vector3(Dice.Range(-RoundRange, RoundRange), 0, Dice.Range(-RoundRange, RoundRange));
        if (Death.Spawn(CarcassOf(species, Placement.OnGround(Transform.Position + offset))) is not { } corpse) return;
        groups.Add(corpse.Name);
        Announce(species);
    }

    protected override void OnEnable()
    {
        var (earliest, latest) = FirstAfter is { } first ? (first.X, first.Y) : (EarliestSeconds, LatestSeconds);
        Every(Refresh, OnCreateDead, firstAfter: Dice.Range(earliest, latest));
    }

    bool Allows(CharacterAsset species) => !filters.Contains(species.branch)
        && (typs.Count == 0 || typs.Contains(species.type))
        && (branchs.Count == 0 || branchs.Contains(species.branch))
        && (volumes.Count == 0 || volumes.Contains(species.volume));

    Form.Death CarcassOf(CharacterAsset species, Vector3 place)
    {
        var growth = Dice.Range(Growth.X, Growth.Y);
        return new Form.Death
        {
            userid = (int)Quib.time(),
            name = $"dead_{Guid.NewGuid():N}",
            race = species.race,
            quality = 100,
            growth = growth,
            size = growth,
            weight = species.weight,
            calorie = species.health,
            x = place.X,
            y = place.Y,
            z = place.Z,
            angle = Dice.Range(0, 90),
            add_time = Quib.time(),
        };
    }

    void Announce(CharacterAsset species)
    {
        var kind = species.type is ENUM.TYPE.AQUAT or ENUM.TYPE.CARNI or ENUM.TYPE.FLYS ? species.type : ENUM.TYPE.HERBI;
        var description = $"EVENT_{kind}_00{Dice.Range(1, Descriptions + 1)}";
        GameEventManager.singleton?.AddEvent(
            "EVENT_DEATH", "EVENT_DEATH_TITLE", description, [GameEvent.RaceArgument + species.race],
            Transform.Position, AnnouncedSeconds, EventState.Occurred, RoundRange);
    }
}
