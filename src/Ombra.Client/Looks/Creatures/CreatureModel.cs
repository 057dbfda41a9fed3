using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>A species' mesh in a skin, on a scene object. Whoever owns it supplies the pose.</summary>
public sealed class CreatureModel
{
    static readonly Material Hide = new("creature");

    /// <summary>Stands in until a species' first mesh is ready.</summary>
    static readonly MeshData Nothing = new MeshBuilder().Build();

    readonly CharacterAsset _species;
    readonly QualityLevel _quality;
    readonly bool _closeUp;
    int _age;
    (Task<MeshData> Near, Task<MeshData> Middle, Task<MeshData> Far, Task<MeshData> Distant)? _ordered;

    /// <param name="inBackground">Shows nothing until the mesh has been sculpted, instead of waiting for it.</param>
    /// <param name="closeUp">Always shows the full mesh, as in a portrait that is drawn small and looked at closely.</param>
    public CreatureModel(
        SceneObject owner,
        CharacterAsset species,
        float youth = 0,
        QualityLevel? quality = null,
        bool inBackground = false,
        bool closeUp = false)
    {
        (_species, _quality, _closeUp) = (species, quality ?? GraphicsQuality.Current.Level, closeUp);
        var body = species.Anatomy;
        Renderer = owner.Add(new SkinnedRenderer(Nothing, Hide, Bones.Count) { LocalBounds = body.Bounds });
        Order(CreatureMeshes.AgeOf(youth));
        Collect(wait: !inBackground);

        // Markings go by the depth of the trunk; scales by the head, where they are looked at.
        var grain = MathF.Sqrt(body.Skull.Length * body[Station.Belly].Deep);
        Renderer.Values.Set(
            "build", new Vector4(body[Station.Belly].Deep, grain, body.Shape.Scales ?? 0, body.IsSwimmer ? 1 : 0));
        Renderer.Values.Set("scaleRows", body.Shape.ScaleRows == true ? 1 : 0);
        Renderer.Values.Set("hunter", species.taste == ENUM.TASTE.MEATS && !body.IsSwimmer && !body.IsFlyer ? 1 : 0);
        Renderer.Values.Set("bellyAt", new Vector2(body[Station.Belly].Centre.Z, body[Station.Belly].Centre.Y));
        Wear(species.skins[0]);
    }

    public SkinnedRenderer Renderer { get; }

    /// <summary>No mesh is awaited; until then <see cref="Show"/> must go on being called.</summary>
    public bool IsComplete => _ordered == null;

    /// <summary>The offset and scale that make one animal's markings and scars lie like no other's.</summary>
    public Vector3 Markings
    {
        get;
        set => Renderer.Values.Set("_ScarMap", field = value);
    }

    public static Vector3 RollMarkings() => new(Dice.Range(0f, 50), Dice.Range(0f, 50), Dice.Range(1f, 6));

    public void Wear(SkinPalette skin) => Renderer.Values
        .Set("backColour", skin.Back).Set("flankColour", skin.Flank).Set("bellyColour", skin.Belly)
        .Set("markColour", skin.Marks).Set("displayColour", skin.Display).Set("pattern", (int)skin.Pattern);

    /// <summary>
    /// Puts on a mod's skin or a built-in one by its number, or a market skin by its id. Any other id changes nothing.
    /// </summary>
    public void Wear(string? skinId)
    {
        if (MOD.SkinFor(_species.race, skinId) is { Texture: { } picture })
        {
            Renderer.Values.Set("baseMap", picture).Set("baseMapOn", 1);
            return;
        }

        if (SkinChoice.Find(_species, skinId) is not { } skin) return;
        Renderer.Values.Set("baseMapOn", 0);
        Wear(skin);
    }

    /// <summary>From 0 unhurt to 1 at death's door.</summary>
    public void ShowWounds(float intensity) => Renderer.Values.Set("_ScarIntensity", intensity);

    /// <summary>From 0 for a living body to 1 for one long dead or eaten to the ribs.</summary>
    public void ShowDecay(float rotten, float eaten) => Renderer.Values.Set("decay", new Vector2(rotten, eaten));

    public void Show(Pose pose)
    {
        pose.WriteMatrices(Renderer.Bones);
        Renderer.Values.Set("eyesShut", pose.EyesShut);
        if (CreatureMeshes.AgeOf(pose.Youth) is var age && age != _age) Order(age);
        Collect(wait: false);
    }

    /// <summary>The box around the mesh as it is posed now, in its object's space.</summary>
    public Bounds MeasurePosed(Quaternion? turned = null)
    {
        Bounds? bounds = null;
        foreach (var vertex in Renderer.Mesh.Vertices)
        {
            var bones = vertex.Bones;
            var matrix = Renderer.Bones[bones.A] * bones.Shares.X + Renderer.Bones[bones.B] * bones.Shares.Y
                + Renderer.Bones[bones.C] * bones.Shares.Z + Renderer.Bones[bones.D] * bones.Shares.W;
            var point = (turned ?? Quaternion.Identity).Rotate(Vector3.Transform(vertex.Position, matrix));
            bounds = bounds?.Including(point) ?? new Bounds(point, point);
        }

        return bounds ?? default;
    }

    void Order(int age)
    {
        _age = age;
        var body = _species.Anatomy;
        var near = CreatureMeshes.Near(body, age, _quality);
        _ordered = _closeUp
            ? (near, near, near, near)
            : (near, CreatureMeshes.Middle(body, age, _quality), CreatureMeshes.Far(body, age), CreatureMeshes.Distant(body, age));
    }

    void Collect(bool wait)
    {
        if (_ordered is not var (near, middle, far, distant)
            || !(wait || (near.IsCompleted && middle.IsCompleted && far.IsCompleted && distant.IsCompleted)))
        {
            return;
        }

        _ordered = null;
        Renderer.Mesh = near.Result;
        (Renderer.MiddleMesh, Renderer.FarMesh, Renderer.DistantMesh) =
            _closeUp ? (null, null, null) : (middle.Result, far.Result, distant.Result);
        Renderer.LocalBounds = Bounds.Around(Renderer.Mesh.Bounds.Center, new Vector3(Renderer.Mesh.Bounds.Extents.Length()));
    }
}
