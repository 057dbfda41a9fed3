namespace Ombra.Client.Looks;

/// <summary>
/// A creature for show alone: it goes round a circle at a steady pace, on the ground or at the height it was put at.
/// </summary>
public sealed class Stroller(GameMap map, CharacterAsset species) : Component
{
    readonly Gait _gait = new(species.Anatomy);
    readonly Pose _pose = new(species.Anatomy);
    CreatureModel _model = null!;

    public float Speed { get; init; } = 1.5f;

    /// <summary>Degrees a second to the right.</summary>
    public float Turn { get; init; }

    public float Size { get; init; } = 1;
    public int Skin { get; init; }
    public Stance Stance { get; init; }

    bool IsOnFoot => !species.Anatomy.IsSwimmer && Stance[Dial.Spread] == 0;

    public static Stance Gliding(float bank) =>
        new() { [Dial.Tuck] = 1, [Dial.Spread] = 1, [Dial.WingLift] = 10, [Dial.Roll] = bank };

    public SceneObject Place(Vector3 position, float heading, SceneObject? parent = null)
    {
        var body = new SceneObject(species.race, parent) { Transform = { LocalScale = new Vector3(Size) } };
        body.Transform.Place(position, Rotations.Yaw(heading));
        body.Add(this);
        return body;
    }

    protected override void OnCreate()
    {
        _pose.Youth = CreatureRig.YouthAt(Size);
        _model = new CreatureModel(Object, species, _pose.Youth);
        _model.Wear(species.skins[Skin % species.skins.Count]);
        _model.Markings = CreatureModel.RollMarkings();

        // Walks on the spot for a while, so that no two are in step.
        _gait.Time = Dice.Range(0f, 1000);
        for (var step = Dice.Range(60, 160); step > 0; step--) Stride(Clock.Step);
    }

    protected override void OnUpdate()
    {
        var heading = Transform.EulerAngles.Y + Turn * Clock.Delta;
        var next = Transform.Position + Transform.Forward.Flat().Normalized() * Speed * Clock.Delta;
        var ahead = Rotations.Yaw(heading).Rotate(Vector3.UnitZ) * 2;
        if (IsOnFoot)
        {
            next.Y = map.Ground.HeightAt(next);
            ahead.Y = (map.Ground.HeightAt(next + ahead) - map.Ground.HeightAt(next - ahead)) / 2;
        }

        Transform.Place(next, Rotations.Look(ahead));

        Stride(Clock.Delta);
        var stance = Stance;
        Fidgets.AddTo(ref stance, species.Anatomy, _gait);
        _pose.Solve(stance, _gait);
        _model.Show(_pose);
    }

    void Stride(float seconds)
    {
        if (seconds > 0) _gait.Advance(Vector3.UnitZ * Speed / Size * seconds, Turn * seconds, seconds, Size);
    }
}
