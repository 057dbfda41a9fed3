using System.Net;
using System.Net.Sockets;

namespace Ombra.Accounts.Api;

/// <summary>What an address tells about where a caller is.</summary>
static class Networks
{
    const int SubscriberPrefixBytes = 8;

    static readonly IPNetwork[] Private = [.. ((string[])
        ["10.0.0.0/8", "172.16.0.0/12", "192.168.0.0/16", "169.254.0.0/16", "100.64.0.0/10", "fc00::/7", "fe80::/10"])
        .Select(range => IPNetwork.Parse(range))];

    /// <summary>On this machine or a network of its own, and so out of the internet's reach.</summary>
    public static bool IsPrivate(this IPAddress address) =>
        IPAddress.IsLoopback(address) || Private.Any(network => network.Contains(address));

    /// <summary>The address itself, or for IPv6 its /64, all of which one subscriber can use.</summary>
    public static string Subscriber(this IPAddress address) => address.AddressFamily == AddressFamily.InterNetworkV6
        ? Convert.ToHexString(address.GetAddressBytes(), 0, SubscriberPrefixBytes)
        : address.ToString();
}
