namespace Ombra.Client.Looks;

/// <summary>
/// Many small fish in one draw call, which thin out as the prey they stand for is eaten. An instance's position is no place
/// but its distance, height and angle around the swarm's centre; the shader does the swimming.
/// </summary>
public sealed class FishSwarmManager() : InstancedRenderer(Critters.FishMesh, Swarming)
{
    static readonly Material Swarming = new("critter") { TwoSided = true };

    public int fishCount = 1000;
    public float spawnRadius = 20;
    public float minRadius = 1;
    public float fishScale = 10;
    public Transform? followTarget;

    /// <summary>0 or less jumps to the target.</summary>
    public float followSmoothSpeed = 2;

    public float currentQuantityPercent = 1;

    Biota? _parentBiota;

    public override Bounds WorldBounds => Bounds.Around(Transform.Position, new Vector3(spawnRadius + fishScale));

    protected override void OnFirstFrame()
    {
        _parentBiota = Object.GetInParents<Biota>();
        Shadows = ShadowCasting.Off;
        for (var fish = 0; fish < fishCount; fish++)
        {
            var orbit = new Vector3(
                Dice.Range(minRadius, spawnRadius), Dice.Range(-0.2f, 0.2f) * spawnRadius, Dice.Range(0, MathF.Tau));
            Add(new Instance(orbit, fishScale, Quaternion.Identity, new Vector4(Vector3.One, (fish + 0.5f) / fishCount)));
        }
    }

    protected override void OnLateUpdate()
    {
        if (_parentBiota != null) currentQuantityPercent = _parentBiota.Enable ? _parentBiota.CaloriePercent : 0;
        if (followTarget != null)
        {
            Transform.Position = Maths.Lerp(
                Transform.Position, followTarget.Position, followSmoothSpeed > 0 ? Clock.Delta * followSmoothSpeed : 1);
        }

        Values.Set("_SwarmCenter", Transform.Position).Set("_FishCountPercent", currentQuantityPercent);
    }
}
