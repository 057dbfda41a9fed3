using Ombra.Engine.Input;

namespace Ombra.Client.Control;

// What keys and buttons are called on the screen.
public sealed partial class PlayerControls
{
    /// <summary>Makers label the same buttons differently. Names run from South to the right trigger, as <see cref="Key"/> does.</summary>
    static readonly (string[] Marks, string[] Names)[] PadFamilies =
    [
        (["dualshock", "dualsense", "ps"], ["×", "○", "□", "△", "L1", "R1", "L2", "R2"]),
        (["switch", "pro controller"], ["B", "A", "Y", "X", "L", "R", "LT", "RT"]),
        ([""], ["A", "B", "X", "Y", "LB", "RB", "LT", "RT"]),
    ];

    /// <summary>What to press for an action on the device in use: a key, a gamepad button, or a chord.</summary>
    public string GetActionHint(string actionName)
    {
        if (!isGamepadConnected) return GetKeyBinding(actionName);
        var chord = Array.Find(Chords, chord => chord.Action == (actionName == "Egg" ? "Destroy" : actionName));
        if (chord.Button != Key.None) return $"{GetShoulderButtonName(isLeft: true)} + {NameOnPad(chord.Button)}";
        return GetGamepadBinding(actionName) is { Length: > 0 } button ? button : GetKeyBinding(actionName);
    }

    public string GetKeyBinding(string actionName) => BindingsOf(actionName) is [var first, ..] ? first.DisplayText : "";

    public string GetGamepadBinding(string actionName) =>
        NameOnPad(BindingsOf(actionName).FirstOrDefault(binding => binding.Group == Binding.Gamepad)?.Key ?? Key.None);

    /// <param name="button">"South", "East", "West" or "North"; any other text comes back unchanged.</param>
    public string GetFaceButtonName(string button) => Enum.TryParse<Key>($"Button{button}", out var key) ? NameOnPad(key) : button;

    public string GetShoulderButtonName(bool isLeft) => NameOnPad(isLeft ? Key.LeftShoulder : Key.RightShoulder);

    IReadOnlyList<Binding> BindingsOf(string name) =>
        (_actions.Find(name) ?? _features.Find(name) ?? _navigation.Find(name) ?? _character.Find(name))?.Bindings ?? [];

    string NameOnPad(Key key)
    {
        if (key is < Key.ButtonSouth or > Key.RightTrigger) return key.DisplayText();
        var pad = _devices.Gamepad ?? "";
        var family = Array.Find(PadFamilies, family => family.Marks.Any(mark => pad.Contains(mark, StringComparison.OrdinalIgnoreCase)));
        return family.Names[key - Key.ButtonSouth];
    }
}
