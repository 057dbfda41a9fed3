using Ombra.Client.Ui;
using Ombra.Engine.Audio;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older vitals readout, refreshed once a simulated second: fill bars with their shares, organs, state icons,
/// breath and the extra skill's gauge, a hurt veil, a heartbeat and organ warnings.
/// </summary>
public sealed class LifeStatus
{
    /// <summary>Written where a share has no maximum to measure against.</summary>
    public const string Unknown = " - ";

    static readonly Rgba Comfortable = new(0, 1, 0), Uncomfortable = new(1, 0, 0);

    static readonly (string Icon, Func<Character, bool> Holds)[] Alarms =
    [
        ("obj-safe", own => own.safe > 0),
        ("obj-health-rate", own => own.oxygen <= 0),
        ("obj-energy-rate", own => own.Healthy.energy <= 0),
    ];

    readonly Element _panel, _hurt;
    readonly Dictionary<string, FillImage> _fills = [];
    readonly Heartbeat _heartbeat;

    public LifeStatus(Element root, SoundSource heartbeat)
    {
        _panel = root.Require<Element>("legacy-vitals");
        _hurt = root.Require<Element>("legacy-hurt");
        _hurt.Image = Vignette.Hurt();
        _heartbeat = new Heartbeat(heartbeat);
        foreach (var (name, _) in VitalReadings.Bars) AddFill(name, vertical: false);
        foreach (var (name, _, _) in VitalReadings.Organs) AddFill(name, vertical: true);
        foreach (var name in (string[])["oxygen", "anger", "anger-power"]) AddFill(name, vertical: false);

        void AddFill(string name, bool vertical) => _fills[name] = root.Require<Element>($"fill-{name}").Add(new FillImage(vertical: vertical));
    }

    public static LifeStatus? instance => OlderHud.instance?.mLifeStatus;

    /// <summary>The text beside a bar: its share in whole percent.</summary>
    public static string ShareText(float? share) => share is { } known ? $"{(int)(Maths.Clamp01(known) * 100)}%" : Unknown;

    /// <summary>With no creature of one's own the readout keeps what it showed last, and the heart falls silent.</summary>
    public void onTimers()
    {
        if (Player.Character.OrNull() is not { } own)
        {
            _heartbeat.Follow(1);
            return;
        }

        _panel.Shown = true;
        UpdateBars(own);
        UpdateOrgans(own.Healthy);
        _heartbeat.Follow(own.Healthy.heart);
        if (VitalReadings.Share(own.health, own.max.health) is { } health) _hurt.Style.Opacity = 1 - Maths.Clamp01(health);
        foreach (var (icon, holds) in Alarms) _panel.SetShown(icon, holds(own));
        foreach (var (name, holds) in VitalReadings.States) _panel.SetShown($"obj-{StateIcon(name)}", holds(own));
        UpdateOxygen(own);
        UpdateExtraSkill(own);
    }

    static string StateIcon(string state) => state == "run" ? "running" : state;

    void UpdateBars(Character own)
    {
        foreach (var (name, share) in VitalReadings.Bars)
        {
            var value = share(own);
            _fills[name].FillAmount = value ?? 0;
            _panel.SetText($"lbl-{name}", ShareText(value));
        }
    }

    void UpdateOrgans(CharacterHealthy body)
    {
        foreach (var (name, warning, level) in VitalReadings.Organs)
        {
            _fills[name].FillAmount = level(body);
            if (level(body) < VitalReadings.FailingOrgan) Face.Hud?.Notice(warning);
        }

        _panel.Require<Element>("obj-temp").Style.Color = body.IsTemperatureComfortable() ? Comfortable : Uncomfortable;
        _panel.Require<Element>("obj-humid").Style.Color = body.IsHumidityComfortable() ? Comfortable : Uncomfortable;
    }

    void UpdateOxygen(Character own)
    {
        var breath = VitalReadings.Oxygen(own);
        _panel.SetShown("obj-oxygen", breath != null);
        if (breath is { } left) _fills["oxygen"].FillAmount = left;
    }

    /// <summary>
    /// While the extra skill runs, the gauge shows its charge and what is left of it; in a fight, only the charge
    /// towards it; out of one, nothing.
    /// </summary>
    void UpdateExtraSkill(Character own)
    {
        var gauge = _panel.Require<Element>("obj-anger");
        var power = _fills["anger-power"];
        if (VitalReadings.RunningExtra(own) is { } running)
        {
            _fills["anger"].FillAmount = own.anger;
            var left = VitalReadings.ExtraLeft(running);
            power.FillAmount = left ?? 1;
            _panel.SetText("lbl-anger-power", ShareText(left));
            gauge.Shown = true;
            _panel.SetShown("anger-power", true);
            return;
        }

        _panel.SetShown("anger-power", false);
        if (own.fighting <= 0)
        {
            gauge.Shown = false;
            return;
        }

        _fills["anger"].FillAmount = own.anger;
        if (!gauge.Shown && VitalReadings.KnownExtra(own) != null) gauge.Shown = true;
    }
}
