/*
 * Refreshes the vitals of the local creature every half second from the readings in VitalReadings.
 * Initialize finds the elements, draws the overlays and starts the timer; OnTimers then does all
 * the updating. Blindness comes first because it applies even when the older readouts have taken
 * over the vitals, and the heartbeat comes before the check for a creature so that it can fall
 * silent.
 */
using Ombra.Engine.Audio;

namespace Ombra.Client.Ui;

/// <summary>The local creature's bars, organs, states and gauges, and the overlays and warnings that follow from them.</summary>
public sealed class UIHUDLifeStatusController
{
    const float TickMilliseconds = 500;
    const float DimmedState = 0.1f;

    /// <summary>Segments and colour of each bar, in the order of <see cref="VitalReadings.Bars"/>.</summary>
    static readonly (int Segments, uint Colour)[] BarLooks =
    [
        (20, 0xef4444), (10, 0x8b5cf6), (10, 0xf59e0b), (10, 0x0ea5e9), (20, 0x3b82f6), (10, 0x10b981),
    ];

    Element _panel = null!, _hurt = null!, _blindness = null!;
    SegmentedBar[] _bars = [];
    Heartbeat _heartbeat = null!;
    bool _blinkToggle, _isBlindness;

    /// <summary>False while the older readout stands in for the vitals: then only the blindness is left here.</summary>
    public bool ShowsVitals { get; set; } = true;

    public void Initialize(Element root, SoundSource heartbeat)
    {
        // This has to be set before the bars are built, because Part searches inside the panel.
        _panel = root.Require<Element>("hud-vitals");
        (_hurt, _blindness) = (root.Require<Element>("hud-hurt-overlay"), root.Require<Element>("hud-blindness-overlay"));
        (_hurt.Image, _blindness.Image) = (Vignette.Hurt(), Vignette.Blindness());
        // Bars and looks are paired by position, and Zip stops at the shorter list, so a new bar
        // needs a look in the same place or it is not built.
        _bars = [.. VitalReadings.Bars.Zip(BarLooks, (bar, look) => new SegmentedBar(Part($"bar-{bar.Name}"), look.Segments, Rgba.Hex(look.Colour)))];
        _heartbeat = new Heartbeat(heartbeat);
        root.Every(TickMilliseconds, OnTimers);
    }

    void OnTimers()
    {
        var own = Player.Character.OrNull();
        UpdateBlindness(own?.IsClientBuffsExist("Blindness") == true);
        if (!ShowsVitals) return;
        // With no creature the heart counts as 1, which stops a heartbeat left running.
        _heartbeat.Follow(own?.Healthy.heart ?? 1);
        if (own == null) return;

        _panel.Shown = true;
        // The overlay strengthens as health falls: 25 of 100 gives 0.75. A maximum of 0 gives no
        // overlay, not a full one.
        _hurt.Style.Opacity = own.max.health > 0 ? 1 - Maths.Clamp01(own.health / own.max.health) : 0;
        // A bar without a maximum shows empty. A share of 0.33 over 20 segments is 6.6, so six are
        // full and the seventh 60 percent.
        for (var i = 0; i < _bars.Length; i++) _bars[i].Show(VitalReadings.Bars[i].Share(own) ?? 0);
        UpdateOrgans(own.Healthy);
        UpdateStatusIcons(own);
        UpdateGauge("icon-oxygen", "oxygen-fill-container", VitalReadings.Oxygen(own));
        UpdateGauge("icon-ex-skill", "ex-skill-fill-container", ExSkillLevel(own));
    }

    void UpdateBlindness(bool blind)
    {
        // Acting only on a change gives one notice each time blindness sets in, not one at every
        // tick.
        if (blind == _isBlindness) return;
        _isBlindness = blind;
        _blindness.Style.Opacity = blind ? 1 : 0;
        if (blind) Face.Hud?.Notice("UI_BLINDNESS_TIPS");
    }

    void UpdateOrgans(CharacterHealthy body)
    {
        foreach (var (name, warning, level) in VitalReadings.Organs)
        {
            Part($"{name}-fill").FillTo(level(body));
            // This asks for the notice at every tick while the organ is below 0.3; the notice
            // controller ignores it while the same text is on screen.
            if (level(body) < VitalReadings.FailingOrgan) Face.Hud?.Notice(warning);
        }

        Part("icon-temperature").Style.ImageTint = Comfort(body.IsTemperatureComfortable());
        Part("icon-humidity").Style.ImageTint = Comfort(body.IsHumidityComfortable());

        static Rgba Comfort(bool comfortable) => comfortable ? new Rgba(0, 1, 0) : new Rgba(1, 0, 0);
    }

    void UpdateStatusIcons(Character own)
    {
        // Flipping once per tick makes the state icons blink in step, half a second bright and
        // half a second dimmed. The safe icon does not blink.
        _blinkToggle = !_blinkToggle;
        Part("icon-safe").Shown = own.safe > 0;
        foreach (var (name, holds) in VitalReadings.States)
        {
            var icon = Part($"icon-state-{name}");
            (icon.Shown, icon.Style.Opacity) = (holds(own), _blinkToggle ? 1 : DimmedState);
        }
    }

    /// <param name="level">Null hides the gauge.</param>
    void UpdateGauge(string gauge, string fill, float? level)
    {
        Part(gauge).Shown = level != null;
        Part(fill).FillTo(level ?? 0);
    }

    /// <summary>What is left of a running extra skill; else, in a fight, how far it has charged.</summary>
    static float? ExSkillLevel(Character own)
    {
        // A running skill takes precedence over the charge. One without a length gives 0, so its
        // gauge shows empty and is not hidden.
        if (VitalReadings.RunningExtra(own) is { } running) return VitalReadings.ExtraLeft(running) ?? 0;
        // Outside a fight, or without an extra skill, null hides the gauge.
        return own.fighting > 0 && VitalReadings.KnownExtra(own) != null ? own.anger : null;
    }

    Element Part(string name) => _panel.Require<Element>(name);
}
