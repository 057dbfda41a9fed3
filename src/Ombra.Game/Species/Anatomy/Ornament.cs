namespace Ombra.Game.Species;

/// <summary>The outline of an ornament from its root to its tip.</summary>
public enum OrnamentShape
{
    Horn,
    Plate,
    Knob,
    Tube,
    Fin,

    /// <summary>A swelling that flares out of what it stands on.</summary>
    Dome,

    /// <summary>Blunt at both ends.</summary>
    Rod,

    /// <summary>One sheet over the whole stretch of spine, with a rib for each of the count.</summary>
    Sail,

    /// <summary>A shield behind the skull, with a stud on its rim for each of the count.</summary>
    Frill,
}

/// <summary>What a part of a creature is made of.</summary>
public enum Tissue
{
    Hide,
    Display,
    Horn,
    Tooth,
    Mouth,
    Eye,
    Claw,
}

/// <summary>A horn, crest, plate or fin, or a row of them. Off the middle line it is mirrored to both sides.</summary>
public sealed record Ornament
{
    public OrnamentShape Shape { get; init; }
    public Tissue Tissue { get; init; } = Tissue.Horn;

    /// <summary>Its root on the head, in head lengths from the back of the mouth. Without one it stands on the spine.</summary>
    public Vector3? Head { get; init; }

    /// <summary>The first and last place of a row on the spine, in stations from the tail's tip.</summary>
    public Vector2 Along { get; init; }

    /// <summary>Degrees from the ridge of the back towards the belly.</summary>
    public float Around { get; init; }

    public int Count { get; init; } = 1;

    /// <summary>The two sides take turns instead of standing in pairs.</summary>
    public bool Stagger { get; init; }

    /// <summary>From root to tip. On the spine, up is away from the body.</summary>
    public Vector3 To { get; init; }

    /// <summary>How far its middle is bowed from the straight line.</summary>
    public Vector3 Bow { get; init; }

    /// <summary>[half width, half depth] where it is thickest.</summary>
    public Vector2 Radius { get; init; }

    /// <summary>Factors on the size, spread evenly along a row.</summary>
    public float[] Sizes { get; init; } = [1];

    /// <summary>It is there in full from hatching, as a fin is, instead of growing with age.</summary>
    public bool Inborn { get; init; }
}
