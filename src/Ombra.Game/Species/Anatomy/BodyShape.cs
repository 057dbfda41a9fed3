using Ombra.Engine.Platform;

namespace Ombra.Game.Species;

/// <summary>The places along the spine at which a body is measured, tail first.</summary>
public enum Station
{
    Tip,
    Tail3,
    Tail2,
    Tail1,
    Hip,
    Belly,
    Chest,
    Neck1,
    Neck2,
    Nape,
}

/// <summary>
/// A body as content gives it: a plan in <c>content/bodies</c>, or what a species changes of its plan. Its unit is arbitrary,
/// since the whole is scaled to the species' length.
/// </summary>
public sealed record BodyShape
{
    public const string Folder = "bodies";

    public string Plan { get; init; } = "";

    /// <summary>The cross-section at each station: [forward, up, half width, half depth].</summary>
    public Dictionary<Station, float[]> Spine { get; init; } = [];

    /// <summary>Factors on the spine's widths and depths.</summary>
    public Vector2? Bulk { get; init; }

    public HeadShape Head { get; init; } = new();
    public LimbShape Fore { get; init; } = new();
    public LimbShape Hind { get; init; } = new();

    /// <summary>How a flyer pitches its body, neck and head to stand, in degrees.</summary>
    public Vector3? Perch { get; init; }

    /// <summary>From 0 for smooth, wet hide to 1 for coarse scales.</summary>
    public float? Scales { get; init; }

    /// <summary>The scales lie in overlapping rows, as a bony fish's do, instead of as a reptile's pebbles.</summary>
    public bool? ScaleRows { get; init; }

    public Manner? Manner { get; init; }

    public List<Ornament> Ornaments { get; init; } = [];

    /// <summary>This shape, with everything it leaves out taken from its plan.</summary>
    public BodyShape OverPlan(string file)
    {
        var planFile = Paths.Content(Folder, $"{Plan}.yaml");
        if (!File.Exists(planFile)) throw ContentException.At(file, "plan:", $"there is no body plan '{Plan}'");
        var plan = ContentFile.Load<BodyShape>(planFile);
        var whole = this with
        {
            Spine = plan.Spine.ToDictionary(pair => pair.Key, pair => Spine.GetValueOrDefault(pair.Key, pair.Value)),
            Bulk = Bulk ?? plan.Bulk,
            Head = Head.Over(plan.Head),
            Fore = Fore.Over(plan.Fore),
            Hind = Hind.Over(plan.Hind),
            Perch = Perch ?? plan.Perch,
            Scales = Scales ?? plan.Scales,
            ScaleRows = ScaleRows ?? plan.ScaleRows,
            Manner = Manner ?? plan.Manner,
            Ornaments = [.. plan.Ornaments, .. Ornaments],
        };
        whole.Validate(file);
        return whole;
    }

    void Validate(string file)
    {
        Require("spine", Spine.Values, Enum.GetValues<Station>().Length, 4);
        Require("profile", Head.Profile, Skull.Stations.Length, 3);
        Require("joints", Fore.Joints, Limb.JointCount, 5);
        Require("joints", Hind.Joints, Limb.JointCount, 5);

        void Require(string key, IReadOnlyCollection<float[]>? rows, int count, int width)
        {
            if (rows?.Count == count && rows.All(row => row.Length == width)) return;
            throw ContentException.At(file, $"{key}:", $"'{key}' needs {count} rows of {width} numbers");
        }
    }
}
