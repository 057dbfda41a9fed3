/*
 * Runs the older login screen over one document, whose views ShowOnly swaps. OnCreate builds the
 * panels, form controllers and submit gates and registers the screen; OnFirstFrame then puts up
 * the sign-in choices, and a second later DelayedLoginCheck tries the stored login and restores
 * the consents. A finished sign-in arrives at OnLoginDone, or through OnCheckLoginStatus at the
 * mail form when an address is still to be bound. From the signed-in group the start button runs
 * OnLoginSuccessful, which opens the server list once both consents are ticked. The forms share
 * currentThirdPartyType, which also decides what the third-party create form must hold.
 */
using Ombra.Client.Control;
using Ombra.Client.Login;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older login screen, the front door of a player who prefers the older screens. It holds the same account forms
/// as the new screen over a document of its own, and keeps the older screen's ways: it starts no sign-in by itself,
/// and a stored login without an account number still signs in.
/// </summary>
public sealed partial class UILoginManage : Component, IAccountScreen
{
    /// <summary>
    /// Written only when the start button is pressed with both consents ticked, so a missing key
    /// means that this has not happened yet.
    /// </summary>
    const string PolicyKey = "GAME_POLICY";
    const float SignInDelay = 1;

    /// <summary>
    /// The views that ShowOnly switches. One left out of this list keeps its state when the screen
    /// changes, which is why the mail form, run by its own controller, is hidden and shown
    /// separately.
    /// </summary>
    static readonly string[] Views =
    [
        "view-login-method", "view-account-login", "view-register", "view-forgot-pwd", "view-logged-in", "view-third-bind",
        "view-third-create",
    ];

    Element _root = null!;
    UILoginAccountController _accountController = null!;
    UILoginRegisterController _registerController = null!;
    UILoginForgotPwdController _forgotPwdController = null!;
    UILoginMailBindController _mailBindController = null!;
    UILoginThirdPartyController _thirdPartyController = null!;
    /// <summary>
    /// Empty until OnCreate fills it, so a ShowOnly before that has no gate to refresh instead of
    /// failing on null.
    /// </summary>
    SubmitGate[] _gates = [];
    UIGeneralConfirmation _confirmation = null!;
    UIAnnouncementController _announcementController = null!;
    UIVersionUpdateController _versionUpdateController = null!;
    readonly PlatformEntries _platforms = new();
    readonly LoadingHolds _loading = new();

    public static UILoginManage? instance => Singleton.Of<UILoginManage>();

    public UIThirdPartyUser mThirdParty { get; private set; } = null!;

    public Component Host => this;

    /// <summary>
    /// The platform last named by a caller. A blank name leaves it as it was, so a form can be
    /// reopened without naming the platform again.
    /// </summary>
    public string currentThirdPartyType { get; private set; } = "";

    public UIServList mUIServerList { get; private set; } = null!;

    public UIServRoom mUIRoom { get; private set; } = null!;

    public UIModManage mUIModManage { get; private set; } = null!;

    Toggle[] Consents => [_root.Require<Toggle>("tog-privacy"), _root.Require<Toggle>("tog-terms")];

    /// <summary>The screen's buttons and what each does. A button that the document lacks is skipped.</summary>
    (string Button, Action Run)[] Buttons =>
    [
        ("btn-method-account", OnSignInWithKestrune),
        ("btn-method-google", OnSignInWithGooglePlay),
        ("btn-method-steam", OnSignInWithSteam),
        ("btn-go-forgot-pwd", ShowForgotPwdForm),
        ("btn-start-game", OnLoginSuccessful),
        ("btn-chat", () => LoginLinks.Open(_announcementController.Links.Community)),
        ("btn-mods", () => mUIModManage.Show(true)),
        ("lbl-privacy", () => LoginLinks.Open(_announcementController.Links.Privacy)),
        ("lbl-terms", () => LoginLinks.Open(_announcementController.Links.Terms)),
        ("btn-quit", OnGameQuit),
    ];

    public void ShowLoading() => _loading.Show();

    public void HideLoading() => _loading.Hide();

    public void ShowLoginMethods() => OnLoginHome();

    /// <summary>The sign-in choices, with every form and the signed-in group put away.</summary>
    public void OnLoginHome()
    {
        ShowOnly("view-login-method");
        _mailBindController.Hide();
        mThirdParty.IsDone();
    }

    /// <summary>The signed-in group, greeting the account that the stored login names.</summary>
    public void OnLoginDone()
    {
        ShowOnly("view-logged-in");
        _mailBindController.Hide();
        mThirdParty.IsDone();
        _root.SetText("lbl-nickname", StoredLogin.Record?.user_nickname);
        // Masked fields are emptied in every form, so that no typed password waits there when the
        // player comes back to the choices.
        foreach (var field in _root.All<TextField>().Where(field => field.Masked)) field.Value = "";
    }

    /// <param name="status">False sends the player to bind an address first.</param>
    public void OnCheckLoginStatus(bool status)
    {
        if (status)
        {
            OnLoginDone();
            return;
        }

        // With no names given, every listed view is hidden, which leaves the mail form alone on
        // the screen.
        ShowOnly();
        _mailBindController.Show();
    }

    public void ShowAccountLoginForm()
    {
        ShowOnly("view-account-login");
        _accountController.FocusFirstEmptyField();
    }

    public void ShowRegisterForm()
    {
        _registerController.UpdateRegCodeBtnState();
        // Clearing comes before ShowOnly, because ShowOnly refreshes the gates: they then read the
        // emptied fields and switch the submit button off.
        Clear("reg-input-nickname", "reg-input-email", "reg-input-code", "reg-input-password", "reg-input-confirm");
        ShowOnly("view-register");
        _root.Find("reg-input-nickname")?.Focus();
    }

    public void ShowForgotPwdForm()
    {
        _forgotPwdController.UpdateFpCodeBtnState();
        Clear("fp-input-email", "fp-input-code", "fp-input-password");
        ShowOnly("view-forgot-pwd");
        _forgotPwdController.FirstEmptyField.Focus();
    }

    public void ShowLoggedInView() => OnLoginDone();

    public void ShowThirdPartyCreate(string platform, string email, string nickname)
    {
        // The type must be set before ShowOnly, whose gate refresh reads it to choose between the
        // Steam rule and the shorter one. It is no text field, so changing it later would not move
        // the submit button by itself.
        if (!string.IsNullOrEmpty(platform)) currentThirdPartyType = platform;
        _thirdPartyController.SetupThirdPartyCreateForm(email, nickname);
        ShowOnly("view-third-create");
    }

    public void ShowThirdPartyCreate() => ShowThirdPartyCreate(currentThirdPartyType, "", "");

    public void ShowThirdPartyBind(string? platform = null)
    {
        if (!string.IsNullOrEmpty(platform)) currentThirdPartyType = platform;
        ShowOnly("view-third-bind");
    }

    /// <summary>
    /// Hides these two views and puts nothing in their place; the caller has to show whatever comes
    /// next.
    /// </summary>
    public void HideThirdPartyForms()
    {
        _root.SetShown("view-third-bind", false);
        _root.SetShown("view-third-create", false);
    }

    /// <summary>The older question has no title: the question says it all.</summary>
    public void ShowConfirmDialog(string? title, string desc, Action onConfirm) => _confirmation.AskInWords(desc, onConfirm);

    public void ShowHardwareValidator(HardwareFacts device) => HardwarePanel.Show(_root, device);

    public void ShowVersionUpdate(VersionUpdateInfo info) => _versionUpdateController.Show(info);

    public void QuitGameAfterUpdate()
    {
        Log.Info("Quitting for a forced update.");
        Runtime.Current.Quit();
    }

    /// <summary>The start button: past the two consents, on to the rooms.</summary>
    public void OnLoginSuccessful()
    {
        // Both boxes are needed; with either one unticked the player gets the alert, nothing is
        // stored and the server list stays shut.
        if (!Consents.All(consent => consent.Value))
        {
            UIGlobalNotificationManager.ShowAlert("LOGIN_AGREE_POLICY");
            return;
        }

        // The stored 1 lets DelayedLoginCheck tick both boxes on a later start, so the player need
        // not agree again.
        PlayerPrefsCheat.SetInt(PolicyKey, 1);
        PlayerPrefsCheat.Save();
        mUIServerList.Show(true);
    }

    public void OnGameQuit() => Runtime.Current.Quit();

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        Runtime.Current.Set<ILoginScreen>(this);
        _root = Object.Add(new UiDocument("legacy/login", UiLayers.Login)).Root;
        // Binding this early works although the panels and controllers below are still null: the
        // handlers read those fields when clicked, not when bound.
        foreach (var (button, run) in Buttons) _root.OnClick(button, run);
        _confirmation = Object.AddChild(nameof(UIGeneralConfirmation)).Add<UIGeneralConfirmation>();
        mUIServerList = Object.AddChild(nameof(UIServList)).Add<UIServList>();
        mUIRoom = Object.AddChild(nameof(UIServRoom)).Add<UIServRoom>();
        mUIModManage = Object.AddChild(nameof(UIModManage)).Add<UIModManage>();
        _accountController = new UILoginAccountController(_root, this);
        _registerController = new UILoginRegisterController(_root, this);
        _forgotPwdController = new UILoginForgotPwdController(_root, this, toSignInForm: false);
        _mailBindController = new UILoginMailBindController(_root, this);
        _thirdPartyController = new UILoginThirdPartyController(_root, this);
        mThirdParty = new UIThirdPartyUser(this);
        // Each gate checks its fields as it is built, so the document must be loaded by now.
        _gates = GateSubmits();
        _ = new UILoginProfileController(_root, this);
        _announcementController = new UIAnnouncementController(_root, this);
        _versionUpdateController = new UIVersionUpdateController(_root, this);
        PlatformEntries.Offer(_root, Quib.GetPlatformDevice());
        HardwarePanel.Bind(_root);
        BindGameSetting();
        // Called once by hand for the present language; the subscription below covers later
        // changes.
        RefreshLanguage();
        Languages.Changed += RefreshLanguage;
    }

    protected override void OnFirstFrame()
    {
        Cursor.Free();
        OnLoginHome();
        _announcementController.LoadAnnouncement();
        After(SignInDelay, DelayedLoginCheck);
    }

    protected override void OnDestroy()
    {
        // Without this the language event would keep the destroyed screen reachable and go on
        // relabelling its document.
        Languages.Changed -= RefreshLanguage;
        // Cleared only while this screen is still the registered one, so that a successor which
        // has already taken the place is not wiped out.
        if (Face.Login == this) Runtime.Current.Set<ILoginScreen>(null);
    }

    void RefreshLanguage()
    {
        PhraseLabels.LocalizeDocument(_root);
        Placeholders.BindAll(_root);
        _root.SetText("lbl-version", Languages.Format("LOGIN_VERSION", GameDomainManager.gameVer));
    }

    /// <summary>
    /// A stored login signs in. Without one the player stays at the choices, which are up from the first frame, or in the
    /// form that a player quicker than this check has chosen.
    /// </summary>
    void DelayedLoginCheck()
    {
        MasterAuth.singleton?.RestoreLogin(numbered: false);
        // With no stored answer the boxes stay as they are, including any tick the player made
        // during the first second. A stored 1 ticks both, and any other number unticks both.
        if (!PlayerPrefsCheat.HasKey(PolicyKey)) return;
        foreach (var consent in Consents) consent.Value = PlayerPrefsCheat.GetInt(PolicyKey) == 1;
    }

    /// <summary>
    /// The controller needs no field of its own, since the click handler bound at the end holds on
    /// to it.
    /// </summary>
    void BindGameSetting()
    {
        var settings = new UIGameSettingPanelController();
        settings.onCloseCallback = settings.OnHide;
        settings.Initialize(_root.Find("view-game-setting"));
        _root.OnClick("btn-setting", settings.OnShow);
    }

    /// <summary>
    /// Shows the named views and hides the other listed ones: "view-register" alone leaves one up
    /// and six away. A name missing from Views has no effect. The gates are refreshed last, to
    /// catch changes that came from something other than typing.
    /// </summary>
    void ShowOnly(params ReadOnlySpan<string> shown)
    {
        foreach (var view in Views) _root.SetShown(view, shown.Contains(view));
        foreach (var gate in _gates) gate.Refresh();
    }

    void Clear(params string[] fields)
    {
        foreach (var field in fields) _root.Find<TextField>(field)?.Value = "";
    }

    /// <summary>
    /// Each gate takes its button, its rule and the fields to watch. A field that the rule reads
    /// must also be watched, or typing in it would leave the button as it was; the third-party
    /// create gate therefore watches the fields of both its rules.
    /// </summary>
    SubmitGate[] GateSubmits()
    {
        return
        [
            new(_root, "btn-submit-login", () => Filled("input-username", "input-password"), "input-username", "input-password"),
            new(_root, "btn-submit-register", () => Filled("reg-input-email", "reg-input-password"),
                "reg-input-nickname", "reg-input-email", "reg-input-password", "reg-input-confirm"),
            new(_root, "btn-submit-forgot", () => Filled("fp-input-code", "fp-input-password") && Mail("fp-input-email"),
                "fp-input-email", "fp-input-code", "fp-input-password"),
            new(_root, "btn-submit-third-bind", () => Filled("third-bind-username", "third-bind-password"),
                "third-bind-username", "third-bind-password"),
            new(_root, "btn-submit-third-create", ThirdCreateReady, "third-create-nickname", "third-create-username",
                "third-create-code", "third-create-password", "third-create-confirm"),
        ];

        // Steam knows nothing of the player, so its form wants everything, and a code.
        bool ThirdCreateReady() => currentThirdPartyType == "Steam"
            ? Filled("third-create-nickname", "third-create-password", "third-create-confirm", "third-create-code")
                && Mail("third-create-username")
            : Filled("third-create-username", "third-create-password");

        // A field that is missing from the document counts as blank, as does one holding only
        // spaces, so either keeps the button off.
        bool Filled(params string[] fields) =>
            fields.All(field => !string.IsNullOrWhiteSpace(_root.Find<TextField>(field)?.Value));

        bool Mail(string field) => Quib.isValidEmail(_root.Find<TextField>(field)?.Value ?? "");
    }
}
