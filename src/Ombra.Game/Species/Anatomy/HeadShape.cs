namespace Ombra.Game.Species;

/// <summary>A head as content gives it. Everything but <see cref="Length"/> is measured in head lengths.</summary>
public sealed record HeadShape
{
    public float? Length { get; init; }

    /// <summary>Degrees below the level.</summary>
    public float? Pitch { get; init; }

    /// <summary>[half width, height above the mouth, depth of the jaw] at each of <see cref="Skull.Stations"/>.</summary>
    public List<float[]>? Profile { get; init; }

    /// <summary>[how far along the head, share of the skull's height there, radius].</summary>
    public Vector3? Eye { get; init; }

    /// <summary>[teeth in a row, their length].</summary>
    public Vector2? Teeth { get; init; }

    /// <summary>Where a horny beak begins; 1 for none.</summary>
    public float? Beak { get; init; }

    /// <summary>How far forward the cheeks close the sides of the mouth.</summary>
    public float? Cheek { get; init; }

    /// <summary>Where the lower jaw ends.</summary>
    public float? Chin { get; init; }

    /// <summary>How strongly brows, sockets and hollows stand out.</summary>
    public float? Bony { get; init; }

    public HeadShape Over(HeadShape plan) => new()
    {
        Length = Length ?? plan.Length,
        Pitch = Pitch ?? plan.Pitch,
        Profile = Profile ?? plan.Profile,
        Eye = Eye ?? plan.Eye,
        Teeth = Teeth ?? plan.Teeth,
        Beak = Beak ?? plan.Beak,
        Cheek = Cheek ?? plan.Cheek,
        Chin = Chin ?? plan.Chin,
        Bony = Bony ?? plan.Bony,
    };
}
