using System.Text.Json.Nodes;

namespace Ombra.Accounts.Operator;

/// <summary>settings.json.</summary>
sealed record Settings
{
    public int StartingAmber { get; init; }

    /// <summary>User ids that may join full and private rooms, as may those of <see cref="WhiteList"/>.</summary>
    public int[] Developers { get; init; } = [];

    public int[] WhiteList { get; init; } = [];

    /// <summary>Turns every call away, which makes clients sign out and quit.</summary>
    public bool Closed { get; init; }

    /// <summary>The answer to a version check, as it stands.</summary>
    public JsonObject Versions { get; init; } = [];

    /// <summary>The pages the login screen links to: community, privacy and terms, each with a CN twin for China.</summary>
    public Dictionary<string, string> Links { get; init; } = [];

    /// <summary>
    /// The host names and addresses that a room may name as its own when it registers from elsewhere; "*" allows any.
    /// Any other room is listed at the address its registration came from.
    /// </summary>
    public string[] RoomAddresses { get; init; } = [];

    public bool MayName(string address) =>
        RoomAddresses.Any(allowed => allowed == "*" || string.Equals(allowed, address, StringComparison.OrdinalIgnoreCase));

    public bool IsPrivileged(int userId) => Developers.Contains(userId) || WhiteList.Contains(userId);
}
