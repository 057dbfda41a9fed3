using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>What fighting looks like on a creature: a spray where it is hit, and drips while it bleeds or is poisoned.</summary>
public sealed class WoundLook(Character creature) : Component
{
    const int SprayDrops = 44, MistPuffs = 5;

    /// <summary>The styles are drawn for a body this many metres long.</summary>
    const float UsualLength = 8;

    static readonly Vector3 Gravity = new(0, -9, 0);
    static readonly Rgba FreshBlood = new(0.52f, 0.03f, 0.03f), DarkBlood = new(0.33f, 0.02f, 0.02f);
    static readonly Rgba Poison = new(0.5f, 0.85f, 0.16f);

    static readonly ParticleStyle Spray = new()
    {
        Lifetime = 0.75f,
        Area = new Vector3(0.12f),
        Velocity = new Vector3(0, 2.2f, 0),
        Scatter = 4.2f,
        Acceleration = Gravity,
        Drag = 1.2f,
        Radius = (0.09f, 0.04f),
        Colour = (FreshBlood, DarkBlood with { A = 0.6f }),
    };

    static readonly ParticleStyle Mist = new()
    {
        Lifetime = 0.5f,
        Area = new Vector3(0.15f),
        Scatter = 1.6f,
        Drag = 3,
        Radius = (0.35f, 0.9f),
        Colour = (FreshBlood with { A = 0.6f }, DarkBlood with { A = 0 }),
    };

    static readonly ParticleStyle BloodDrip = new()
    {
        Rate = 36,
        Lifetime = 0.6f,

        // Wider than the body, which would otherwise hide every drop from the camera above it.
        Area = new Vector3(1.1f, 0.15f, 0.9f),
        Scatter = 0.25f,
        Acceleration = Gravity,
        Radius = (0.075f, 0.05f),
        Colour = (FreshBlood, DarkBlood),
    };

    static readonly ParticleStyle VenomDrip =
        BloodDrip with { Rate = 22, Lifetime = 0.9f, Acceleration = Gravity / 3, Colour = (Poison, Poison with { A = 0.3f }) };

    ParticleEmitter? _blood, _venom;

    bool IsBleeding =>
        creature.IsClientBuffsExist(EffectTags.Bleed) || creature.IsClientBuffsExist(EffectTags.Blood)
            || creature.IsClientBuffsExist(EffectTags.Scars);

    /// <summary>Less than in proportion, so that a hit on a small creature can still be seen.</summary>
    float Scale => MathF.Pow(creature.Raw.length * creature.size / UsualLength, 0.75f);

    public static void Install() =>
        Runtime.Current.Scene.WhenCreated<Character>(creature => creature.Object.Add(new WoundLook(creature)));

    /// <summary>The spray of one hit, at a scale of 1 for a large creature.</summary>
    public static void Splash(Vector3 wound, float scale)
    {
        ParticleEmitter.Puff(Mist, wound, MistPuffs, scale);
        ParticleEmitter.Puff(Spray, wound, SprayDrops, scale);
    }

    protected override void OnCreate() => creature.Damage.Hurt += wound => Splash(wound, Scale);

    protected override void OnUpdate()
    {
        Drip(ref _blood, BloodDrip, IsBleeding);
        Drip(ref _venom, VenomDrip, creature.IsClientBuffsExist(EffectTags.Venom));
    }

    void Drip(ref ParticleEmitter? emitter, ParticleStyle style, bool isDripping)
    {
        if (isDripping) emitter ??= Object.AddChild("Drip").Add(new ParticleEmitter(style));
        if (emitter == null) return;

        // A third of the way up is about where the belly hangs.
        emitter.Transform.LocalPosition = Vector3.UnitY * (creature.bounds.Size.Y / 3);
        emitter.Transform.LocalScale = new Vector3(Scale / creature.size);
        emitter.Emitting = isDripping;
        if (isDripping || emitter.Count > 0) return;
        emitter.Object.Destroy();
        emitter = null;
    }
}
