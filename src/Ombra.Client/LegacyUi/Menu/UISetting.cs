using Ombra.Client.Ui;
using Ombra.Game.World;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older settings tab. It changes the same settings through the same calls as the new settings page, reloads every
/// control each time it opens, and stays open when the player applies.
/// </summary>
public sealed class UISetting : BaseMenuPanel
{
    static readonly (string Option, ENUM.SET_DISTANCE Value)[] VisionGroups =
    [
        ("opt-vision-close", ENUM.SET_DISTANCE.CLOSE),
        ("opt-vision-normal", ENUM.SET_DISTANCE.NORMAL),
        ("opt-vision-far", ENUM.SET_DISTANCE.FAR),
    ];

    static readonly (string Option, string Value)[] GrassGroups =
        [("opt-grass-disable", "DISABLE"), ("opt-grass-close", "CLOSE"), ("opt-grass-normal", "NORMAL"), ("opt-grass-far", "FAR")];

    static readonly string[] QualityNames = ["SETTING_HIGH", "SETTING_MEDIUM", "SETTING_LOW"];

    /// <summary>The rows only a phone has; the camera's sensitivity is for everyone.</summary>
    static readonly string[] PhoneRows =
    [
        "row-touch-mode", "row-joystick-fixed", "row-joystick-sensitive", "row-camera-distance",
        "row-game-shadows", "row-dynamic-res", "btn-edit-layout",
    ];

    Dropdown? _resolution, _quality, _languages;

    /// <summary>The grass level chosen but not applied; empty while nothing is stored or chosen.</summary>
    public string detailObject { get; private set; } = "";

    public ENUM.SET_DISTANCE visionSetting { get; private set; }

    public override void OnShow()
    {
        base.OnShow();
        OnIntResolution();
        OnInitParameter();
        OnPlatformModel();
        OnIntVisionDistance();
        OnInitDetailObject();
    }

    /// <summary>The choices that are phrases follow a change of language at once.</summary>
    public override void AutoLocalize(Element? targetElement)
    {
        base.AutoLocalize(targetElement);
        if (targetElement != null) return;
        _quality?.Choices = [.. QualityNames.Select(Languages.Text)];
        _quality?.SetSilently(Quib.GetQuality());
        _languages?.SetSilently(Languages.Index);
    }

    public void SwitchVisionDistance(ENUM.SET_DISTANCE value) => Mark(VisionGroups, visionSetting = value);

    /// <summary>A value that is none of the levels is kept, but marks no option.</summary>
    public void SwitchDetailObject(string value)
    {
        detailObject = value;
        if (GrassGroups.Any(option => option.Value == value)) Mark(GrassGroups, value);
    }

    public void ApplyGameSettings() => GameSettings.ApplyPending(detailObject, visionSetting);

    public void OnCloseSetting()
    {
        if (UINavMenu.singleton != null) UINavMenu.OnNavClose();
        else rootVisualElement?.Shown = false;
    }

    public void OnCharacterEscape()
    {
        if (Player.Character is not { } creature) return;
        OnCloseSetting();
        creature.Movement.RequestEscapeStuck();
    }

    protected override void BindElements() =>
        (_resolution, _quality, _languages) = (Find<Dropdown>("dp-resolution"), Find<Dropdown>("dp-quality"), Find<Dropdown>("dp-language"));

    protected override void RegisterEvents()
    {
        foreach (var (name, _, write) in UIGameSettingPanelController.Toggles) Find<Toggle>(name)?.Changed += write;
        foreach (var (name, _, write) in UIGameSettingPanelController.Sliders) Find<Slider>(name)?.Changed += write;
        _resolution?.Changed += GameSettings.SwitchResolution;
        _quality?.Changed += GameSettings.SwitchQuality;
        _languages?.Changed += GameSettings.SwitchLanguages;
        foreach (var (option, value) in VisionGroups) rootVisualElement.OnClick(option, () => SwitchVisionDistance(value));
        foreach (var (option, value) in GrassGroups) rootVisualElement.OnClick(option, () => SwitchDetailObject(value));
        rootVisualElement.OnClick("btn-apply", ApplyGameSettings);
        rootVisualElement.OnClick("btn-close", OnCloseSetting);
        rootVisualElement.OnClick("btn-escape", OnCharacterEscape);
        rootVisualElement.OnClick("btn-edit-layout", OnEditLayout);
    }

    void OnIntResolution()
    {
        _resolution?.Choices = [.. CONF.RESOLUTIONS.Select(size => $"{size.Width} x {size.Height}")];
        _resolution?.SetSilently(Quib.GetResolution());
    }

    void OnInitParameter()
    {
        foreach (var (name, read, _) in UIGameSettingPanelController.Toggles) Find<Toggle>(name)?.SetSilently(read());
        foreach (var (name, read, _) in UIGameSettingPanelController.Sliders) Find<Slider>(name)?.SetSilently(read());
        _languages?.Choices = [.. Languages.All.Select(language => language.Name)];
        AutoLocalize(null);
    }

    void OnPlatformModel()
    {
        var phone = Quib.IsMobilePlatform();
        foreach (var row in PhoneRows) rootVisualElement.SetShown(row, phone);
    }

    void OnIntVisionDistance() => SwitchVisionDistance(Quib.GetVisionDistanceEnum(cc.VisionDistance));

    /// <summary>With nothing stored, the normal level is marked but nothing is chosen, so applying leaves the grass alone.</summary>
    void OnInitDetailObject()
    {
        detailObject = PlayerPrefsCheat.GetString(TerrainSettings.GrassPreference) ?? "";
        Mark(GrassGroups, detailObject == "" ? "NORMAL" : detailObject);
    }

    /// <summary>The touch buttons are arranged from the HUD's own editor, which brings the player back to this tab.</summary>
    void OnEditLayout()
    {
        if (!Quib.IsMobilePlatform() || Player.Character == null || UIGameHUDManager.singleton is not { } hud) return;
        OnCloseSetting();
        hud.ButtonLayoutManager.EnterEditMode(UINavMenu.OnNavToSetting);
    }

    void Mark<T>((string Option, T Value)[] options, T chosen)
    {
        foreach (var (option, value) in options) Find(option)?.SetClass("on", Equals(value, chosen));
    }
}
