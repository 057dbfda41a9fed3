/*
 * Builds two kinds of message and picks who gets them. Notices carry a phrase key and its values
 * in a SystemNoticePacket; chat lines carry finished text in a ChatPacket built by SystemLine. A
 * null or blank key or text sends nothing, so callers need not check it first.
 */
namespace Ombra.Game.Net;

/// <summary>How the server tells players things: notices by phrase key, and system chat lines of finished text.</summary>
public static class SystemNotice
{
    const string Speaker = "system";

    public static void Send(Connection? conn, string? lang, string? value1 = null, string? value2 = null)
    {
        if (conn is { IsReady: true } && !string.IsNullOrWhiteSpace(lang))
        {
            conn.Send(new SystemNoticePacket(lang, value1, value2));
        }
    }

    public static void SendToChannelAll(string? lang, string? value1, string? value2 = null)
    {
        if (!string.IsNullOrWhiteSpace(lang)) NetServer.SendToReady(new SystemNoticePacket(lang, value1, value2));
    }

    public static void SendToChannel(Connection? conn, string? content)
    {
        if (conn is { IsReady: true } && !string.IsNullOrWhiteSpace(content)) conn.Send(SystemLine(content));
    }

    /// <summary>
    /// The content becomes the notice's first value; only the key is tested, so a null content
    /// still goes out.
    /// </summary>
    public static void SendToTeam(string? teamId, string? lang, string? content)
    {
        if (!string.IsNullOrWhiteSpace(lang))
        {
            ServChat.SendToPlayers(ROLE.GetTeamPlayers(teamId), new SystemNoticePacket(lang, content));
        }
    }

    public static void SendToNearby(Transform target, string? content)
    {
        if (!string.IsNullOrWhiteSpace(content)) ServChat.SendToPlayers(ServChat.PlayersNear(target), SystemLine(content));
    }

    /// <summary>
    /// A call with one argument binds here, so a phrase key passed alone goes out as chat text, not
    /// as a notice.
    /// </summary>
    public static void SendToChannelAll(string? content)
    {
        if (!string.IsNullOrWhiteSpace(content)) NetServer.SendToReady(SystemLine(content));
    }

    static ChatPacket SystemLine(string content) =>
        new() { channel = ChatPacket.System, nickname = Speaker, race = "x", token = Speaker, content = content };
}
