namespace Ombra.Game.Mods;

/// <summary>One installed mod, as its descriptor describes it and the player's list keeps it.</summary>
public sealed class ModConfig
{
    /// <summary>Its identity: lists and rooms match mods by it.</summary>
    public string? Name { get; set; }

    /// <summary>Whether the player wants it; a new mod starts as its descriptor says.</summary>
    public bool Enable { get; set; }

    public string? Author { get; set; }

    /// <summary>Its folder, relative to the mods folder.</summary>
    public string? Path { get; set; }

    /// <summary>Rooms ask for exactly this version.</summary>
    public string? Version { get; set; }

    /// <summary>The versions of the game that it is made for: "*", or dotted parts with "*" for any.</summary>
    public string? SupportedVersion { get; set; }

    public ModConfig Copy() => (ModConfig)MemberwiseClone();
}
