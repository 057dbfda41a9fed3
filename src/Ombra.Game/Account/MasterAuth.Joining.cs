using Ombra.Engine.Ui;

namespace Ombra.Game.Account;

// A player's side: from a row of the room list to a connection.
public sealed partial class MasterAuth
{
    /// <summary>The words by which the service says that the room runs another version.</summary>
    const string VersionsDiffer = "服务器版本不一致";

    public void OnJoinRoom(string RoomId, string Version)
    {
        Face.Login?.ShowLoading();
        HttpService.Instance.Post<JsonRoomPacket>(
            GameDomainManager.Api("game.join"), authorization: true, new { room_id = RoomId, Version, device_id = DeviceId },
            (reply, text) =>
            {
                if (reply is { code: ReplyCode.Success, data: { } room }) Enter(room);
                else HandleJoinFailure(Quib.FromJson<JsonResponse>(text));
            },
            HandleError, HandleJoinFailure, onFinish: () => Face.Login?.HideLoading());
    }

    /// <summary>
    /// Asks for a new ticket to the room that dropped the link, since a ticket lets its player in only once. The room's
    /// record stays as it was; only its ticket is replaced.
    /// </summary>
    public void RenewTicket(string RoomId, string Version, RoomPacket room, Action renewed, Action refused) =>
        HttpService.Instance.Post<JsonRoomPacket>(
            GameDomainManager.Api("game.join"), authorization: true, new { room_id = RoomId, Version, device_id = DeviceId },
            (reply, text) =>
            {
                if (reply is { code: ReplyCode.Success, data.Token: { Length: > 0 } ticket })
                {
                    room.Token = ticket;
                    renewed();
                    return;
                }

                refused();
                HandleJoinFailure(Quib.FromJson<JsonResponse>(text));
            },
            (status, message) =>
            {
                refused();
                HandleError(status, message);
            },
            reply =>
            {
                refused();
                HandleJoinFailure(reply);
            });

    static void Enter(RoomPacket room)
    {
        RoomText.ReadLists(room);

        // Every join starts from the game's own species, so that nothing of the last room's mods lingers.
        if (RoomModManage.PrepareJoin(room.Mods) is { } missing)
        {
            Alert(Languages.Format("GAME_LACK_MODS_ERROR", missing));
            return;
        }

        if (CONF.SCENES.Find(map => map.Tag == room.MapsTag) is not { } known)
        {
            AlertPhrase("ROOM_MAPS_ERROR");
            return;
        }

        // The scene's name is the host's word, so it is never taken from the record.
        room.SetMap(known);
        NetworkManage.singleton?.OnRunClient(room);
    }

    void HandleJoinFailure(JsonResponse reply)
    {
        if (reply.code == ReplyCode.Success)
        {
            AlertPhrase("ROOM_RECORD_ERROR");
        }
        else if (reply.code == ReplyCode.Refused && reply.message?.Contains(VersionsDiffer) == true)
        {
            Alert(Languages.Format("ROOM_VS_ERROR", GameDomainManager.gameVer, Markup.Escape(reply.Find("Version"))));
        }
        else
        {
            HandleSetback(reply);
        }
    }
}
