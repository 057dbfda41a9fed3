namespace Ombra.Engine.Graphics;

/// <summary>How a kind of particle is born, moves and fades. Pairs run from birth to death.</summary>
public sealed record ParticleStyle
{
    /// <summary>Births a second while emitting.</summary>
    public float Rate { get; init; }

    public float Lifetime { get; init; } = 1;

    /// <summary>Half the size of the box in which particles appear.</summary>
    public Vector3 Area { get; init; }

    /// <summary>In the emitter's axes.</summary>
    public Vector3 Velocity { get; init; }

    /// <summary>The greatest random speed added in any direction.</summary>
    public float Scatter { get; init; }

    public Vector3 Acceleration { get; init; }

    /// <summary>The share of its speed that a particle loses in a second.</summary>
    public float Drag { get; init; }

    public (float Start, float End) Radius { get; init; } = (0.2f, 0.2f);
    public (Rgba Start, Rgba End) Colour { get; init; } = (Rgba.White, Rgba.White with { A = 0 });

    /// <summary>Gives light, like a spark, instead of taking it, like dust.</summary>
    public bool Glows { get; init; }
}

/// <summary>Soft round particles that face the camera and stay behind when the emitter moves. They grow with its scale.</summary>
public sealed class ParticleEmitter : InstancedRenderer
{
    const float FadeInShare = 0.08f;

    static readonly Material Dust = new("particle") { Blending = Blending.Alpha, TwoSided = true, Order = 10 };
    static readonly Material Spark = new("particle")
    {
        Blending = Blending.Additive,
        TwoSided = true,
        Order = 10,
        Defines = "GLOW",
    };

    readonly List<Particle> _particles = [];
    float _owed;

    public ParticleEmitter(ParticleStyle style) : base(MeshData.Quad, style.Glows ? Spark : Dust) =>
        (Style, Shadows) = (style, ShadowCasting.Off);

    public ParticleStyle Style { get; }
    public bool Emitting { get; set; } = true;
    public int Count => _particles.Count;

    /// <summary>A single puff on an object of its own, which goes when the puff has.</summary>
    public static void Puff(ParticleStyle style, Vector3 position, int count, float scale = 1)
    {
        var puff = new SceneObject("Puff") { Transform = { Position = position, LocalScale = new Vector3(scale) } };
        var emitter = puff.Add(new ParticleEmitter(style) { Emitting = false });
        emitter.Burst(count);
        puff.Add(new AutoDestroy { timer = style.Lifetime });
    }

    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var offset = Style.Area * new Vector3(Dice.Range(-1f, 1f), Dice.Range(-1f, 1f), Dice.Range(-1f, 1f));
            var velocity = Transform.Rotation.Rotate(Style.Velocity) + Dice.InsideUnitSphere() * Style.Scatter;
            _particles.Add(new Particle(Transform.ToWorld(offset), velocity * Transform.Scale.X, Dice.Value, 0));
        }
    }

    /// <summary>Moves time on. Every frame does; call it to have a plume stand from the start.</summary>
    public void Advance(float seconds)
    {
        if (Emitting) _owed += Style.Rate * seconds;
        Burst((int)_owed);
        _owed %= 1;

        Clear();
        var alive = 0;
        for (var i = 0; i < _particles.Count; i++)
        {
            var (position, velocity, seed, age) = _particles[i];
            if ((age += seconds / Style.Lifetime) >= 1) continue;
            velocity = (velocity + Style.Acceleration * seconds) * MathF.Max(0, 1 - Style.Drag * seconds);
            Show(_particles[alive++] = new Particle(position + velocity * seconds, velocity, seed, age));
        }

        _particles.RemoveRange(alive, _particles.Count - alive);
    }

    protected override void OnLateUpdate()
    {
        var outOfSight = float.IsFinite(DrawDistance)
            && Camera.Main is { } camera
            && Vector3.Distance(camera.Transform.Position, Transform.Position) > DrawDistance * 1.2f;
        if (!outOfSight) Advance(Clock.Delta);
    }

    void Show(Particle particle)
    {
        var colour = Rgba.Lerp(Style.Colour.Start, Style.Colour.End, particle.Age);
        var radius = Maths.Lerp(Style.Radius.Start, Style.Radius.End, particle.Age) * (0.7f + 0.6f * particle.Seed);
        var tint = new Vector4(colour.ToLinear(), colour.A * Maths.Clamp01(particle.Age / FadeInShare));
        Add(
            new Instance(
                particle.Position, radius * Transform.Scale.X, Rotations.About(Vector3.UnitZ, particle.Seed * 3600), tint));
    }

    readonly record struct Particle(Vector3 Position, Vector3 Velocity, float Seed, float Age);
}
