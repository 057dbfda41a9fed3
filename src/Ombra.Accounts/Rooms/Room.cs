using System.Net;
using System.Text.Json.Serialization;
using Ombra.Accounts.Api;

namespace Ombra.Accounts.Rooms;

/// <summary>
/// A listed room as every player may see it. Its own token and password are not kept, so they cannot leak; a mask tells
/// that it has a password.
/// </summary>
sealed record Room
{
    const int LongestList = 8192;
    const int LongestName = 64;

    public required string RoomId { get; init; }

    /// <summary>The ticket, in the answer to a join; otherwise empty.</summary>
    public string Token { get; init; } = "";

    const string PasswordMask = "********";

    public string Password => HasPassword ? PasswordMask : "";

    [JsonIgnore] public bool HasPassword { get; init; }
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
    public required bool IsAI { get; init; }

    /// <summary>Where its registration came from.</summary>
    [JsonIgnore] public IPAddress Sender { get; init; } = IPAddress.None;

    /// <summary>It named no address that others could use, so <see cref="Sender"/> stands in.</summary>
    [JsonIgnore] public bool IsAtSender { get; init; }

    /// <summary>The ids of its own developers and white-listed users.</summary>
    [JsonIgnore] public string[] Privileged { get; init; } = [];

    /// <param name="mayName">Whether the operator lets a room name this address though it registers from another.</param>
    public static Room Read(Call call, string id, bool official, long now, Func<string, bool> mayName)
    {
        var sent = call.Body.Object("room");
        var link = sent.OneOf("Link", "LAN", "PRIVACY", "OFFICIAL");
        var rules = sent.Optional("RulString", LongestList) ?? "";
        var address = NamedAddress(sent);

        // Anyone can post a registration, so a room is believed only about the address it speaks from.
        if (address != null && !IsSender(address, call.Address) && !mayName(address)) address = null;
        var most = sent.Number("MaxPlayers");
        return new Room
        {
            RoomId = id,
            Version = sent.Text("Version", LongestName),
            Deviceid = sent.Optional("Deviceid") ?? "",
            RoomIp = address ?? call.Address.ToString(),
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
            HasPassword = !string.IsNullOrEmpty(sent.Optional("Password")),
            IsPVP = sent.Flag("IsPVP"),
            IsGlobal = sent.Flag("IsGlobal"),
            IsOfficial = official,
            IsBetaServ = sent.Flag("IsBetaServ"),
            IsNoSkins = sent.Flag("IsNoSkins"),
            Players = Math.Min(sent.Number("Players"), most),
            MaxPlayers = most,
            ExpSpeed = sent.Real("ExpSpeed", 1),
            LastTime = now,
            RulString = rules,
            ModString = sent.Optional("ModString", LongestList) ?? "",
            IsAI = rules.Split(';').Contains("ALLOW_AI,True"),
            Sender = call.Address,
            IsAtSender = address == null,
            Privileged = call.Body.Optional("privileged", LongestList)?.Split(',') ?? [],
        };
    }

    /// <summary>
    /// A room on the service's own machine or network is, for a player outside it, wherever that player found the service.
    /// </summary>
    public Room SeenBy(Call call)
    {
        var outOfReach = IPAddress.IsLoopback(Sender)
            ? !IPAddress.IsLoopback(call.Address)
            : Sender.IsPrivate() && !call.Address.IsPrivate();
        return IsAtSender && outOfReach ? this with { RoomIp = call.ServiceHost } : this;
    }

    /// <summary>Without the two long texts, which only a joining player needs.</summary>
    public Room AsRow() => this with { RulString = "", ModString = "" };

    static bool IsSender(string named, IPAddress sender) =>
        IPAddress.TryParse(named, out var address) && Plain(address).Equals(Plain(sender));

    static IPAddress Plain(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    static string? NamedAddress(Fields sent)
    {
        var named = sent.Optional("RoomIp");
        if (named is null or "" or "localhost" or "0.0.0.0" or "::") return null;
        if (IPAddress.TryParse(named, out var address) && IPAddress.IsLoopback(address)) return null;
        return Uri.CheckHostName(named) != UriHostNameType.Unknown
            ? named
            : throw Refusal.Malformed("'RoomIp' is not a host name or address.");
    }
}
