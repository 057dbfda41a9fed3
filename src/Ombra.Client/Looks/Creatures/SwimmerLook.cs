using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>
/// A creature in water, seen from above. The surface is as good as opaque, so the body is drawn over it a second time, fading
/// with depth; and where it breaks the surface it leaves a wake.
/// </summary>
public sealed class SwimmerLook(Character creature, SkinnedRenderer body) : Component
{
    /// <summary>Metres of water that hide about two thirds of a body. A player must not lose sight of their own.</summary>
    const float OwnVisibility = 22, OthersVisibility = 1.8f;

    /// <summary>The wake is drawn for a body this many metres wide.</summary>
    const float UsualWidth = 1.2f;

    static readonly Material Glimpse = new("creature") { Defines = "THROUGH_WATER", Blending = Blending.Alpha };

    static readonly ParticleStyle Wake = new()
    {
        Rate = 60,
        Lifetime = 1.1f,
        Area = new Vector3(0.7f, 0, 0.9f),
        Velocity = new Vector3(0, 0.05f, 0),
        Scatter = 0.4f,
        Drag = 1.5f,
        Radius = (0.1f, 0.3f),
        Colour = (Rgba.Hex(0xeef6f8, 0.5f), Rgba.Hex(0xeef6f8, 0)),
    };

    SkinnedRenderer? _glimpse;
    ParticleEmitter? _wake;

    protected override void OnLateUpdate()
    {
        if (!creature.WaterDetection.IsInWater() || !body.Enabled || GameMap.Current is not { } map)
        {
            _glimpse?.Enabled = false;
            _wake?.Emitting = false;
            return;
        }

        var surface = MathF.Max(WaterLook.SeaHeight(map), map.FreshWater.HeightAt(Transform.Position));
        ShowThrough(surface);
        LeaveWake(surface);
    }

    void ShowThrough(float surface)
    {
        _glimpse ??= Object.AddChild("Glimpse").Add(new SkinnedRenderer(body.Mesh, Glimpse, Bones.Count)
        {
            Values = body.Values,
            Shadows = ShadowCasting.Off,
            Poser = CopyPose,
        });
        _glimpse.Enabled = Camera.Main?.Transform.Position.Y > surface;
        (_glimpse.Mesh, _glimpse.MiddleMesh) = (body.Mesh, body.MiddleMesh);
        (_glimpse.FarMesh, _glimpse.DistantMesh) = (body.FarMesh, body.DistantMesh);
        _glimpse.LocalBounds = body.LocalBounds;
        body.Values.Set("water", new Vector2(surface, creature.isPlayer ? OwnVisibility : OthersVisibility));
    }

    void CopyPose(Matrix4x4[] bones)
    {
        body.PoseFor(Clock.Frame);
        body.Bones.CopyTo(bones, 0);
    }

    void LeaveWake(float surface)
    {
        var (anatomy, position) = (creature.Raw.Anatomy, Transform.Position);
        var breaksSurface = surface > position.Y && surface < position.Y + anatomy.BackHeight * creature.size;
        _wake ??= Object.AddChild("Wake").Add(new ParticleEmitter(Wake));
        _wake.Emitting = breaksSurface && !creature.State.idle;
        _wake.Transform.Position = position with { Y = surface };
        _wake.Transform.LocalScale = new Vector3(anatomy.Girth * 2 / UsualWidth);
    }
}
