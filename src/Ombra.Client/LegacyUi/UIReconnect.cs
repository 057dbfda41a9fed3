using Ombra.Client.Control;
using Ombra.Client.Ui;
using Ombra.Client.Login;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// Stands over a world whose room dropped the link, until the player's creature is back: join again, go back to the
/// start, or quit. Each button turns itself off while its choice is under way, and the screen turns them on again
/// whenever it is put up anew, as after an attempt that failed.
/// </summary>
public sealed class UIReconnect(UIGeneralConfirmation confirmation) : Component
{
    Element? _view;
    Button? _backHome, _reconnect, _quit;
    UIDialogHelper? _focus;

    public static UIReconnect? instance => Singleton.Of<UIReconnect>();

    public void Show(bool isShow)
    {
        if (_view == null) return;
        _view.Shown = isShow;
        confirmation.Hide();
        if (!isShow)
        {
            _focus?.Closed();
            return;
        }

        PhraseLabels.LocalizeDocument(_view);
        foreach (var button in (ReadOnlySpan<Button?>)[_backHome, _reconnect, _quit]) button?.Enabled = true;
        NetworkManage.HideLoading();
        Player.Locked = false;
        Cursor.Free();
        _focus?.Opened();
    }

    public void OnBackHome()
    {
        NetworkManage.ShowLoading();
        _backHome?.Enabled = false;
        NetworkManage.singleton?.GoHome();
    }

    /// <summary>
    /// Joins the same address again. A ticket lets its player in once, so a listed room is first asked for a new one; a
    /// refusal says why and leaves the screen up.
    /// </summary>
    public void OnReconnect()
    {
        NetworkManage.ShowLoading();
        _reconnect?.Enabled = false;
        if (NetworkManage.RoomData?.RoomId is not { Length: > 0 } roomId || MasterAuth.singleton is not { } auth)
        {
            NetworkManage.singleton?.OnRunClient();
            return;
        }

        auth.RenewTicket(roomId, GameConfigAsset.AppVersion, NetworkManage.RoomConfig,
            () => NetworkManage.singleton?.OnRunClient(), () => Show(true));
    }

    /// <summary>
    /// Joins again only when the room would let the player in now. A refusal says why and takes the cover away, so
    /// the buttons can still be reached.
    /// </summary>
    public void OnReconnGameServ()
    {
        NetworkManage.ShowLoading();
        if (string.IsNullOrEmpty(NetworkManage.RoomData?.RoomId) || string.IsNullOrEmpty(Player.Client?.openid))
        {
            Runtime.Current.Quit();
        }
        else if (RoomListing.Objection(NetworkManage.RoomData) is { } objection)
        {
            NetworkManage.HideLoading();
            QuibInteraction.Install().alert.onShow(objection);
        }
        else
        {
            OnReconnect();
        }
    }

    public void OnGameQuit()
    {
        NetworkManage.ShowLoading();
        _quit?.Enabled = false;
        Runtime.Current.Quit();
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        var root = Object.Add(new UiDocument("legacy/reconnect", UiLayers.Notifications - 2)).Root;
        _view = root.Find("view-reconnect");
        _backHome = root.Find<Button>("btn-back-home");
        _reconnect = root.Find<Button>("btn-reconnect");
        _quit = root.Find<Button>("btn-quit");
        _backHome?.Clicked += () => confirmation.Ask("RECONNECT_BACK_HOME_CONFIRM", OnBackHome);
        _reconnect?.Clicked += OnReconnGameServ;
        _quit?.Clicked += () => confirmation.Ask("RECONNECT_QUIT_CONFIRM", OnGameQuit);
        foreach (var (button, tip) in (ReadOnlySpan<(Button?, string)>)
            [(_backHome, "LEGACY_TIP_BACK_HOME"), (_reconnect, "LEGACY_TIP_RECONNECT"), (_quit, "LEGACY_TIP_QUIT")])
        {
            if (button != null) UITooltipTrigger.WithKey(button, tip);
        }

        if (_view != null) _focus = new UIDialogHelper(_view) { defaultButton = _reconnect };
        _view?.Shown = false;
    }
}
