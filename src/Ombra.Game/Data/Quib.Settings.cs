/*
 * Keeps the player's options in the preferences and applies some of them to the running game as
 * well. The public methods name a key and mostly leave the storage rules to the private helpers at
 * the end. Several setters assign the live value inside the argument, so the display, Player or cc
 * changes before the value is saved. GetTouchMode, GetJoystickSensitive and GetCameraSensitive
 * also write: they copy the stored choice into live state, so calling them is what loads it.
 */
using Ombra.Engine.Graphics;
using Ombra.Engine.Platform;

namespace Ombra.Game.Data;

// The player's settings. Every setter stores, saves, and returns the value.
public static partial class Quib
{
    public static bool GetFullScreen() => GetSwitch("FullScreen", true);

    public static bool SwitchFullScreen(bool value) => SetSwitch("FullScreen", Display.Current.FullScreen = value);

    /// <summary>An index into <see cref="CONF.RESOLUTIONS"/>.</summary>
    public static int GetResolution() => Preferences.Current.GetInt("Resolution");

    public static int SwitchResolution(int index, bool fullScreen)
    {
        // A headless run or an index outside the list changes and stores nothing. The 0 returned
        // then is also the index of the first size.
        if (Runtime.Current.Options.Headless || index < 0 || index >= CONF.RESOLUTIONS.Count) return 0;
        Display.Current.WantedSize = CONF.RESOLUTIONS[index];
        Display.Current.FullScreen = fullScreen;
        return SetNumber("Resolution", index);
    }

    /// <summary>0 is the highest quality, 2 the lowest.</summary>
    public static int GetQuality() => Preferences.Current.GetInt("Quality");

    public static int SwitchQuality(int value)
    {
        // The setting counts down from High: 0 keeps High, and 2 gives the level two steps below
        // it. Other numbers leave the level alone.
        if (value is >= 0 and <= 2) GraphicsQuality.Current.Level = QualityLevel.High - value;
        return SetNumber("Quality", value);
    }

    /// <summary>
    /// Null, unknown texts and the names MIDDLE and DISABLE all become CLOSE.
    /// GetVisionDistanceValue gives those members 500 as well, so both routes agree.
    /// </summary>
    public static ENUM.SET_DISTANCE GetVisionDistanceEnum(string? text) => text switch
    {
        nameof(ENUM.SET_DISTANCE.NORMAL) => ENUM.SET_DISTANCE.NORMAL,
        nameof(ENUM.SET_DISTANCE.FAR) => ENUM.SET_DISTANCE.FAR,
        _ => ENUM.SET_DISTANCE.CLOSE,
    };

    /// <summary>The draw distance in metres.</summary>
    public static float GetVisionDistanceValue(ENUM.SET_DISTANCE value) => value switch
    {
        ENUM.SET_DISTANCE.NORMAL => 1000,
        ENUM.SET_DISTANCE.FAR => 2000,
        _ => 500,
    };

    /// <summary>
    /// For example, "FAR" gives 2000, and null becomes CLOSE and gives 500.
    /// </summary>
    public static float GetVisionDistance(string? text) => GetVisionDistanceValue(GetVisionDistanceEnum(text));

    public static ENUM.SET_DISTANCE SetVisionDistance(ENUM.SET_DISTANCE value)
    {
        // The member's name is stored, not its number, so renaming NORMAL or FAR would turn saved
        // choices into CLOSE.
        Preferences.Current.SetString("GameVision", cc.VisionDistance = value.ToString());
        Preferences.Current.Save();
        return value;
    }

    /// <summary>True when the joystick steers; false when swiping turns the camera.</summary>
    public static bool GetTouchMode() => !(Player.JoystickTurnCamera = GetSwitch("TouchMode", false));

    /// <summary>
    /// The key holds the opposite of the value. Setting true makes JoystickTurnCamera false and
    /// stores 0; SetSwitch returns false, and the outer negation gives true back.
    /// </summary>
    public static bool SetTouchMode(bool value) => !SetSwitch("TouchMode", Player.JoystickTurnCamera = !value);

    public static bool GetJoystickFixedMode() => GetSwitch("JoystickFixed", false);

    public static bool SetJoystickFixedMode(bool value) => SetSwitch("JoystickFixed", value);

    /// <summary>
    /// The current value serves as the default, so a missing key leaves the sensitivity as it is.
    /// </summary>
    public static float GetJoystickSensitive() => cc.JoystickSensitive = GetAmount("JoystickSensitive", cc.JoystickSensitive);

    public static float SetJoystickSensitive(float value) => SetAmount("JoystickSensitive", cc.JoystickSensitive = value);

    public static float GetCameraSensitive() => cc.CameraSensitive = GetAmount("CameraSensitive", cc.CameraSensitive);

    public static float SetCameraSensitive(float value) => SetAmount("CameraSensitive", cc.CameraSensitive = value);

    public static float GetCameraDistance() => GetCameraDistance(unchosen: 1);

    /// <summary>
    /// Lets a caller say what a player who never chose a distance gets; the overload without a
    /// parameter uses 1.
    /// </summary>
    public static float GetCameraDistance(float unchosen) => GetAmount("CameraDistance", unchosen);

    public static float SetCameraDistance(float value) => SetAmount("CameraDistance", value);

    public static bool GetHDRMode() => GetSwitch("HDRMode", true);

    public static bool GetPostProcessMode() => GetSwitch("PostProcessMode", true);

    public static bool SetPostProcessMode(bool value) => SetSwitch("PostProcessMode", value);

    public static bool GetGameShadows() => GetSwitch("GameShadows", true);

    public static bool SetGameShadows(bool value) => SetSwitch("GameShadows", value);

    public static bool GetDynamicResolution() => GetSwitch("DynamicResolution", true);

    public static bool SetDynamicResolution(bool value) => SetSwitch("DynamicResolution", value);

    /// <summary>
    /// Testing for the key keeps a stored 0, which is off, apart from a missing one. A stored
    /// number other than 1 also reads as off.
    /// </summary>
    static bool GetSwitch(string key, bool absent) =>
        Preferences.Current.Has(key) ? Preferences.Current.GetInt(key) == 1 : absent;

    static bool SetSwitch(string key, bool value) => SetNumber(key, value ? 1 : 0) == 1;

    static float GetAmount(string key, float absent) => Preferences.Current.Has(key) ? Preferences.Current.GetFloat(key) : absent;

    /// <summary>
    /// Saves on each call, so a caller that passes on every movement of a slider saves each time.
    /// </summary>
    static float SetAmount(string key, float value)
    {
        Preferences.Current.SetFloat(key, value);
        Preferences.Current.Save();
        return value;
    }

    /// <summary>
    /// Switches are stored through here too, as 1 or 0, and SetSwitch turns the returned number
    /// back into a bool.
    /// </summary>
    static int SetNumber(string key, int value)
    {
        Preferences.Current.SetInt(key, value);
        Preferences.Current.Save();
        return value;
    }
}
