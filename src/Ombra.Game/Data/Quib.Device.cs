/*
 * Tells what machine the game runs on: its region, language, network address, platform and mods
 * folder. Region and language are separate questions, and the language tests go through
 * SystemLanguage, where an unlisted language counts as English.
 */
using Ombra.Engine.Platform;

namespace Ombra.Game.Data;

public static partial class Quib
{
    public static bool isChinaMainland => GetRegionInfo() == "CN";

    /// <summary>The system's language is Chinese, in either script.</summary>
    public static bool IsLocalChinese =>
        SystemLanguage == Languages.SimplifiedChinese || SystemLanguage == Languages.TraditionalChinese;

    /// <summary>The game's language that is closest to the system's.</summary>
    public static Language SystemLanguage => Device.Current.Language switch
    {
        "ChineseSimplified" => Languages.SimplifiedChinese,
        "ChineseTraditional" => Languages.TraditionalChinese,
        "Portuguese" => Languages.Portuguese,
        _ => Languages.English,
    };

    /// <summary>
    /// Tests the language, not the place: a Simplified Chinese device abroad gives true here and
    /// false from isChinaMainland.
    /// </summary>
    public static bool IsLocalChina() => SystemLanguage == Languages.SimplifiedChinese;

    /// <summary>The device's two-letter region, or "".</summary>
    public static string GetRegionInfo() => Device.Current.Region;

    public static string GetMacAddress() => Device.Current.WifiAddress;

    /// <summary>
    /// Simulation makes this true on a desktop, while GetPlatformDevice still names the real
    /// system.
    /// </summary>
    public static bool IsMobilePlatform() => CONF.IS_SIM_MOBILE || OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    public static ENUM.PLATFORM GetPlatformDevice()
    {
        if (OperatingSystem.IsAndroid()) return ENUM.PLATFORM.ANDROID;
        if (OperatingSystem.IsIOS()) return ENUM.PLATFORM.IOS;
        if (OperatingSystem.IsLinux()) return ENUM.PLATFORM.LINUX_SERVER;
        // WINDOWS is the fallback for whatever no test above matched, not a test of its own.
        return OperatingSystem.IsMacOS() ? ENUM.PLATFORM.MACOS : ENUM.PLATFORM.WINDOWS;
    }

    public static string GetModsDir() => Paths.Data("Mods") + "/";
}
