namespace Ombra.Game.Mods;

// Which versions of the game a mod is made for.
public static partial class RoomModManage
{
    /// <summary>Whether the pattern takes the version; false, with a log line, for an empty or unreadable one.</summary>
    public static bool SafeVersionCheck(string? supported, string? version)
    {
        if (string.IsNullOrEmpty(supported) || string.IsNullOrEmpty(version))
        {
            GameLog.Info("A mod's supported version, or the game's version, is empty.");
            return false;
        }

        try
        {
            return IsVersionSupported(supported, version);
        }
        catch (Exception failure) when (failure is IndexOutOfRangeException or ArgumentException)
        {
            GameLog.Info($"The supported version '{supported}' cannot be compared: {failure.Message}");
            return false;
        }
    }

    /// <summary>
    /// "*" takes any version; otherwise the dotted parts compare as exact text, where a "*" in second place leaves only
    /// the first part to compare, and a "*" at the end takes any further parts.
    /// </summary>
    public static bool IsVersionSupported(string supported, string version)
    {
        if (supported == "*") return true;
        var (pattern, parts) = (supported.Split('.'), version.Split('.'));
        if (parts.Length < pattern.Length) return false;
        for (var i = 0; i < pattern.Length; i++)
        {
            if (i == 1 && pattern[1] == "*") return pattern[0] == parts[0];
            if (pattern[i] == "*" && i == pattern.Length - 1) return pattern[..i].SequenceEqual(parts[..i]);
            if (pattern[i] != "*" && pattern[i] != parts[i]) return false;
        }

        return pattern.Length == parts.Length;
    }
}
