using Ombra.Engine.Audio;

namespace Ombra.Client.Ui;

/// <summary>The local creature's bars, organs, states and gauges, and the overlays and warnings that follow from them.</summary>
public sealed class UIHUDLifeStatusController
{
    const float TickMilliseconds = 500;
    const float FailingOrgan = 0.3f;
    const float DimmedState = 0.1f;

    static readonly (string Name, int Segments, uint Colour, Func<Character, float> Share)[] Bars =
    [
        ("bar-health", 20, 0xef4444, own => Levels.Share(own.health, own.max.health)),
        ("bar-stamina", 10, 0x8b5cf6, own => Levels.Share(own.stamina, own.max.stamina)),
        ("bar-hunger", 10, 0xf59e0b, own => Levels.Share(own.hunger, own.max.hunger)),
        ("bar-water", 10, 0x0ea5e9, own => Levels.Share(own.water, own.max.water)),
        ("bar-defend", 20, 0x3b82f6, own => Levels.Share(own.defend, own.max.defend)),
        ("bar-consume", 10, 0x10b981, own => Levels.Share(own.consume, own.max.consume)),
    ];

    static readonly (string Fill, string Warning, Func<CharacterHealthy, float> Level)[] Organs =
    [
        ("lung-fill", "UI_LUNG_BAD_TIPS", body => body.lung),
        ("heart-fill", "UI_HEART_BAD_TIPS", body => body.heart),
        ("stomach-fill", "UI_STOMACH_BAD_TIPS", body => body.stomach),
    ];

    static readonly (string Icon, Func<Character, bool> Holds)[] States =
    [
        ("icon-state-run", own => own.State.run),
        ("icon-state-drop", own => own.State.drop),
        ("icon-state-sleep", own => own.State.sleep),
        ("icon-state-stay", own => own.State.stay),
        ("icon-state-battle", own => own.fighting > 0),
        ("icon-state-crazy", own => own.HasCrazy),
    ];

    Element _panel = null!, _hurt = null!, _blindness = null!;
    SegmentedBar[] _bars = [];
    Heartbeat _heartbeat = null!;
    bool _blinkToggle, _isBlindness;

    public void Initialize(Element root, SoundSource heartbeat)
    {
        _panel = root.Require<Element>("hud-vitals");
        (_hurt, _blindness) = (root.Require<Element>("hud-hurt-overlay"), root.Require<Element>("hud-blindness-overlay"));
        (_hurt.Image, _blindness.Image) = (Vignette.Hurt(), Vignette.Blindness());
        _bars = [.. Bars.Select(bar => new SegmentedBar(Part(bar.Name), bar.Segments, Rgba.Hex(bar.Colour)))];
        _heartbeat = new Heartbeat(heartbeat);
        root.Every(TickMilliseconds, OnTimers);
    }

    void OnTimers()
    {
        var own = Player.Character.OrNull();
        _heartbeat.Follow(own?.Healthy.heart ?? 1);
        UpdateBlindness(own?.IsClientBuffsExist("Blindness") == true);
        if (own == null) return;

        _panel.Shown = true;
        _hurt.Style.Opacity = own.max.health > 0 ? 1 - Maths.Clamp01(own.health / own.max.health) : 0;
        for (var i = 0; i < Bars.Length; i++) _bars[i].Show(Bars[i].Share(own));
        UpdateOrgans(own.Healthy);
        UpdateStatusIcons(own);
        UpdateGauge("icon-oxygen", "oxygen-fill-container", OxygenLevel(own));
        UpdateGauge("icon-ex-skill", "ex-skill-fill-container", ExSkillLevel(own));
    }

    void UpdateBlindness(bool blind)
    {
        if (blind == _isBlindness) return;
        _isBlindness = blind;
        _blindness.Style.Opacity = blind ? 1 : 0;
        if (blind) Face.Hud?.Notice("UI_BLINDNESS_TIPS");
    }

    void UpdateOrgans(CharacterHealthy body)
    {
        foreach (var (fill, warning, level) in Organs)
        {
            Part(fill).FillTo(level(body));
            if (level(body) < FailingOrgan) Face.Hud?.Notice(warning);
        }

        Part("icon-temperature").Style.ImageTint = Comfort(body.IsTemperatureComfortable());
        Part("icon-humidity").Style.ImageTint = Comfort(body.IsHumidityComfortable());

        static Rgba Comfort(bool comfortable) => comfortable ? new Rgba(0, 1, 0) : new Rgba(1, 0, 0);
    }

    void UpdateStatusIcons(Character own)
    {
        _blinkToggle = !_blinkToggle;
        Part("icon-safe").Shown = own.safe > 0;
        foreach (var (name, holds) in States)
        {
            var icon = Part(name);
            (icon.Shown, icon.Style.Opacity) = (holds(own), _blinkToggle ? 1 : DimmedState);
        }
    }

    /// <param name="level">Null hides the gauge.</param>
    void UpdateGauge(string gauge, string fill, float? level)
    {
        Part(gauge).Shown = level != null;
        Part(fill).FillTo(level ?? 0);
    }

    static float? OxygenLevel(Character own) => own.IsMarines || own.State.swim ? Levels.Share(own.oxygen, own.max.oxygen) : null;

    /// <summary>What is left of a running extra skill; else, in a fight, how far it has charged.</summary>
    static float? ExSkillLevel(Character own)
    {
        if (own.buffs.FindIndex(IsOwnExtra) is >= 0 and var index && own.buffs[index] is var running)
        {
            return Levels.Share(running.overtime, Quib.GetExSkillDuration(running.tag, running.level));
        }

        return own.fighting > 0 && own.skills.Exists(IsOwnExtra) ? own.anger : null;

        bool IsOwnExtra(Player.buff entry) => entry.cate == ENUM.GENE_CATE.EX && entry.owner == own.roleid;
    }

    Element Part(string name) => _panel.Require<Element>(name);
}
