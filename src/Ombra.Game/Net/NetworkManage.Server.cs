using Ombra.Engine.Platform;

namespace Ombra.Game.Net;

// Starting and stopping a room. A stop saves, then drains the writers, then closes the databases.
public sealed partial class NetworkManage
{
    Routine? _loading;
    Routine? _stopping;
    bool _databasesOpen;

    /// <summary>Starts a dedicated server with <see cref="RoomConfig"/>.</summary>
    /// <exception cref="IOException">A database or the port cannot be opened.</exception>
    public void OnRunServ()
    {
        StartServer(ENUM.GAME.SERV_MODE);
        OpenRoom();
    }

    /// <summary>
    /// Starts a server with <see cref="RoomConfig"/> and joins it. A failure is shown, and leaves this peer a client.
    /// </summary>
    public void OnRunHost()
    {
        ShowLoading();
        try
        {
            StartServer(ENUM.GAME.HOST_MODE);
        }
        catch (IOException failure)
        {
            GameLog.Warning(failure.Message);
            HideLoading();
            Face.Overlays?.ShowAlert(Languages.Format("ROOM_HOST_FAILED", failure.Message));
            return;
        }

        _farewell = null;
        NetClient.Session.ConnectLocally();
        OpenRoom();
    }

    /// <summary>Saves everyone and closes the room. It happens in the next frame, so any callback may ask for it.</summary>
    public void StopHost()
    {
        if (NetServer.Active && _stopping is not { IsRunning: true }) _stopping = Run(CloseRoom());
    }

    /// <summary>
    /// Opens the databases and reads what a server keeps in memory. It catches nothing: a failure stops the start.
    /// </summary>
    void OnGameServInit()
    {
        DatabaseManager.Initialize();
        _databasesOpen = true;
        Store.Reset();
        foreach (var corpse in Table.GetAllDeath())
        {
            if (string.IsNullOrEmpty(corpse.race)) Table.Delete(corpse);
            else Store.Death[corpse.name] = corpse;
        }

        Store.Bands.AddRange(Table.GetAllBand());
    }

    void StartServer(ENUM.GAME mode)
    {
        RoomConfig.Version = GameConfigAsset.AppVersion;
        RoomConfig.Deviceid = Device.Current.Id;
        try
        {
            OnGameServInit();
            RoomModManage.OnServModsInit(RoomConfig);
            NetServer.Session.Listen(RoomConfig.RoomPort);
        }
        catch
        {
            CloseDatabases();
            throw;
        }

        CONF.GAME_MODE = mode;
        RoomConfig.RoomPort = (ushort)NetServer.Session.Port;
    }

    void OpenRoom()
    {
        _loading = Run(LoadWorld(RoomConfig.Maps, PopulateWorld, failed: OnWorldFailed));
        _banCountdown = Run(PlayerForBanCorutine());
        MasterAuth.singleton?.OnRegisterRoom(RoomConfig);
    }

    void PopulateWorld()
    {
        NetServer.Session.SpawnSceneObjects();
        GameDeathManage.RespawnStored();
        if (IsModeHost) Run(EnterOwnRoom());
    }

    void OnWorldFailed()
    {
        _farewell = "ROOM_MAP_FAILED";
        if (IsModeHost) StopHost();
        else Runtime.Current.Quit(exitCode: 1);
    }

    IEnumerator<Wait> CloseRoom()
    {
        yield return Wait.NextFrame;
        _banCountdown?.Stop();
        DismissEveryone();
        GameDeathManage.SaveAll();
        NetClient.Session.Stop();
        NetServer.Session.Stop();

        // The scene's managers hand their last rows to the writers as they go, so the databases outlast them.
        yield return Wait.For(Run(GoOffline()));
        CloseDatabases();
        CONF.GAME_MODE = ENUM.GAME.GAME_MODE;
    }

    void DismissEveryone()
    {
        foreach (var connection in NetServer.Connections.ToArray())
        {
            if (!connection.IsLocal) Dismiss(connection, "ROOM_CLOSED");
            GameLog.Guard(() => TakeOffline(connection));
        }
    }

    /// <returns>False when row updates were lost on the way.</returns>
    bool CloseDatabases()
    {
        if (!_databasesOpen) return true;
        _databasesOpen = false;
        var lost = DatabaseManager.Shutdown();
        if (lost > 0) GameLog.Error($"Row updates could not be written before the databases closed, and are lost: {lost}.");
        return lost == 0;
    }
}
