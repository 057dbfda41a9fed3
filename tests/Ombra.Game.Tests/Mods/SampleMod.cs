using Ombra.Engine.Platform;

namespace Ombra.Game.Tests.Mods;

/// <summary>The sample mod that ships with the game, installed into the current peer's mods folder.</summary>
static class SampleMod
{
    public const string Name = "SwiftHerrera", Version = "1.0", Race = "herrerasaurus";

    public static readonly RoomMods Listed = new(Name, Version);

    /// <summary>Copies its files, and adds it to the player's list.</summary>
    public static void Install(bool enabled = true)
    {
        Copy(Paths.Content("mods"), ModsFolder.Current.Root);
        InstalledMods.Write([.. InstalledMods.Read(), new ModConfig
        {
            Name = Name, Enable = enabled, Author = "Ombra", Path = Name, Version = Version, SupportedVersion = "*",
        }]);
    }

    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
