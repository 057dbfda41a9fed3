using Ombra.Engine.Input;

namespace Ombra.Client.Control;

// What keys and buttons are called on the screen.
public sealed partial class PlayerControls
{
    /// <summary>
    /// Makers label the same buttons differently. Names run from South to the right trigger, as <see cref="Key"/> does.
    /// </summary>
    static readonly (string[] Marks, string[] Names)[] PadFamilies =
    [
        (["dualshock", "dualsense", "ps"], ["×", "○", "□", "△", "L1", "R1", "L2", "R2"]),
        (["switch", "pro controller"], ["B", "A", "Y", "X", "L", "R", "LT", "RT"]),
        ([""], ["A", "B", "X", "Y", "LB", "RB", "LT", "RT"]),
    ];

    /// <summary>What to press for an action: its key and, while a gamepad is connected, its button or chord as well.</summary>
    public string GetKeyTipText(string actionName)
    {
        var onPad = GetGamepadComboKey(actionName) ?? GetGamepadBinding(actionName);
        if (Quib.IsMobilePlatform()) return onPad != "" ? onPad : "?";
        var key = GetKeyBinding(actionName);
        return isGamepadConnected && onPad != "" ? $"{key} ({onPad})" : key;
    }

    /// <summary>Null for an action that has no chord.</summary>
    public string? GetGamepadComboKey(string actionName)
    {
        var chord = Array.Find(Chords, chord => chord.Action == (actionName == "Egg" ? "Destroy" : actionName));
        return chord.Button == Key.None ? null : $"{GetShoulderButtonName(isLeft: true)} + {NameOnPad(chord.Button)}";
    }

    public string GetKeyBinding(string actionName) => BindingsOf(actionName) is [var first, ..] ? first.DisplayText : "";

    public string GetGamepadBinding(string actionName) =>
        NameOnPad(BindingsOf(actionName).FirstOrDefault(binding => binding.Group == Binding.Gamepad)?.Key ?? Key.None);

    /// <param name="button">"South", "East", "West" or "North"; any other text comes back unchanged.</param>
    public string GetFaceButtonName(string button) =>
        Enum.TryParse<Key>($"Button{button}", out var key) ? NameOnPad(key) : button;

    public string GetShoulderButtonName(bool isLeft) => NameOnPad(isLeft ? Key.LeftShoulder : Key.RightShoulder);

    /// <summary>For diagnostics; it is not translated.</summary>
    public string GetCurrentInputDeviceType() =>
        _devices.Gamepad is { } pad ? $"手柄: {pad}" : Quib.IsMobilePlatform() ? "触摸屏" : "键盘/鼠标";

    IReadOnlyList<Binding> BindingsOf(string name) =>
        (_actions.Find(name) ?? _features.Find(name) ?? _navigation.Find(name) ?? _character.Find(name))?.Bindings ?? [];

    string NameOnPad(Key key)
    {
        if (key is < Key.ButtonSouth or > Key.RightTrigger) return key.DisplayText();
        var pad = _devices.Gamepad ?? "";
        var family = Array.Find(
            PadFamilies, family => family.Marks.Any(mark => pad.Contains(mark, StringComparison.OrdinalIgnoreCase)));
        return family.Names[key - Key.ButtonSouth];
    }
}
