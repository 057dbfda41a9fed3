namespace Ombra.Game.Net;

/// <summary>What the game knows about a connection.</summary>
public static class ConnectionExtensions
{
    /// <summary>Who the handshake found it to be.</summary>
    public static SessionAuthenticator.AuthData? User(this Connection conn) => conn.AuthData as SessionAuthenticator.AuthData;

    /// <summary>The living creature that it plays.</summary>
    public static Character? Creature(this Connection conn) =>
        conn.Player?.Object is { IsDoomed: false } body && body.Get<Character>() is { State.dead: false } creature
            ? creature
            : null;

    /// <summary>A developer, or a host's own player.</summary>
    public static bool IsGameMaster(this Connection conn) =>
        conn.Creature() is { } creature && (conn.IsLocal || Quib.IsDevelop(creature.userid));
}
