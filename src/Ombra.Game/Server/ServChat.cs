namespace Ombra.Game.Server;

/// <summary>Relays chat. The sender is filled in from its creature, so nobody can speak under another name.</summary>
public static class ServChat
{
    public const float NearbyRange = 500;

    public static void OnHandle(Connection conn, ChatPacket packet)
    {
        if (string.IsNullOrWhiteSpace(packet.content) || conn.Creature() is not { } speaker) return;
        packet = packet with { owner = speaker.userid, nickname = speaker.nickname, race = speaker.race, token = speaker.token, era = speaker.era };
        switch (packet.channel)
        {
            case ChatPacket.Room: NetServer.SendToReady(packet); break;
            case ChatPacket.Team: SendToPlayers(ROLE.GetTeamPlayers(speaker.team_id), packet); break;
            case ChatPacket.Nearby: SendToPlayers(PlayersNear(speaker.Transform).FindAll(other => other.type == speaker.type), packet); break;
        }
    }

    public static void SendToPlayers<T>(List<Character> players, T packet) where T : IMessage<T>
    {
        foreach (var creature in players) creature.ReadyPlayer?.Send(packet);
    }

    internal static List<Character> PlayersNear(Transform place) =>
        ROLE.GetPlayersForAll().FindAll(other => Vector3.Distance(other.Transform.Position, place.Position) <= NearbyRange);
}
