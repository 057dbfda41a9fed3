using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>What every picture of a creature outside the world shares: a flattering pose and studio light.</summary>
public static class Portrait
{
    public static Lighting Studio(Vector3 towardsLight) => new()
    {
        SunDirection = towardsLight.Normalized(),
        SunColour = new Vector3(1.9f, 1.75f, 1.5f),
        SkyLight = new Vector3(0.6f, 0.68f, 0.8f),
        GroundLight = new Vector3(0.42f, 0.37f, 0.3f),
        Exposure = 1.45f,
        CastsShadows = false,
    };

    /// <summary>The pitch and yaw from which a species looks its best; a yaw of -90 sees its right side.</summary>
    public static Vector2 ViewOf(CharacterAsset species) =>
        species.Anatomy.IsFlyer ? new Vector2(26, -148) : new Vector2(8, -118);

    /// <summary>A flyer on display hangs in the air on slowly beating wings, nose up so that they show.</summary>
    public static void KeepAloft(ref Stance stance, CharacterAsset species)
    {
        if (!species.Anatomy.IsFlyer) return;
        (stance[Dial.Spread], stance[Dial.Tuck], stance[Dial.Flap], stance[Dial.Reach]) = (1, 1, 0.3f, 0);
        stance[Dial.Pitch] -= 38;
        stance[Dial.NeckPitch] += 34;
    }

    /// <summary>In mid-stride with the jaws a little open; a flyer on the wing.</summary>
    public static Pose PoseOf(CharacterAsset species, float youth = 0)
    {
        var body = species.Anatomy;
        var stance = new Stance
        {
            [Dial.Jaw] = species.taste == ENUM.TASTE.MEATS ? 0.5f : 0,
            [Dial.TailLift] = 8,
            [Dial.HeadPitch] = -4,
        };
        if (body.IsFlyer)
        {
            stance = new Stance
            {
                [Dial.Tuck] = 1,
                [Dial.Spread] = 1,
                [Dial.WingLift] = 20,
                [Dial.NeckYaw] = -34,
                [Dial.Jaw] = 0.3f,
            };
        }

        var gait = new Gait(body);
        const float Tick = 0.02f;
        for (var time = 0f; time < 1 || (gait.Phase is < 0.52f or > 0.6f && time < 10); time += Tick)
        {
            gait.Advance(Vector3.UnitZ * MathF.Sqrt(body.HipHeight) * 1.5f * Tick, 0, Tick);
        }

        var pose = new Pose(body) { Youth = youth };
        pose.Solve(stance, gait);
        return pose;
    }
}
