/*
 * Rolls each frame for a new strike and ages the latest one into a flickering brightness, which
 * drives both the atmosphere's flash and the bolt's material. Strike builds a fresh forked mesh
 * into the one shared renderer and sets the age back to zero, so a new strike replaces the bolt
 * before it. It uses the renderer made in OnCreate, so it can't be called earlier.
 */
namespace Ombra.Client.Looks;

/// <summary>A storm's strikes: a forked bolt somewhere in view and a flicker over everything.</summary>
public sealed class Lightning(Atmosphere atmosphere, GameMap map) : ViewFollower
{
    const float SecondsBetweenStrikes = 9;
    const float StrikeSeconds = 0.45f;
    const float CloudHeight = 420;

    MeshRenderer _bolt = null!;
    /// <summary>
    /// Starts at the end of a strike, so nothing shines before the first one.
    /// </summary>
    float _age = StrikeSeconds;

    /// <summary>With the place that was hit.</summary>
    public event Action<Vector3>? Struck;

    public void Strike(Vector3 ground, Vector3 seenFrom)
    {
        var bolt = new MeshBuilder();
        Fork(bolt, new Vector2(0, CloudHeight), 0, 1.5f);
        _bolt.Mesh = bolt.Build();
        _bolt.Transform.Place(ground, Rotations.Look((ground - seenFrom).Flat()));
        _age = 0;
        Struck?.Invoke(ground);
    }

    protected override void OnCreate() => _bolt = Object.AddChild("Bolt").Add(
        new MeshRenderer(MeshData.Quad, new Material("bolt")
        {
            Blending = Blending.Additive,
            TwoSided = true,
        })
        { Enabled = false, IsScenery = true });

    protected override void Follow(Camera camera)
    {
        // Scaling by the frame's time keeps the rate independent of frame rate: at a lightning
        // value of 1, strikes come 9 seconds apart on average.
        if (Dice.Chance(atmosphere.Now.Sky.Lightning * Clock.Delta / SecondsBetweenStrikes))
        {
            var eye = camera.Transform.Position;
            var spot = eye + Rotations.Yaw(camera.Transform.EulerAngles.Y + Dice.Range(-80f, 80f)).Rotate(Vector3.UnitZ)
                * Dice.Range(300f, 900f);
            Strike(spot with { Y = MathF.Max(map.SeaLevel, map.Ground.HeightAt(spot)) }, eye);
        }

        _age += Clock.Delta;
        // Falls from 1 to 0 in 0.45 seconds, while the cosine makes about three flickers that dip
        // to 0.3 of it.
        var brightness = Maths.InverseLerp(StrikeSeconds, 0, _age) * (0.65f + 0.35f * MathF.Cos(_age * 45));
        atmosphere.Flash = brightness * 0.22f;
        _bolt.Enabled = brightness > 0 && !atmosphere.IsUnderwater;
        _bolt.Values.Set("brightness", brightness);
    }

    /// <summary>Zigzags down to the ground; a branch thins out before it gets there.</summary>
    static void Fork(MeshBuilder bolt, Vector2 at, float lean, float width)
    {
        const float GlowWidths = 7;
        var path = new List<(Vector2 At, float Width)>();
        // A lean of 0 marks the trunk, which keeps 0.99 of its width a step and so reaches the
        // ground. A branch starts at 0.9 or less, keeps 0.88 a step, and passes 0.25 after about
        // ten steps.
        for (; at.Y > -20 && width > 0.25f; width *= lean == 0 ? 0.99f : 0.88f)
        {
            path.Add((at, width));
            // Only the trunk forks, so the recursion is one level deep.
            if (lean == 0 && Dice.Chance(0.22f)) Fork(bolt, at, Dice.Chance(0.5f) ? 9 : -9, width * 0.6f);
            at += new Vector2(lean + Dice.Range(-11f, 11f), -Dice.Range(6f, 19f));
        }

        bolt.Sheet(2, path.Count, (side, step) => new Vertex(
            new Vector3(path[step].At.X + (side * 2 - 1) * path[step].Width * GlowWidths, path[step].At.Y, 0),
            Vector3.UnitZ,
            new Vector2(side * 2 - 1, path[step].At.Y / CloudHeight)));
    }
}
