-- A mod's descriptor: the game reads this table when the player scans the mods folder.
ModConfig = {
    Name = "SwiftHerrera",
    Enable = false,
    Author = "Ombra",
    Path = "SwiftHerrera",
    Version = "1.0",
    SupportedVersion = "*",
}
