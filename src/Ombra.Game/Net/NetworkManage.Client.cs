namespace Ombra.Game.Net;

// A client's way into a room and out of it. However it ends, the player lands on the login screen and learns why.
public sealed partial class NetworkManage
{
    /// <summary>The phrase that explains the coming disconnect; empty when the player asked for it, null while unknown.</summary>
    string? _farewell;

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

    static void EnterRemoteRoom()
    {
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
        _farewell ??= departure switch
        {
            Departure.Dropped when SessionAuthenticator.Instance.Refusal != null => "",
            Departure.Unreachable => "ROOM_UNREACHABLE",
            Departure.Dropped when !IsModeHost => "ROOM_CONNECTION_LOST",
            _ => "",
        };
        if (IsModeHost) StopHost();
        else Run(GoOffline());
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
