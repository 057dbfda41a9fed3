namespace Ombra.Game.Data;

/// <summary>Settings that are read every frame, kept apart from the preferences they come from.</summary>
public static partial class cc
{
    /// <summary>The name of an <see cref="ENUM.SET_DISTANCE"/> member.</summary>
    public static string VisionDistance { get => Now.VisionDistance; set => Now.VisionDistance = value; }

    public static float JoystickSensitive { get => Now.JoystickSensitive; set => Now.JoystickSensitive = value; }
    public static float CameraSensitive { get => Now.CameraSensitive; set => Now.CameraSensitive = value; }

    static State Now => Runtime.Current.Get<State>();

    sealed class State
    {
        public string VisionDistance = nameof(ENUM.SET_DISTANCE.FAR);
        public float JoystickSensitive = 10;
        public float CameraSensitive = 0.5f;
    }
}
