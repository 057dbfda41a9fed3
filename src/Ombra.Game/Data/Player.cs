namespace Ombra.Game.Data;

/// <summary>The state of the person at this client.</summary>
public static partial class Player
{
    /// <summary>The signed-in account.</summary>
    public static User? Client { get => Now.Client; set => Now.Client = value; }

    /// <summary>The game holds the pointer, so gameplay input is live.</summary>
    public static bool Locked { get => Now.Locked; set => Now.Locked = value; }

    /// <summary>The spectator camera is on.</summary>
    public static bool FreeMode { get => Now.FreeMode; set => Now.FreeMode = value; }

    /// <summary>Touch drags turn the camera; otherwise the head follows the joystick.</summary>
    public static bool JoystickTurnCamera { get => Now.JoystickTurnCamera; set => Now.JoystickTurnCamera = value; }

    /// <summary>The creature this person plays; null before it exists and once it has died.</summary>
    public static Character? Character { get => Now.Character.OrNull(); set => Now.Character = value; }

    public static float CameraSensitivity { get => cc.CameraSensitive; set => cc.CameraSensitive = value; }

    static State Now => Runtime.Current.Get<State>();

    sealed partial class State
    {
        public User? Client;
        public Character? Character;
        public bool Locked, FreeMode, JoystickTurnCamera;
    }
}
