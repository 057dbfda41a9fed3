namespace Ombra.Game.World;

/// <summary>Sends a herd of one species along a route whenever the last one is gone, and announces it to every player.</summary>
public sealed class MigratePoint : SpawnPoint
{
    const string Migration = "EVENT_MIGRATION";

    DynamicMapElement? _mapElement;
    string _teamId = "";
    string? _activeEventId;

    public List<SceneObject> waypoints { get; init; } = [];

    /// <summary>Seconds from choosing a herd to its appearing.</summary>
    public float cooldown { get; init; } = 10;

    /// <summary>Seconds between two looks at the herd, and for which its event is listed.</summary>
    public float refresh { get; init; } = 600;

    /// <summary>The range from which a herd's size is drawn and rounded up.</summary>
    public Vector2 maxLimit { get; init; } = new(1, 3);

    protected override void OnStartServer() => Every(refresh, CheckHerd);

    protected override void OnStartClient() =>
        MinimapManager.Register(_mapElement ??= new DynamicMapElement(Transform, MapIconType.Biology));

    protected override void OnDestroy() => MinimapManager.Unregister(_mapElement);

    void CheckHerd()
    {
        if (CountLiving() > 0) return;
        if (_activeEventId != null) GameEventManager.singleton?.UpdateEventState(_activeEventId, EventState.Ended);
        _activeEventId = null;
        if (DrawSpecies() is not { } species) return;

        var count = (int)MathF.Ceiling(Dice.Range(maxLimit.X, maxLimit.Y));
        After(cooldown, () => SendHerd(species, count));
    }

    void SendHerd(CharacterAsset species, int count)
    {
        if (!AreCreaturesAllowed) return;
        _teamId = NewTeamId();
        for (var i = 0; i < count; i++) Raise(NewRow(species, DrawGrowth(), _teamId, PlaceInLine(species, i)), SetOnRoute);
        Announce(species, count);
    }

    /// <summary>Side by side, so that they do not start inside each other.</summary>
    Vector3 PlaceInLine(CharacterAsset species, int rank) => Transform.Position + Transform.Right * (rank * species.length / 2);

    void SetOnRoute(Character member)
    {
        (member.behaviorOrder, member.waypoints, member.always, member.GuardHome) = ("MIGRATE", waypoints, true, Object);
        member.aggression = member.Raw.taste is ENUM.TASTE.MEATS or ENUM.TASTE.OMNIV;
    }

    void Announce(CharacterAsset species, int count)
    {
        var kind = species.taste switch { ENUM.TASTE.MEATS => "CARNI", ENUM.TASTE.OMNIV => "NORMAL", _ => "HERBI" };
        _activeEventId = GameEventManager.singleton?.AddEvent(
            Migration, $"{Migration}_TITLE", $"{Migration}_{kind}", [GameEvent.RaceArgument + species.race, $"{count}"],
            Transform.Position, (long)refresh);
    }
}
