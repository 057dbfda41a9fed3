/*
 * Fills the settings page from the values in force and sends changes back. RegisterEvents wires
 * the controls from tables of names, readers and writers, and OnShow runs through the same tables
 * to refresh the page. The distance and grass buttons only set _visionSetting and _detailObject,
 * which ApplyGameSettings hands on together. Apply, cancel, escape and the layout editor all leave
 * through OnCloseSetting, and OnHide ends a key capture still in progress.
 */
namespace Ombra.Client.Ui;

/// <summary>
/// The settings, in the menu and on the login screen. Most apply at once; view distance and grass wait for the apply button.
/// </summary>
public sealed partial class UIGameSettingPanelController : BaseMenuPanel
{
    static readonly Rgba ActiveSegment = Rgba.Hex(0x16a34a);

    static readonly (string Button, int Value)[] Qualities =
        [("btn-quality-high", 0), ("btn-quality-medium", 1), ("btn-quality-low", 2)];

    static readonly (string Button, ENUM.SET_DISTANCE Value)[] Distances =
    [
        ("btn-vd-close", ENUM.SET_DISTANCE.CLOSE),
        ("btn-vd-normal", ENUM.SET_DISTANCE.NORMAL),
        ("btn-vd-far", ENUM.SET_DISTANCE.FAR),
    ];

    static readonly (string Button, string Value)[] GrassLevels =
        [("btn-gr-disable", "DISABLE"), ("btn-gr-close", "CLOSE"), ("btn-gr-normal", "NORMAL"), ("btn-gr-far", "FAR")];

    /// <summary>
    /// Name is the control's name in the layout, Read fills it in OnShow and Write is its Changed
    /// handler, so a new toggle needs just an entry here and a control of that name.
    /// </summary>
    internal static readonly (string Name, Func<bool> Read, Action<bool> Write)[] Toggles =
    [
        ("tg-fullscreen", Quib.GetFullScreen, GameSettings.SwitchFullScreen),
        ("tg-dynamic-res", () => Quib.IsMobilePlatform() && Quib.GetDynamicResolution(), on => Quib.SetDynamicResolution(on)),
        ("tg-game-shadows", Quib.GetGameShadows, GameSettings.SwitchGameShadows),
        ("tg-touch-mode", Quib.GetTouchMode, on => Quib.SetTouchMode(on)),
        ("tg-joystick-fixed", Quib.GetJoystickFixedMode, on => Quib.SetJoystickFixedMode(on)),
        ("tg-older-screens", () => LegacyUi.OlderScreens.On, on => LegacyUi.OlderScreens.On = on),
    ];

    internal static readonly (string Name, Func<float> Read, Action<float> Write)[] Sliders =
    [
        ("sl-camera-sensitive", Quib.GetCameraSensitive, value => Quib.SetCameraSensitive(value)),
        ("sl-joystick-sensitive", Quib.GetJoystickSensitive, value => Quib.SetJoystickSensitive(value)),
        ("sl-camera-distance", Quib.GetCameraDistance, GameSettings.SwitchCameraDistance),
    ];

    static readonly string[] PhoneRows =
    [
        "row-touch-mode", "row-joystick-sensitive", "row-camera-distance",
        "row-joystick-fixed", "row-dynamic-res", "row-game-shadows",
    ];

    Dropdown? _dpLanguage;
    Dropdown? _dpResolution;
    /// <summary>
    /// This and _detailObject hold choices not yet applied. OnShow resets both to the values in
    /// force, so closing without apply discards them, and applying without a new choice passes the
    /// present values.
    /// </summary>
    ENUM.SET_DISTANCE _visionSetting;
    string _detailObject = "";

    /// <summary>Set by a host other than the menu; it runs in place of closing the menu.</summary>
    public Action? onCloseCallback { get; set; }

    public override void OnShow()
    {
        base.OnShow();
        // Set silently so that filling the page does not run the Changed handlers, which would
        // write the values straight back.
        foreach (var (name, read, _) in Toggles) Find<Toggle>(name)?.SetSilently(read());
        foreach (var (name, read, _) in Sliders) Find<Slider>(name)?.SetSilently(read());
        _dpResolution?.Choices = [.. CONF.RESOLUTIONS.Select(size => $"{size.Width} x {size.Height}")];
        _dpResolution?.SetSilently(Quib.GetResolution());
        _dpLanguage?.Choices = [.. Languages.All.Select(language => language.Name)];
        _dpLanguage?.SetSilently(Languages.Index);
        Highlight(Qualities, Quib.GetQuality());
        Highlight(Distances, _visionSetting = Quib.GetVisionDistanceEnum(cc.VisionDistance));
        Highlight(GrassLevels, _detailObject = GameSettings.Grass);

        // With a creature in play, a desktop shows the keyboard row and a phone shows the layout
        // row instead. Without one, as on the login screen, both are hidden along with the escape
        // row.
        var (phone, alive) = (Quib.IsMobilePlatform(), Player.Character != null);
        foreach (var row in PhoneRows) rootVisualElement.SetShown(row, phone);
        rootVisualElement.SetShown("row-edit-keyboard", !phone && alive);
        rootVisualElement.SetShown("row-edit-layout", phone && alive);
        rootVisualElement.SetShown("row-escape", alive);
    }

    public override void OnHide()
    {
        base.OnHide();
        EndRebinding();
    }

    protected override void BindElements() =>
        (_dpLanguage, _dpResolution) = (Find<Dropdown>("dp-language"), Find<Dropdown>("dp-resolution"));

    protected override void RegisterEvents()
    {
        foreach (var (name, _, write) in Toggles) Find<Toggle>(name)?.Changed += write;
        foreach (var (name, _, write) in Sliders) Find<Slider>(name)?.Changed += write;
        _dpLanguage?.Changed += GameSettings.SwitchLanguages;
        _dpResolution?.Changed += GameSettings.SwitchResolution;
        Offer(Qualities, GameSettings.SwitchQuality);
        Offer(Distances, distance => _visionSetting = distance);
        Offer(GrassLevels, level => _detailObject = level);
        rootVisualElement.OnClick("btn-escape", OnCharacterEscape);
        rootVisualElement.OnClick("btn-edit-layout", OnEditLayout);
        rootVisualElement.OnClick("btn-apply", ApplyGameSettings);
        rootVisualElement.OnClick("btn-cancel", OnCloseSetting);
        RegisterKeyboardEvents();
    }

    /// <summary>
    /// Wires one click handler per button. A click on btn-vd-far, for example, stores FAR through
    /// choose, then Highlight marks that button and unmarks the other two.
    /// </summary>
    void Offer<T>((string Button, T Value)[] segments, Action<T> choose)
    {
        foreach (var (button, value) in segments)
        {
            rootVisualElement.OnClick(button, () =>
            {
                choose(value);
                Highlight(segments, value);
            });
        }
    }

    void Highlight<T>((string Button, T Value)[] segments, T chosen)
    {
        foreach (var (name, value) in segments)
        {
            var (button, isActive) = (Find(name), Equals(value, chosen));
            button?.SetClass("active-segment", isActive);
            // Null takes off the colour set here earlier, so a segment that is no longer chosen
            // does not keep the active look.
            button?.Style.BackgroundColor = isActive ? ActiveSegment : null;
            button?.Style.Color = isActive ? Rgba.White : null;
        }
    }

    void ApplyGameSettings()
    {
        GameSettings.ApplyPending(_detailObject, _visionSetting);
        OnCloseSetting();
    }

    void OnCloseSetting() => (onCloseCallback ?? UIGameMenuManager.OnCloseMenu)();

    /// <summary>The player comes back to these settings when the editor closes.</summary>
    void OnEditLayout()
    {
        // The checks come before the close, so a refused click leaves the settings open. The
        // settings then close before edit mode starts, and OpenSettingPanel is handed over as the
        // way back.
        if (!Quib.IsMobilePlatform() || Player.Character == null || UIGameHUDManager.singleton is not { } hud) return;
        OnCloseSetting();
        hud.ButtonLayoutManager.EnterEditMode(UIGameMenuManager.OpenSettingPanel);
    }

    void OnCharacterEscape()
    {
        // The creature is taken before the panel closes, so the request goes to the one that was
        // checked; with none in play the panel stays open.
        if (Player.Character is not { } creature) return;
        OnCloseSetting();
        creature.Movement.RequestEscapeStuck();
    }
}
