namespace Ombra.Engine.Input;

/// <summary>Ties one key to an action. A button bound to a two-axis action pushes it in a <see cref="Direction"/>.</summary>
public sealed class Binding(Key authored, Vector2 direction = default)
{
    public const string KeyboardMouse = "KeyboardMouse";
    public const string Gamepad = "Gamepad";

    /// <summary>The key from the content file.</summary>
    public Key Authored { get; } = authored;

    /// <summary>The player's own choice, if any.</summary>
    public Key? Override { get; set; }

    public Key Key => Override ?? Authored;
    public Vector2 Direction { get; } = direction;
    public string Group => Authored.Device() == InputDevice.Gamepad ? Gamepad : KeyboardMouse;
    public string DisplayText => Key.DisplayText();
}
