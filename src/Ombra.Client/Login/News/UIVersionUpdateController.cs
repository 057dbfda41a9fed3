using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>
/// The dialog that offers a new version. An optional one can be put off; a forced one sends the player to it and ends
/// the game.
/// </summary>
sealed class UIVersionUpdateController
{
    const float QuitDelay = 2;

    readonly Element _root;
    readonly IAccountScreen _manager;
    readonly Element _view;
    VersionUpdateInfo? _currentUpdateInfo;

    public UIVersionUpdateController(Element root, IAccountScreen manager)
    {
        (_root, _manager) = (root, manager);
        _view = root.Require<Element>("view-version-update");
        root.OnClick("btn-update-confirm", OnUpdateButtonClicked);
        root.OnClick("btn-update-cancel", OnCancelButtonClicked);
    }

    public bool IsShown => _view.Shown;

    public void Show(VersionUpdateInfo? info)
    {
        if (info is not { updateType: not ENUM.UPDATE_TYPE.NONE })
        {
            Hide();
            return;
        }

        _currentUpdateInfo = info;
        var forced = info.updateType == ENUM.UPDATE_TYPE.FORCE;
        _root.SetText("lbl-update-version",
            $"<color=#ef4444>{Languages.Text("VERSION_UPDATE_CURRENT_VERSION")} {Face.Literal(info.currentVersion)}</color> -> "
            + $"<color=#10b981><b>{Languages.Text("VERSION_UPDATE_LATEST_VERSION")} {Face.Literal(info.latestVersion)}</b></color>");
        _root.SetText("lbl-update-notes", Languages.Text(forced ? "VERSION_UPDATE_FORCE_TIPS" : "ANNOUNCEMENT_UPDATE_DEFAULT"));
        _root.SetText("btn-update-confirm", Languages.Text(UpdateButtonKey(info.updateType, Quib.GetPlatformDevice())));
        _root.SetShown("btn-update-cancel", !forced);
        _view.Shown = true;
    }

    public void Hide() => _view.Shown = false;

    /// <summary>
    /// The words on the button that takes the player to the new version. A Linux desktop opens a download page as any
    /// other desktop does, so its button says so.
    /// </summary>
    public static string UpdateButtonKey(ENUM.UPDATE_TYPE type, ENUM.PLATFORM platform) =>
        type != ENUM.UPDATE_TYPE.FORCE ? "ANNOUNCEMENT_DOWNLOAD" : platform switch
        {
            ENUM.PLATFORM.WINDOWS or ENUM.PLATFORM.EDITOR => "VERSION_UPDATE_GOTO_STEAM",
            ENUM.PLATFORM.IOS => "VERSION_UPDATE_GOTO_APPSTORE",
            ENUM.PLATFORM.ANDROID => "VERSION_UPDATE_GOTO_GOOGLEPLAY",
            _ => "ANNOUNCEMENT_DOWNLOAD",
        };

    /// <summary>A forced update leaves the dialog up until the game has ended.</summary>
    void OnUpdateButtonClicked()
    {
        if (_currentUpdateInfo is not { } info) return;
        Log.Info("The player chose to update.");
        _manager.ShowLoading();
        VersionUpdateChecker.Instance?.OpenUpdatePage();
        if (info.updateType == ENUM.UPDATE_TYPE.FORCE)
        {
            _manager.Host.After(QuitDelay, _manager.QuitGameAfterUpdate);
            return;
        }

        Hide();
        _manager.HideLoading();
    }

    void OnCancelButtonClicked()
    {
        Log.Info("The player put the update off.");
        Hide();
    }
}
