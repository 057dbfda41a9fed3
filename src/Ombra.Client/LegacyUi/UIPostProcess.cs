/*
 * Keeps two look volumes on one object: one stays on and swaps between the day and night looks,
 * the other is only switched on or off, so leaving the water brings back whichever vision was
 * chosen.
 */
namespace Ombra.Client.LegacyUi;

/// <summary>Switches the picture between day and night vision, and lays the underwater look over either.</summary>
public sealed class UIPostProcess : Component
{
    static readonly ScreenLook Day = new() { Saturation = 1.04f, Contrast = 1.12f, Vignette = 0.22f };
    static readonly ScreenLook Night = new()
    {
        Exposure = 3.2f,
        Saturation = 0.25f,
        Tint = new Vector3(0.85f, 1, 0.9f),
        Vignette = 0.55f,
    };
    static readonly ScreenLook Underwater = new() { Tint = new Vector3(0.7f, 0.95f, 1), Vignette = 0.35f, Ripple = 0.003f };

    LookVolume _vision = null!, _underwater = null!;

    public static UIPostProcess? instance => Singleton.Of<UIPostProcess>();

    public bool isNightMode { get; private set; }
    /// <summary>
    /// Read from the volume itself, so it needs OnCreate to have run.
    /// </summary>
    public bool isUnderwaterMode => _underwater.Enabled;

    /// <summary>
    /// Flips on each call, unlike the underwater switch, which takes the wanted state and can be
    /// repeated harmlessly.
    /// </summary>
    public void OnNightMode()
    {
        isNightMode = !isNightMode;
        _vision.Look = isNightMode ? Night : Day;
    }

    public void OnUnderwaterVisionMode(bool isUnderwater) => _underwater.Enabled = isUnderwater;

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        // Starts on Day to match isNightMode, which begins false.
        _vision = Object.Add(new LookVolume(Day));
        _underwater = Object.Add(new LookVolume(Underwater) { Enabled = false });
    }
}
