/*
 * Delivers a chat message to the room, to the speaker's team or to its own kind close by. OnHandle
 * first rejects, then overwrites the sender's fields, and only then picks who receives it.
 * SendToPlayers takes any message type, not just chat.
 */
namespace Ombra.Game.Server;

/// <summary>Relays chat. The sender is filled in from its creature, so nobody can speak under another name.</summary>
public static class ServChat
{
    public const float NearbyRange = 500;

    public static void OnHandle(Connection conn, ChatPacket packet)
    {
        if (string.IsNullOrWhiteSpace(packet.content) || conn.Creature() is not { } speaker) return;
        // Tested after the blank check, so an empty message is never put to the limits.
        if (!ChatLimits.Current.Allows(conn, packet.content)) return;
        (packet.owner, packet.nickname, packet.token) = (speaker.userid, speaker.nickname, speaker.token);
        (packet.race, packet.era) = (speaker.race, speaker.era);
        // An unknown channel matches no case, and the message goes to nobody.
        switch (packet.channel)
        {
            case ChatPacket.Room: NetServer.SendToReady(packet); break;
            case ChatPacket.Team: SendToPlayers(ROLE.GetTeamPlayers(speaker.team_id), packet); break;
            case ChatPacket.Nearby: SendToPlayers(KindredNear(speaker), packet); break;
        }
    }

    public static void SendToPlayers<T>(List<Character> players, T packet) where T : IMessage<T>
    {
        foreach (var creature in players) creature.ReadyPlayer?.Send(packet);
    }

    /// <summary>
    /// Height counts too, and the edge is included: 300 along and 400 up is exactly 500, so still
    /// near.
    /// </summary>
    internal static List<Character> PlayersNear(Transform place) =>
        ROLE.GetPlayersForAll().FindAll(other => Vector3.Distance(other.Transform.Position, place.Position) <= NearbyRange);

    /// <summary>Hunters and grazers cannot overhear each other.</summary>
    static List<Character> KindredNear(Character speaker) =>
        PlayersNear(speaker.Transform).FindAll(other => other.type == speaker.type);
}
