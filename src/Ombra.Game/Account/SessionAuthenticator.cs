using System.Globalization;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Ombra.Engine.Platform;

namespace Ombra.Game.Account;

/// <summary>
/// The room's first word to a client that has just reached it: a value of this connection alone, which the client's answer
/// must be made from.
/// </summary>
[Message]
public partial struct AuthChallengeMessage
{
    public string challenge;
}

/// <summary>
/// A client's answer. The ticket itself never crosses the open wire: the token names it by its digest, and the proof, a keyed
/// digest of the room's challenge under the ticket, shows that this connection holds it.
/// </summary>
[Message]
public partial struct AuthRequestMessage
{
    public string token;
    public int userid;
    public string deviceid;
    public string proof;
}

/// <summary>Why the room turns a client away, as a phrase key.</summary>
[Message]
public partial struct AuthRefusalMessage
{
    public string lang;
}

/// <summary>
/// The handshake. Anyone can host a room and anyone can connect to one, so both sides trust only the account service.
/// </summary>
public sealed class SessionAuthenticator : IAuthenticator
{
    const string NotProven = "TOKEN_ERROR";

    /// <summary>The account service did not answer, so nobody new can be let in until it does.</summary>
    const string Unchecked = "TOKEN_UNCHECKED";

    const int LongestText = 128;

    readonly HashSet<Connection> _waiting = [];

    /// <summary>Forgotten with the connection, so a link that never answers leaves nothing behind.</summary>
    readonly ConditionalWeakTable<Connection, string> _challenges = [];

    /// <summary>Who an accepted connection is.</summary>
    public sealed record AuthData(int userid, string openid, string nickname, string deviceid);

    /// <summary>
    /// The phrase key with which the last room refused this client, which the player has been shown; else null.
    /// </summary>
    public string? Refusal { get; private set; }

    public static SessionAuthenticator Instance => Runtime.Current.Get<SessionAuthenticator>();

    public void OnServerStart()
    {
        NetServer.On<AuthRequestMessage>(OnRequest, beforeLogin: true);
        NetServer.Session.Linked -= Challenge;
        NetServer.Session.Linked += Challenge;
    }

    public void OnClientLinked()
    {
        Refusal = null;
        NetClient.On<AuthRefusalMessage>(OnRefusal);

        // A host's own client is let in on sight, and is never challenged.
        if (NetServer.Active) Answer("");
        else NetClient.On<AuthChallengeMessage>(challenge => Answer(challenge.challenge));
    }

    /// <summary>What a ticket is called on the open wire.</summary>
    public static string NameOf(string ticket) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    /// <summary>Shows that whoever answers a challenge holds the ticket, without showing the ticket.</summary>
    public static string Prove(string ticket, string challenge) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(ticket), Encoding.UTF8.GetBytes(challenge)));

    void Answer(string challenge)
    {
        var ticket = NetServer.Active ? "" : RoomPacket.Current.Token ?? "";
        NetClient.Send(new AuthRequestMessage
        {
            token = ticket.Length == 0 ? "" : NameOf(ticket),
            userid = Player.Client?.userid ?? 0,
            deviceid = Device.Current.Id,
            proof = ticket.Length == 0 ? "" : Prove(ticket, challenge),
        });
    }

    void Challenge(Connection connection)
    {
        if (connection.IsLocal) return;
        var challenge = RandomNumberGenerator.GetHexString(32, lowercase: true);
        _challenges.AddOrUpdate(connection, challenge);
        connection.Send(new AuthChallengeMessage { challenge = challenge });
    }

    void OnRefusal(AuthRefusalMessage refusal)
    {
        Refusal = Languages.Has(refusal.lang) ? refusal.lang : NotProven;
        Face.Overlays?.ShowAlert(Languages.Text(Refusal));
    }

    void OnRequest(Connection connection, AuthRequestMessage request)
    {
        if (connection.IsAuthenticated || _waiting.Contains(connection))
        {
            Refuse(connection, NotProven);
        }
        else if (connection.IsLocal)
        {
            Admit(connection, Host(), privileged: true);
        }
        else if (request is { token.Length: > 0 and <= LongestText, proof.Length: > 0 and <= LongestText, deviceid.Length: <= LongestText }
            && _challenges.TryGetValue(connection, out var challenge)
            && MasterAuth.singleton is { } service)
        {
            // One answer to one challenge: a second try on this link must start a new one.
            _challenges.Remove(connection);
            _waiting.Add(connection);
            service.CheckTicket(request.token, request.userid, challenge, request.proof, (reply, answered) =>
            {
                _waiting.Remove(connection);
                if (connection.IsClosed) return;
                if (!answered) Refuse(connection, Unchecked);
                else Admit(connection, Holder(reply, request.deviceid), privileged: reply?.Find("privileged") == "true");
            });
        }
        else
        {
            Refuse(connection, NotProven);
        }
    }

    static AuthData? Host() =>
        Player.Client is { } host ? new AuthData(host.userid, host.openid, host.nickname, Device.Current.Id) : null;

    static AuthData? Holder(JsonResponse? reply, string deviceid) =>
        int.TryParse(reply?.Find("userid"), CultureInfo.InvariantCulture, out var userid)
            && reply.Find("openid") is { Length: > 0 } openid
            ? new AuthData(userid, openid, reply.Find("nickname") ?? "", deviceid)
            : null;

    /// <param name="privileged">Gets in even when the room is full.</param>
    static void Admit(Connection connection, AuthData? user, bool privileged)
    {
        if (user == null)
        {
            Refuse(connection, NotProven);
        }
        else if (!privileged && !HasPlaceFor(user.userid))
        {
            Refuse(connection, "ROOM_LIMIT_ERROR");
        }
        else
        {
            connection.AuthData = user;
            NetServer.Accept(connection);
        }
    }

    /// <summary>A user's own earlier connection, which has not timed out yet, takes no place from them.</summary>
    static bool HasPlaceFor(int userid)
    {
        var others = NetServer.Connections.Count(other => !other.IsClosed && other.User() is { } user && user.userid != userid);
        return others < RoomPacket.Current.MaxPlayers || Quib.IsDevelop(userid) || Quib.IsWhite(userid);
    }

    static void Refuse(Connection connection, string lang)
    {
        NetServer.Session.Noise.Note(LogLevel.Info, $"Turned away a connection: {lang}", $"Turned away {connection}: {lang}");
        connection.Send(new AuthRefusalMessage { lang = lang });
        connection.Disconnect();
    }
}
