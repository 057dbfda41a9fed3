namespace Ombra.Game.World;

/// <summary>The home of a peaceable group of one species. Long after the last of them is gone, another group takes it.</summary>
public sealed class GuardPoint() : WildlifePoint(MapIconType.Biology)
{
    public const float UsualRefresh = 600;

    const float FirstGroupAfter = 5;

    /// <summary>The first group that is wiped out is replaced without a countdown.</summary>
    float _refreshTimer = 10;

    bool _isGroupPending;

    /// <summary>Seconds between two looks at the group.</summary>
    public float cooldown { get; init; } = 60;

    /// <summary>Seconds that the point stays empty before a new group is drawn, and again before that appears.</summary>
    public float refresh { get; init; } = UsualRefresh;

    /// <summary>A group grows for as long as a fresh draw from this range exceeds its number.</summary>
    public Vector2 maxLimit { get; init; } = new(1, 3);

    protected override void OnStartServer()
    {
        DrawGroup(FirstGroupAfter);
        Every(cooldown, DriveAltarsTimer);
    }

    void DriveAltarsTimer()
    {
        if (_isGroupPending || CountLiving() > 0) return;
        if ((_refreshTimer -= cooldown) > 0) return;
        _refreshTimer = refresh;
        DrawGroup(refresh);
    }

    void DrawGroup(float appearsAfter)
    {
        if (DrawSpecies() is not { } species) return;
        (teamId, _isGroupPending) = (NewTeamId(), true);
        After(appearsAfter, () =>
        {
            _isGroupPending = false;
            for (var created = 0; Dice.Range(maxLimit.X, maxLimit.Y) > created; created++) OnJoinForGame(species);
        });
    }

    void OnJoinForGame(CharacterAsset species)
    {
        if (RowOf(species) is not { } row) return;
        Raise(row, guard => (guard.behaviorOrder, guard.aggression, guard.GuardHome) = ("GUARD", false, Object));
    }
}
