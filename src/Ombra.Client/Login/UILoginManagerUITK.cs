/*
 * Builds the login document, creates a controller for each form and decides what the player meets
 * first. OnCreate loads the document, wires it up and subscribes to language changes; OnFirstFrame
 * shows the sign-in methods, loads the announcement and schedules the automatic sign-in. That
 * check first tries to restore a login and otherwise repeats the last method used. The controllers
 * share the document root and call back into this class to change views.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Login;

/// <summary>The login screen. It owns the document and the controllers of its forms, and signs a returning player in.</summary>
public sealed partial class UILoginManagerUITK : Component, IAccountScreen
{
    const string PolicyKey = "GAME_POLICY";
    /// <summary>
    /// In seconds, counted from the first frame.
    /// </summary>
    const float SignInDelay = 1;

    Element _root = null!;
    UILoginAccountController _accountController = null!;
    UILoginRegisterController _registerController = null!;
    UILoginForgotPwdController _forgotPwdController = null!;
    UILoginThirdPartyController _thirdPartyController = null!;
    UIAnnouncementController _announcementController = null!;
    UIVersionUpdateController _versionUpdateController = null!;
    UILoginProfileController _profileController = null!;
    UILoginMailBindController _mailBindController = null!;
    readonly PlatformEntries _platforms = new();
    readonly LoadingHolds _loading = new();
    UIServerListController _listController = null!;
    UIServerCreateController _createController = null!;
    UIServerRulesController _rulesController = null!;
    UILoginModController _modController = null!;

    public static UILoginManagerUITK? instance => Singleton.Of<UILoginManagerUITK>();

    public Component Host => this;

    public string currentThirdPartyType { get; private set; } = "";

    /// <summary>
    /// Looked up at each use, so the answer comes from the toggles in the document and not from a
    /// copy.
    /// </summary>
    Toggle[] Consents => [_root.Require<Toggle>("tog-privacy"), _root.Require<Toggle>("tog-terms")];

    public void ShowLoading() => _loading.Show();

    public void HideLoading() => _loading.Hide();

    public UIServerCreateController GetCreateController() => _createController;

    public UILoginModController GetModController() => _modController;

    /// <summary>
    /// Runs once at start and again at each language change. The version and server labels are put
    /// together in code, so they are set again here, and the create form's options are rebuilt.
    /// </summary>
    public void RefreshLanguage()
    {
        PhraseLabels.LocalizeDocument(_root);
        Placeholders.BindAll(_root);
        _root.SetText("lbl-version", Languages.Format("LOGIN_VERSION", GameDomainManager.gameVer));
        UpdateServerButtonLabel();
        _createController.InitOptions();
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        Runtime.Current.Set<ILoginScreen>(this);
        // The root must be in place before InitializeUI, which hands it to the controllers.
        _root = Object.Add(new UiDocument("login/frame", UiLayers.Login)).Root;
        InitializeUI();
        Languages.Changed += RefreshLanguage;
    }

    protected override void OnFirstFrame()
    {
        ShowLoginMethods();
        OnCheckHardwareValidator();
        _announcementController.LoadAnnouncement();
        After(SignInDelay, AutoLoginCheckStatus);
        Run(LiftCurtain());
    }

    protected override void OnDestroy()
    {
        Languages.Changed -= RefreshLanguage;
        // Clears the slot only while it still holds this screen, so a successor that has already
        // registered is not removed.
        if (Face.Login == this) Runtime.Current.Set<ILoginScreen>(null);
    }

    void InitializeUI()
    {
        _root.OnClick("btn-method-account", ShowAccountLoginForm);
        _root.OnClick("btn-start-game", OnStartGameClick);
        _root.OnClick("btn-quit", () => Runtime.Current.Quit());
        _root.OnClick("btn-method-google", OnGoogleLoginClick);
        _root.OnClick("btn-method-steam", OnSteamLoginClick);
        _root.OnClick("btn-go-forgot-pwd", ShowForgotPwdForm);
        _root.OnClick("lbl-version", () => _announcementController.LoadAnnouncement());
        // Consent given on an earlier run ticks both boxes again; a stored value other than 1
        // leaves them clear.
        foreach (var consent in Consents) consent.Value = PlayerPrefsCheat.GetInt(PolicyKey) == 1;

        // These come before BindLinks and RefreshLanguage, which use the announcement and create
        // controllers. The manager passed in is still partly built, so a constructor must not rely
        // on a controller created after it.
        _accountController = new UILoginAccountController(_root, this);
        _registerController = new UILoginRegisterController(_root, this);
        _forgotPwdController = new UILoginForgotPwdController(_root, this);
        _thirdPartyController = new UILoginThirdPartyController(_root, this);
        _announcementController = new UIAnnouncementController(_root, this);
        _versionUpdateController = new UIVersionUpdateController(_root, this);
        _profileController = new UILoginProfileController(_root, this);
        _mailBindController = new UILoginMailBindController(_root, this);
        BindLinks();
        PlatformEntries.Offer(_root, Quib.GetPlatformDevice());
        _listController = new UIServerListController(_root, this);
        _createController = new UIServerCreateController(_root, this);
        _rulesController = new UIServerRulesController(_root, this);
        _modController = new UILoginModController(_root, this);
        BindGameSetting();
        BindDomainList();
        BindConfirmDialog();
        // Comes last because it fills labels and options of parts created above.
        RefreshLanguage();
    }

    void BindGameSetting()
    {
        var settings = new UIGameSettingPanelController();
        // Set before Initialize, so the callback is there from the start: closing the panel simply
        // hides it.
        settings.onCloseCallback = settings.OnHide;
        settings.Initialize(_root.Find("view-game-setting"));
        _root.OnClick("btn-setting", settings.OnShow);
    }

    void AutoLoginCheckStatus()
    {
        // A missing auth singleton counts as not restored, and the check goes on to the last login
        // method.
        if (MasterAuth.singleton?.RestoreLogin() == true) return;

        // A player who was quicker than this check is not pulled out of the form they chose.
        if (_root.Require<Element>("view-login-method").Shown) RunLoginMethod(PlayerPrefsCheat.GetLastLoginMethod);
    }

    void RunLoginMethod(ENUM.APP_CHANNEL channel)
    {
        switch (channel)
        {
            case ENUM.APP_CHANNEL.KESTRUNE:
                ShowAccountLoginForm();
                break;
            case ENUM.APP_CHANNEL.GOOGLE:
                OnGoogleLoginClick();
                break;
            case ENUM.APP_CHANNEL.STEAM:
                OnSteamLoginClick();
                break;
            // A channel without an automatic route here leaves the player to choose.
            default:
                ShowLoginMethods();
                break;
        }
    }

    void OnStartGameClick()
    {
        // Both boxes must be ticked. With one clear, the alert shows and neither the stored
        // consent nor the view changes.
        if (!Consents.All(consent => consent.Value))
        {
            UIGlobalNotificationManager.ShowAlert("LOGIN_AGREE_POLICY");
            return;
        }

        // Saved before moving on, so the next start finds the boxes ticked.
        PlayerPrefsCheat.SetInt(PolicyKey, 1);
        PlayerPrefsCheat.Save();
        ShowServerList();
    }

    /// <summary>
    /// The curtain stays down until a main camera exists, so the player does not see the screen
    /// before there is a scene behind it.
    /// </summary>
    IEnumerator<Wait> LiftCurtain()
    {
        yield return Wait.Until(() => Camera.Main != null);
        _root.Find("login-curtain")?.AddClass("lifted");
    }
}
