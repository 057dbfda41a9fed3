namespace Ombra.Game.World;

/// <summary>Keeps a few lone, aggressive creatures alive, topping them up one at a time.</summary>
public sealed class MonsterPoint() : WildlifePoint(MapIconType.Biology)
{
    public const float UsualRefresh = 60;

    const float FirstAfter = 10;

    /// <summary>Seconds between two top-ups.</summary>
    public float refresh { get; init; } = UsualRefresh;

    public int maxLimit { get; init; } = 1;

    protected override void OnStartServer()
    {
        After(FirstAfter, OnJoinToGame);
        Every(refresh, () =>
        {
            if (CountLiving() < maxLimit) OnJoinToGame();
        });
    }

    void OnJoinToGame()
    {
        if (RowOf(DrawSpecies()) is not { } row) return;
        (row.size, row.san) = (row.growth, 0);
        Raise(row);
    }
}
