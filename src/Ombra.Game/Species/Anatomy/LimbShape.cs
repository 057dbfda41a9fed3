namespace Ombra.Game.Species;

/// <summary>What a pair of limbs is for, which decides both how it is built and how it moves.</summary>
public enum LimbKind
{
    /// <summary>A leg that stands on spread toes.</summary>
    Leg,

    /// <summary>A leg that ends in a round pad with nails.</summary>
    Pillar,
    Arm,
    Flipper,
    Wing,
}

/// <summary>A pair of limbs as content gives it.</summary>
public sealed record LimbShape
{
    public LimbKind? Kind { get; init; }

    /// <summary>
    /// [out, up, forward, half width, half depth] from root to tip. A leg is measured from the ground in heights of its
    /// station; any other limb from its station, in the station's half depths.
    /// </summary>
    public List<float[]>? Joints { get; init; }

    /// <summary>A factor on the whole of a limb that does not reach the ground.</summary>
    public float? Size { get; init; }

    /// <summary>A factor on its thickness.</summary>
    public float? Girth { get; init; }

    public int? Digits { get; init; }

    /// <summary>A factor on the claws' length.</summary>
    public float? Claws { get; init; }

    /// <summary>A factor on the innermost claw, which above 1 is carried raised: a sickle or a thumb spike.</summary>
    public float? Spur { get; init; }

    /// <summary>The length of the feathers that trail it, in lengths of its second bone.</summary>
    public float? Feathers { get; init; }

    public LimbShape Over(LimbShape plan) => new()
    {
        Kind = Kind ?? plan.Kind,
        Joints = Joints ?? plan.Joints,
        Size = Size ?? plan.Size,
        Girth = Girth ?? plan.Girth,
        Digits = Digits ?? plan.Digits,
        Claws = Claws ?? plan.Claws,
        Spur = Spur ?? plan.Spur,
        Feathers = Feathers ?? plan.Feathers,
    };
}
