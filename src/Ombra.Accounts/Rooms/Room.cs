using System.Net;
using Ombra.Accounts.Api;

namespace Ombra.Accounts.Rooms;

/// <summary>A listed room as every player may see it. Its own token and password are not kept, so they cannot leak.</summary>
sealed record Room
{
    const int LongestList = 8192;
    const int LongestName = 64;

    public required string RoomId { get; init; }

    /// <summary>The ticket, in the answer to a join; otherwise empty.</summary>
    public string Token { get; init; } = "";

    public string Password => "";
    public required string Version { get; init; }
    public required string Deviceid { get; init; }
    public required string RoomIp { get; init; }
    public required int RoomPort { get; init; }
    public required string Name { get; init; }
    public required string Maps { get; init; }
    public required string MapsTag { get; init; }
    public required string MapsName { get; init; }
    public required string Origin { get; init; }
    public required string Mode { get; init; }
    public required string Link { get; init; }
    public required string Difficulty { get; init; }
    public required bool IsPublic { get; init; }
    public required bool IsPVP { get; init; }
    public required bool IsGlobal { get; init; }
    public required bool IsOfficial { get; init; }
    public required bool IsBetaServ { get; init; }
    public required bool IsNoSkins { get; init; }
    public required int Players { get; init; }
    public required int MaxPlayers { get; init; }
    public required float ExpSpeed { get; init; }
    public required long LastTime { get; init; }
    public required string RulString { get; init; }
    public required string ModString { get; init; }
    public bool IsAI => RulString.Split(';').Contains("ALLOW_AI,True");

    public static Room Read(Fields sent, string id, IPAddress sender, bool official, long now)
    {
        var link = sent.OneOf("Link", "LAN", "PRIVACY", "OFFICIAL");
        return new Room
        {
            RoomId = id,
            Version = sent.Text("Version", LongestName),
            Deviceid = sent.Optional("Deviceid") ?? "",
            RoomIp = AddressOf(sent.Optional("RoomIp"), sender),
            RoomPort = sent.Number("RoomPort", 1, ushort.MaxValue),
            Name = sent.Text("Name", LongestName),
            Maps = sent.Optional("Maps") ?? "",
            MapsTag = sent.Optional("MapsTag", LongestName) ?? "",
            MapsName = sent.Optional("MapsName", LongestName) ?? "",
            Origin = sent.OneOf("Origin", "AS", "CN", "NA", "SA", "EU", "ME"),
            Mode = sent.OneOf("Mode", "EVOL", "SANDBOX"),
            Link = link == "OFFICIAL" && !official ? "PRIVACY" : link,
            Difficulty = sent.OneOf("Difficulty", "NORMAL", "EASY", "SIMPLE", "HARD", "HARDCORE"),
            IsPublic = sent.Flag("IsPublic"),
            IsPVP = sent.Flag("IsPVP"),
            IsGlobal = sent.Flag("IsGlobal"),
            IsOfficial = official,
            IsBetaServ = sent.Flag("IsBetaServ"),
            IsNoSkins = sent.Flag("IsNoSkins"),
            Players = sent.Number("Players"),
            MaxPlayers = sent.Number("MaxPlayers"),
            ExpSpeed = sent.Real("ExpSpeed", 1),
            LastTime = now,
            RulString = sent.Optional("RulString", LongestList) ?? "",
            ModString = sent.Optional("ModString", LongestList) ?? "",
        };
    }

    /// <summary>A room on the service's own machine is, for a player elsewhere, wherever that player found the service.</summary>
    public Room SeenBy(Call call) => IsLocal(RoomIp) && !IPAddress.IsLoopback(call.Address) ? this with { RoomIp = call.ServiceHost } : this;

    /// <summary>A room that names no address that others could use is where its request came from.</summary>
    static string AddressOf(string? named, IPAddress sender)
    {
        if (string.IsNullOrEmpty(named) || IsLocal(named)) return sender.ToString();
        return Uri.CheckHostName(named) != UriHostNameType.Unknown ? named : throw Refusal.Malformed("'RoomIp' is not a host name or address.");
    }

    static bool IsLocal(string host) =>
        host is "localhost" or "0.0.0.0" or "::" || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
}
