/*
 * Converts keys to file paths and back, and to the labels that players see. Path builds its text
 * from the enum's own name and Device, and TryParse looks up a table filled once through Path, so
 * renaming a key changes what files must say.
 */
using System.Collections.Frozen;
using System.Text.RegularExpressions;

namespace Ombra.Engine.Input;

/// <summary>How a <see cref="Key"/> is written in files ("&lt;Keyboard&gt;/leftShift") and shown to players ("Shift").</summary>
public static partial class Keys
{
    /// <summary>
    /// Two keys with the same path would make this throw when the type is first used.
    /// </summary>
    static readonly FrozenDictionary<string, Key> ByPath = Enum.GetValues<Key>().ToFrozenDictionary(Path);

    public static InputDevice Device(this Key key) => key switch
    {
        Key.None => InputDevice.None,
        < Key.MouseLeft => InputDevice.Keyboard,
        < Key.ButtonSouth => InputDevice.Mouse,
        _ => InputDevice.Gamepad,
    };

    public static bool IsAxis(this Key key) => key is Key.MouseDelta or Key.MouseScroll or Key.LeftStick or Key.RightStick;

    public static string Path(this Key key)
    {
        if (key == Key.None) return "";
        // Digit4 ends as 4 and MouseLeft as left, with the device written in front.
        var name = key.ToString().Replace("Digit", "").Replace("Mouse", "");
        return $"<{key.Device()}>/{char.ToLowerInvariant(name[0])}{name[1..]}";
    }

    public static bool TryParse(string path, out Key key) => ByPath.TryGetValue(path, out key);

    public static string DisplayText(this Key key) => key switch
    {
        Key.None => "",
        >= Key.Digit0 and <= Key.Digit9 => key.ToString()[^1..],
        >= Key.Quote and <= Key.Backquote => "',-./;=[\\]`"[key - Key.Quote].ToString(),
        >= Key.LeftArrow and <= Key.DownArrow => "←→↑↓"[key - Key.LeftArrow].ToString(),
        Key.LeftShift or Key.LeftCtrl or Key.LeftAlt => key.ToString()["Left".Length..],
        Key.Escape => "Esc",
        Key.MouseLeft => "LMB",
        Key.MouseRight => "RMB",
        Key.MouseMiddle => "MMB",
        _ => WordBreak().Replace(key.ToString(), " ").Replace("Numpad", "Num"),
    };

    /// <summary>
    /// Matches the empty spot between a small letter and a capital or digit: PageUp becomes Page Up
    /// and Numpad7 becomes Num 7, but F10 stays whole.
    /// </summary>
    [GeneratedRegex("(?<=[a-z])(?=[A-Z0-9])")]
    private static partial Regex WordBreak();
}
