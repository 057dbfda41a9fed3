using Ombra.Client.Control;
using Ombra.Engine.Graphics;
using Ombra.Engine.Platform;
using Ombra.Game.World;

namespace Ombra.Client.Ui;

/// <summary>Stores the player's settings and makes them take effect, at start-up and when a screen changes one.</summary>
public static class GameSettings
{
    public const string LanguagePreference = "Languages";

    const int LowestQuality = 2;

    static readonly (int Width, int Height)[] UsualSizes = [(3840, 2160), (2560, 1440), (1920, 1080), (1600, 900), (1280, 720)];

    /// <summary>"DISABLE", "CLOSE", "NORMAL" or "FAR".</summary>
    public static string Grass =>
        Preferences.Current.GetString(TerrainSettings.GrassPreference) is { Length: > 0 } level ? level : "NORMAL";

    /// <summary>
    /// Applies what is stored. A first run takes the system's language and, without a graphics card, the lowest quality.
    /// </summary>
    public static void ApplyStored()
    {
        var (stored, display) = (Preferences.Current, Display.Current);
        CONF.RESOLUTIONS.Clear();
        var fitting = UsualSizes.Where(size => size.Width <= display.Monitor.Width && size.Height <= display.Monitor.Height);
        CONF.RESOLUTIONS.AddRange(fitting.Prepend(display.Monitor).Distinct());

        if (stored.Has(LanguagePreference)) Languages.Index = stored.GetInt(LanguagePreference);
        else if (!Runtime.Current.Options.Headless) Languages.Current = Quib.SystemLanguage;
        cc.VisionDistance = stored.GetString("GameVision") ?? cc.VisionDistance;

        // Reading these also loads them into the fields that the controls use.
        Quib.GetCameraSensitive();
        Quib.GetJoystickSensitive();
        Quib.GetTouchMode();

        if (Quib.IsMobilePlatform()) new SceneObject("Dynamic resolution") { SurvivesLoad = true }.Add<DynamicResolution>();
        display.FullScreen = Quib.GetFullScreen();
        if (stored.Has("Resolution")) Quib.SwitchResolution(Quib.GetResolution(), display.FullScreen);
        SwitchQuality(!stored.Has("Quality") && display.IsSoftware ? LowestQuality : Quib.GetQuality());
    }

    public static void SwitchLanguages(int index)
    {
        if (index < 0 || index >= Languages.All.Count) return;
        Preferences.Current.SetInt(LanguagePreference, index);
        Preferences.Current.Save();
        Languages.Index = index;
    }

    /// <summary>0 is the highest quality.</summary>
    public static void SwitchQuality(int value)
    {
        Quib.SwitchQuality(value);
        if (!Quib.GetGameShadows()) GraphicsQuality.Current.ShadowDistance = 0;

        // Full screen always has the monitor's size, so there the resolution is that of the world's picture.
        if (Display.Current.FullScreen && CONF.RESOLUTIONS.ElementAtOrDefault(Quib.GetResolution()) is { Height: > 0 } size)
        {
            GraphicsQuality.Current.RenderScale *= (float)size.Height / Display.Current.Monitor.Height;
        }
    }

    public static void SwitchFullScreen(bool on)
    {
        Quib.SwitchFullScreen(on);
        SwitchQuality(Quib.GetQuality());
    }

    /// <summary>An index into <see cref="CONF.RESOLUTIONS"/>.</summary>
    public static void SwitchResolution(int index)
    {
        Quib.SwitchResolution(index, Display.Current.FullScreen);
        SwitchQuality(Quib.GetQuality());
    }

    public static void SwitchGameShadows(bool on)
    {
        Quib.SetGameShadows(on);
        SwitchQuality(Quib.GetQuality());
    }

    public static void SwitchCameraDistance(float fraction)
    {
        Quib.SetCameraDistance(fraction);
        PlayerCamera.singleton?.SetCameraDistance(fraction);
    }

    /// <summary>What the settings keep back until the player applies them.</summary>
    /// <param name="grass">Empty leaves the grass as it is.</param>
    public static void ApplyPending(string grass, ENUM.SET_DISTANCE vision)
    {
        if (grass != "") SetGrass(grass);
        SetVisionDistance(vision);
        if (Quib.IsMobilePlatform()) UIToolkitJoystick.Instance?.IsDynamic = !Quib.GetJoystickFixedMode();
    }

    public static void SetGrass(string level)
    {
        TerrainSettings.ApplyDetailObject(level);
        Preferences.Current.SetString(TerrainSettings.GrassPreference, level);
        Preferences.Current.Save();
    }

    public static void SetVisionDistance(ENUM.SET_DISTANCE distance)
    {
        Quib.SetVisionDistance(distance);
        PlayerCamera.singleton?.MainCamera.Far = Quib.GetVisionDistanceValue(distance);
    }
}
