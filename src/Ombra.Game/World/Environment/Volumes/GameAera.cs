namespace Ombra.Game.World;

/// <summary>The parts of a map that have a fighting rule of their own.</summary>
public sealed class GameAera(GameAera.Area[] area) : Component
{
    public static GameAera? instance => Singleton.Of<GameAera>();

    /// <summary>The camp of the first area that holds the position; PVP outside them all.</summary>
    public ENUM.CAMP GetCampModel(Vector3 position)
    {
        foreach (var (camp, bounds) in area)
        {
            if (bounds.Contains(position)) return camp;
        }

        return ENUM.CAMP.PVP;
    }

    protected override void OnCreate() => Singleton.Claim(this);

    public readonly record struct Area(ENUM.CAMP camp, Bounds bounds);
}
