using Ombra.Client.Ui;

namespace Ombra.Client.Login;

// What the front door offers besides the forms: platform sign-in, the update dialog and the links.
public sealed partial class UILoginManagerUITK
{
    public void ShowVersionUpdate(VersionUpdateInfo info) => _versionUpdateController.Show(info);

    public void QuitGameAfterUpdate()
    {
        Log.Info("Quitting for a forced update.");
        Runtime.Current.Quit();
    }

    void ShowPlatformSignIns(ENUM.PLATFORM platform)
    {
        var (google, steam) = PlatformSignIns.Offered(platform);
        _root.SetShown("btn-method-google", google);
        _root.SetShown("btn-method-steam", steam);
    }

    void OnGoogleLoginClick() => _playGames.OnLoginGooglePlayGames();

    void OnSteamLoginClick() => _steam.OnLoginSteam();

    public bool IsCheckHardware() => HardwareCheck.IsCheckHardware(HardwareFacts.Current);

    /// <summary>Lists what the game needs beside what the device offers. It blocks nothing.</summary>
    public void ShowHardwareValidator(HardwareFacts device)
    {
        foreach (var (label, text) in HardwareCheck.Lines(device)) _root.SetText(label, text);
        _root.SetShown("view-hardware-warning", true);
    }

    void OnCheckHardwareValidator()
    {
        _root.OnClick("btn-close-hardware", () => _root.SetShown("view-hardware-warning", false));
        if (IsCheckHardware()) ShowHardwareValidator(HardwareFacts.Current);
    }

    void BindLinks()
    {
        var links = _announcementController.Links;
        _root.OnClick("btn-chat", () => LoginLinks.Open(links.Community));
        _root.OnClick("lbl-privacy", () => LoginLinks.Open(links.Privacy));
        _root.OnClick("lbl-terms", () => LoginLinks.Open(links.Terms));
    }
}
