namespace Ombra.Client.Looks;

/// <summary>
/// A small flock for show: its members roam a box after a goal that jumps now and then. Far from the camera it sleeps.
/// </summary>
public sealed class GlobalFlock(BoxCollider freedomBox, IReadOnlyList<Template> templates) : Component
{
    public int Velocity = 10;
    public int NumSpawn = 10;

    /// <summary>The chance in each frame, in ten-thousandths, that the goal moves.</summary>
    public int GoalFrequency = 8;

    public float TurnSpeed = 5;
    public int TurnProximity = 10;
    public float WakeDistance = float.PositiveInfinity;

    public BoxCollider FreedomBox => freedomBox;
    public Vector3 Goal { get; private set; }
    public Transform[] AllFish { get; private set; } = [];

    public static Vector3 GetRandomPointInsideCollider(BoxCollider box) =>
        box.Transform.ToWorld(box.Center + box.Size * new Vector3(Dice.Value - 0.5f, Dice.Value - 0.5f, Dice.Value - 0.5f));

    protected override void OnFirstFrame()
    {
        Goal = GetRandomPointInsideCollider(freedomBox);
        AllFish = new Transform[templates.Count > 0 ? NumSpawn : 0];
        for (var i = 0; i < AllFish.Length; i++)
        {
            AllFish[i] = Dice.Pick(templates)
                .Instantiate(GetRandomPointInsideCollider(freedomBox), parent: freedomBox.Object).Add(new Flock(this)).Transform;
        }
    }

    protected override void OnUpdate()
    {
        var awake = Camera.Main is not { } camera
            || Vector3.Distance(camera.Transform.Position, Transform.Position) < WakeDistance;
        if (awake != freedomBox.Object.ActiveSelf) freedomBox.Object.SetActive(awake);
        if (Dice.Range(0, 10000) < GoalFrequency) Goal = GetRandomPointInsideCollider(freedomBox);
    }
}

/// <summary>One member of a <see cref="GlobalFlock"/>: it makes for the others and the goal, and keeps its distance.</summary>
public sealed class Flock(GlobalFlock flock) : Component
{
    const float NeighbourDistance = 500;
    const float CrowdedDistance = 5;
    const int FramesPerDecision = 5;

    protected override void OnUpdate()
    {
        var next = Transform.LocalPosition + Transform.Forward * Clock.Delta * Dice.Range(flock.Velocity, flock.Velocity + 0.1f);

        // A turn may carry it out of the box sideways, but never out of the water or into the ground.
        var (middle, half) = (flock.FreedomBox.Center.Y, flock.FreedomBox.Size.Y / 2);
        Transform.LocalPosition = next with { Y = Math.Clamp(next.Y, middle - half, middle + half) };

        if (Vector3.Distance(Transform.Position, flock.Goal) <= flock.TurnProximity) TurnTowards(flock.FreedomBox.Center);
        else if (Dice.Range(0, FramesPerDecision) == 0) ApplyRules();
    }

    void ApplyRules()
    {
        var (own, centre, avoidance, neighbours) = (Transform.Position, Vector3.Zero, Vector3.Zero, 0);
        foreach (var other in flock.AllFish)
        {
            var distance = Vector3.Distance(own, other.Position);
            if (other == Transform || distance > NeighbourDistance) continue;
            (centre, neighbours) = (centre + other.Position, neighbours + 1);
            if (distance < CrowdedDistance) avoidance += own - other.Position;
        }

        if (neighbours > 0) TurnTowards(centre / neighbours - own + (flock.Goal - own) + avoidance);
    }

    void TurnTowards(Vector3 direction) =>
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.Look(direction), flock.TurnSpeed * Clock.Delta);
}
