using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>A species' mesh in a skin, on a scene object. Whoever owns it supplies the pose.</summary>
public sealed class CreatureModel
{
    static readonly Material Hide = new("creature");

    readonly CharacterAsset _species;
    readonly QualityLevel _quality;
    int _age;

    public CreatureModel(SceneObject owner, CharacterAsset species, float youth = 0, QualityLevel? quality = null)
    {
        (_species, _quality, _age) = (species, quality ?? GraphicsQuality.Current.Level, CreatureMeshes.AgeOf(youth));
        var body = species.Anatomy;
        Renderer = owner.Add(new SkinnedRenderer(CreatureMeshes.Near(body, _age, _quality), Hide, Bones.Count)
        {
            FarMesh = CreatureMeshes.Far(body, _age),
        });

        // Markings go by the depth of the trunk; scales by the head, where they are looked at.
        var grain = MathF.Sqrt(body.Skull.Length * body[Station.Belly].Deep);
        Renderer.Values.Set(
            "build", new Vector4(body[Station.Belly].Deep, grain, body.Shape.Scales ?? 0, body.IsSwimmer ? 1 : 0));
        Renderer.Values.Set("hunter", species.taste == ENUM.TASTE.MEATS && !body.IsSwimmer && !body.IsFlyer ? 1 : 0);
        Renderer.Values.Set("bellyAt", new Vector2(body[Station.Belly].Centre.Z, body[Station.Belly].Centre.Y));
        Wear(species.skins[0]);
    }

    public SkinnedRenderer Renderer { get; }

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

    /// <summary>Puts on a market skin by its id or a built-in one by its number. Any other id changes nothing.</summary>
    public void Wear(string? skinId)
    {
        if (SkinChoice.Find(_species, skinId) is { } skin) Wear(skin);
    }

    /// <summary>From 0 unhurt to 1 at death's door.</summary>
    public void ShowWounds(float intensity) => Renderer.Values.Set("_ScarIntensity", intensity);

    /// <summary>From 0 for a living body to 1 for one long dead or eaten to the ribs.</summary>
    public void ShowDecay(float rotten, float eaten) => Renderer.Values.Set("decay", new Vector2(rotten, eaten));

    public void Show(Pose pose)
    {
        pose.WriteMatrices(Renderer.Bones);
        Renderer.Values.Set("eyesShut", pose.EyesShut);
        if (CreatureMeshes.AgeOf(pose.Youth) is var age && age == _age) return;
        _age = age;
        (Renderer.Mesh, Renderer.FarMesh) = (CreatureMeshes.Near(pose.Body, age, _quality), CreatureMeshes.Far(pose.Body, age));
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
}
