/*
 * Forwards the login screen's sign-in, update, hardware and link actions to the helpers that carry
 * them out, so that forms and buttons need only know the manager.
 */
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

    void OnGoogleLoginClick() => _platforms.OnSignInWithGooglePlay();

    void OnSteamLoginClick() => _platforms.OnSignInWithSteam();

    public bool IsCheckHardware() => HardwareCheck.IsCheckHardware(HardwareFacts.Current);

    public void ShowHardwareValidator(HardwareFacts device) => HardwarePanel.Show(_root, device);

    void OnCheckHardwareValidator() => HardwarePanel.Bind(_root);

    void BindLinks()
    {
        // Needs the announcement controller to exist already. The links object is taken once, but
        // the address inside it is read at each click.
        var links = _announcementController.Links;
        _root.OnClick("btn-chat", () => LoginLinks.Open(links.Community));
        _root.OnClick("lbl-privacy", () => LoginLinks.Open(links.Privacy));
        _root.OnClick("lbl-terms", () => LoginLinks.Open(links.Terms));
    }
}
