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
    static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(15) };

    public async Task<ProvenIdentity?> Verify(string proof)
    {
        using var response = await Client.PostAsJsonAsync(address, new { proof });
        if (!response.IsSuccessStatusCode) return null;
        var identity = await response.Content.ReadFromJsonAsync<ProvenIdentity>(JsonSerializerOptions.Web);
        return string.IsNullOrEmpty(identity?.Subject) ? null : identity;
    }
}
