using Ombra.Engine.Input;

namespace Ombra.Client.Control;

/// <summary>
/// The mouse cursor: held by the game, which makes gameplay input live, or free for the screens. A phone has no cursor:
/// the game is live whenever it would hold it, and the mouse stays a finger.
/// </summary>
public static class Cursor
{
    public static bool IsVisible => !Devices.Current.CursorLocked;

    public static void Free() => Devices.Current.CursorLocked = Player.Locked = false;

    /// <summary>Refused while another window has the focus.</summary>
    public static void Lock()
    {
        if (Quib.IsMobilePlatform()) Player.Locked = true;
        else if (Devices.Current.HasFocus) Devices.Current.CursorLocked = Player.Locked = true;
    }

    public static void Toggle()
    {
        if (Quib.IsMobilePlatform()) return;
        if (IsVisible) Lock();
        else Free();
    }
}
