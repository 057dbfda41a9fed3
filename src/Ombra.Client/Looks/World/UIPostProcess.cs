/*
 * Adds three look volumes to its own object and switches looks by their Enabled flags, which are
 * also the sole record of the current mode. Day and night are set as a pair, while underwater is
 * switched independently of them. OnCreate makes the volumes, so the modes can be neither read nor
 * set before it has run.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>Switches the full-screen looks: day or night vision, and underwater vision over either.</summary>
public sealed class UIPostProcess : Component
{
    static readonly ScreenLook Day = new() { Saturation = 1.1f, Contrast = 1.1f, Vignette = 0.2f };
    static readonly ScreenLook Night = new() { Exposure = 4.5f, Saturation = 0.12f, Contrast = 1.15f, Tint = new(0.86f, 1.02f, 0.95f), Vignette = 0.7f };
    static readonly ScreenLook Underwater = new() { Tint = new(0.86f, 1, 1.02f), Vignette = 0.5f, Ripple = 0.005f };

    LookVolume _day = null!, _night = null!, _underwater = null!;

    public static UIPostProcess? instance => Singleton.Of<UIPostProcess>();

    public bool isNightMode => _night.Enabled;
    public bool isUnderwaterMode => _underwater.Enabled;

    /// <summary>
    /// Toggles, so calling it twice restores the mode; the two methods it chooses between can be
    /// repeated without effect.
    /// </summary>
    public void OnNightMode()
    {
        if (isNightMode) OnDayVisionMode();
        else OnNightVisionMode();
    }

    public void OnDayVisionMode() => (_day.Enabled, _night.Enabled) = (true, false);

    public void OnNightVisionMode() => (_day.Enabled, _night.Enabled) = (false, true);

    public void OnUnderwaterVisionMode(bool isUnderwater) => _underwater.Enabled = isUnderwater;

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        _day = Object.Add(new LookVolume(Day));
        _night = Object.Add(new LookVolume(Night) { Enabled = false });
        _underwater = Object.Add(new LookVolume(Underwater) { Enabled = false });
    }
}
