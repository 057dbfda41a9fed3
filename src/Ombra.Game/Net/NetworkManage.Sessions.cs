namespace Ombra.Game.Net;

// A connection's life on the server, from its acceptance to its last save.
public sealed partial class NetworkManage
{
    /// <summary>Tells the client why, and closes its connection.</summary>
    public static void Dismiss(Connection conn, string lang)
    {
        conn.Send(new ReturnLogoutPacket(lang));
        conn.Disconnect();
    }

    void RegisterServerHandlers()
    {
        NetServer.Session.Accepted += conn => conn.Send(new ScenePacket(RoomConfig.Maps));
        NetServer.Session.Disconnected += TakeOffline;
        NetServer.On<LoginPacket>((conn, _) => conn.Send(new ReturnIsPlayerPacket(false)));
    }

    public void OnServerSaveOffline(int connectionId, bool destoroy)
    {
        // AWAITS net: save
    }

    static void TakeOffline(Connection conn)
    {
        // AWAITS net: save
    }
}
