namespace Ombra.Game.Species;

/// <summary>The markings over a skin's ground colour.</summary>
public enum SkinPattern
{
    Stripes,
    Spots,
    Blotches,
    Bands,
    Rosettes,
}

/// <summary>The colours and markings of one skin.</summary>
public sealed class SkinPalette
{
    /// <summary>Names a market skin; the built-in ones have none.</summary>
    public string Tag { get; init; } = "";

    /// <summary>A market skin's number in the catalogue, under which accounts hold it: once sold, it must never change.</summary>
    public int Id { get; init; }

    public SkinPattern Pattern { get; init; }
    public Rgba Back { get; init; }
    public Rgba Flank { get; init; }
    public Rgba Belly { get; init; }
    public Rgba Marks { get; init; }

    /// <summary>Crests, sails, frills, plates and wings.</summary>
    public Rgba Display { get; init; }
}
