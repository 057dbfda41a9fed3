namespace Ombra.Game.Net;

// A client's way into a room and out of it. However it ends, the player lands on the login screen and learns why;
// only a link that the room dropped leaves them in its world, to join it again.
public sealed partial class NetworkManage
{
    /// <summary>The phrase that explains the coming disconnect; empty when the player asked for it, null while unknown.</summary>
    string? _farewell;

    /// <summary>Why a room that falls silent is left.</summary>
    public const string LinkLost = "ROOM_CONNECTION_LOST";

    /// <summary>The room dropped the link, and the player waits in its world to join it again.</summary>
    public bool IsAwaitingReconnect { get; private set; }

    /// <summary>Joins the room, which becomes <see cref="RoomConfig"/>.</summary>
    public void OnRunClient(RoomPacket room)
    {
        RoomConfig = room;
        OnRunClient();
    }

    /// <summary>Joins the room of <see cref="RoomConfig"/>, or joins it again.</summary>
    public void OnRunClient()
    {
        if (NetClient.Active || NetServer.Active) return;
        CONF.GAME_MODE = ENUM.GAME.GAME_MODE;
        _farewell = null;
        ShowLoading();
        NetClient.Session.Connect(RoomConfig.RoomIp, RoomConfig.RoomPort);
    }

    /// <summary>Gives up the room, joined or waiting to be joined again, for the login screen.</summary>
    public void GoHome()
    {
        _farewell = "";
        IsAwaitingReconnect = false;
        if (NetClient.Active) NetClient.Disconnect();
        else Run(GoOffline());
    }

    /// <summary>Leaves the room; a host closes it.</summary>
    /// <param name="reason">A phrase to show on the login screen.</param>
    public void Leave(string reason = "")
    {
        _farewell ??= reason;
        if (NetServer.Active) StopHost();
        else NetClient.Disconnect();
    }

    /// <summary>Keeps the world around a point coming while this client has no creature.</summary>
    public void OnClientCreateObserver(Vector3 position)
    {
        NetClient.Ready();
        NetClient.Send(new ObserverPacket(position));
    }

    void OnClientScene(ScenePacket packet)
    {
        ShowLoadScene();
        if (IsModeHost) return;
        _loading?.Stop();
        _loading = Run(LoadWorld(packet.scene, EnterRemoteRoom, failed: () => Leave("ROOM_MAP_FAILED")));
    }

    void EnterRemoteRoom()
    {
        IsAwaitingReconnect = false;
        NetClient.Session.PrepareSceneObjects();
        AskForCreature();
    }

    static IEnumerator<Wait> EnterOwnRoom()
    {
        yield return Wait.Until(() => NetClient.IsConnected || !NetClient.Active);
        if (NetClient.IsConnected) AskForCreature();
    }

    static void AskForCreature()
    {
        ShowLoadPlayer();
        NetClient.Ready();
        NetClient.Send(new LoginPacket());
    }

    void OnClientDisconnect(Departure departure)
    {
        if (Runtime.Current.IsQuitting) return;
        if (MayReconnect(departure) && Face.Controls is { } controls)
        {
            HoldForReconnect(controls, departure);
            return;
        }

        IsAwaitingReconnect = false;
        _farewell ??= departure switch
        {
            Departure.Dropped when SessionAuthenticator.Instance.Refusal != null => "",
            Departure.Unreachable => "ROOM_UNREACHABLE",
            Departure.Dropped when !IsModeHost => LinkLost,
            _ => "",
        };
        if (IsModeHost) StopHost();
        else Run(GoOffline());
    }

    /// <summary>
    /// A link that the room dropped, or a new attempt at it that failed; never one that the player ended, nor one that
    /// the room refused, whose reason the player has to read on the login screen.
    /// </summary>
    bool MayReconnect(Departure departure) =>
        IsModeClient && SessionAuthenticator.Instance.Refusal == null && (departure, _farewell, NetClient.Session.HungUp) switch
        {
            (Departure.Dropped, null, false) or (_, LinkLost, _) => IsWorldReady || IsAwaitingReconnect,
            (Departure.Unreachable, null, _) => IsAwaitingReconnect,
            _ => false,
        };

    void HoldForReconnect(ILocalControls controls, Departure departure)
    {
        _loading?.Stop();
        (IsAwaitingReconnect, _farewell, Player.Locked) = (true, null, false);
        HideLoading();
        controls.OnUIReconnect(true);
        if (departure == Departure.Unreachable) Face.Overlays?.ShowAlert("ROOM_UNREACHABLE");
    }

    IEnumerator<Wait> GoOffline()
    {
        _loading?.Stop();
        var scenes = Scenes.Current;
        (IsWorldReady, Player.Locked, Player.FreeMode) = (false, false, false);
        if (!scenes.Has(OfflineScene)) scenes.Register(OfflineScene, () => { });
        if (scenes.ActiveName != OfflineScene || scenes.IsLoading)
        {
            var load = scenes.Load(OfflineScene);
            yield return Wait.Until(() => load.IsDone);
        }

        if (NetClient.Active) yield break;
        HideLoading();
        if (_farewell is { Length: > 0 } reason) Face.Overlays?.ShowAlert(reason);
    }
}
