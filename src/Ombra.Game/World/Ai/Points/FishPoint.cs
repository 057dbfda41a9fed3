namespace Ombra.Game.World;

/// <summary>Keeps swimmers in its water. One that is caught takes ten to thirty minutes to be replaced.</summary>
public sealed class FishPoint() : WildlifePoint(MapIconType.Fish)
{
    const float CheckInterval = 10;
    const float ShortestWait = 600, LongestWait = 1800;

    /// <summary>Runs down only while the point is short of creatures.</summary>
    float timer;

    public int maxLimit { get; init; } = 1;

    protected override void OnStartServer()
    {
        OnJoinFishForGame();
        Every(CheckInterval, () =>
        {
            if (CountLiving() < maxLimit && (timer -= CheckInterval) <= 0) OnJoinFishForGame();
        });
    }

    void OnJoinFishForGame()
    {
        timer = Dice.Range(ShortestWait, LongestWait);
        if (RowOf(DrawSpecies()) is not { } row) return;
        row.size = row.growth;
        Raise(row);
    }
}
