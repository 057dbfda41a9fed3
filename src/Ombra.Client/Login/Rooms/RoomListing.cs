/*
 * Turns a room's data into the colours and language keys that a list shows, and decides whether a
 * join may go ahead. The methods keep no state and do not call one another, but Objection also
 * depends on the current player and on this build's version.
 */
using System.Net;

namespace Ombra.Client.Login;

/// <summary>How a listed room reads, and whether it may be joined.</summary>
public static class RoomListing
{
    public const string ThisComputer = "ROOMS_THIS_COMPUTER";
    const int GoodPing = 150;
    const int FairPing = 300;

    public static Rgba GetDifficultyColor(ENUM.DIFFICULTY difficulty) => Rgba.Hex(difficulty switch
    {
        ENUM.DIFFICULTY.EASY => 0x58ff76,
        ENUM.DIFFICULTY.SIMPLE => 0x58f4ff,
        ENUM.DIFFICULTY.HARD => 0xff8358,
        ENUM.DIFFICULTY.HARDCORE => 0xcd58ff,
        _ => 0xcbd5e1,
    });

    /// <param name="milliseconds">Negative for no answer.</param>
    public static Rgba PingColor(int milliseconds) => Rgba.Hex(milliseconds switch
    {
        >= 0 and <= GoodPing => 0x69ff05,
        > GoodPing and <= FairPing => 0xfffc05,
        _ => 0xfc3903,
    });

    public static Rgba CombatColor(bool isPvp) => Rgba.Hex(isPvp ? 0xfbbf24u : 0x34d399u);

    public static string ModeKey(ENUM.MODE mode) => mode == ENUM.MODE.EVOL ? "SERV_ROOM_MODE_EVOL" : "SERV_ROOM_MODE_SANDBOX";

    public static string PlaceKey(RoomData room) =>
        IPAddress.TryParse(room.RoomIp, out var address) && IPAddress.IsLoopback(address)
            ? ThisComputer
            : $"ENUM_AREA_{room.Origin}";

    /// <summary>What to tell the player instead of joining; null when nothing speaks against it.</summary>
    public static string? Objection(RoomData? room)
    {
        if (string.IsNullOrEmpty(room?.RoomId)) return Languages.Text("EMPTY_ROOMID_ERROR");
        // Developers and white-listed users pass over the limits on players and privacy, but the
        // version check below still holds for them. A room with 10 of 10 players is full.
        if (Player.Client is { } user && !Quib.IsDevelop(user.userid) && !Quib.IsWhite(user.userid))
        {
            if (room.Players >= room.MaxPlayers) return Languages.Text("ROOM_LIMIT_ERROR");
            if (!room.IsPublic) return Languages.Text("NOT_PUBLIC_ERROR");
        }

        return room.Version == GameConfigAsset.AppVersion
            ? null
            : Languages.Format("ROOM_VS_ERROR", GameConfigAsset.AppVersion, Markup.Escape(room.Version));
    }
}
