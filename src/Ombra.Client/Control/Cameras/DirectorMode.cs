namespace Ombra.Client.Control;

/// <summary>
/// A filming camera: every few seconds it cuts to another spot near the local creature, and keeps it in the picture.
/// </summary>
public sealed class DirectorMode : Component
{
    const float ShortestShot = 3, LongestShot = 6;
    const float Reach = 30;
    const float LowestAboveGround = 1, HighestAboveGround = 10;

    float _coolDown;

    protected override void OnEnable() => _coolDown = 0;

    protected override void OnStep()
    {
        _coolDown -= Clock.Step;
        if (_coolDown > 0) return;
        _coolDown = Dice.Range(ShortestShot, LongestShot);
        OnDirectorCamera();
    }

    protected override void OnLateUpdate()
    {
        if (Player.Character is { } creature)
        {
            Transform.LookAt(creature.Transform.Position + Vector3.UnitY * creature.RealBounds.Y / 2);
        }
    }

    void OnDirectorCamera()
    {
        if (Player.Character is not { } creature) return;
        var spot = creature.Transform.Position + new Vector3(Dice.Range(-Reach, Reach), 0, Dice.Range(-Reach, Reach));
        Transform.Position = TerrainSettings.GetTerrainPosition(spot)
            + Vector3.UnitY * Dice.Range(LowestAboveGround, HighestAboveGround);
    }
}
