using System.Text;
using System.Text.Json;

namespace Ombra.Accounts.Users;

/// <summary>Who a provider says someone is. The address, if any, is one the provider has verified.</summary>
public sealed record ProvenIdentity(string Subject, string? Email = null, string? Name = null);

/// <summary>Checks what a Google or Steam client handed the game.</summary>
public interface IIdentityVerifier
{
    /// <summary>Null when the provider does not vouch for the proof.</summary>
    Task<ProvenIdentity?> Verify(string proof);
}

/// <summary>Asks a small service of the operator's, which holds the provider's keys.</summary>
sealed class RemoteVerifier(Uri address) : IIdentityVerifier
{
    // A verifier on this machine may speak plain HTTP, so its proofs must not travel through a proxy.
    readonly HttpClient _client = new(new SocketsHttpHandler { UseProxy = !address.IsLoopback })
    {
        Timeout = TimeSpan.FromSeconds(15),
    };

    public async Task<ProvenIdentity?> Verify(string proof)
    {
        // With its length stated: the simplest servers cannot read a body that comes in chunks.
        using var body = new StringContent(JsonSerializer.Serialize(new { proof }), Encoding.UTF8, "application/json");
        using var response = await _client.PostAsync(address, body);
        if (!response.IsSuccessStatusCode) return null;
        var identity = await response.Content.ReadFromJsonAsync<ProvenIdentity>(JsonSerializerOptions.Web);
        return string.IsNullOrEmpty(identity?.Subject) ? null : identity;
    }
}
