using Ombra.Engine.Platform;

namespace Ombra.Client.Login;

/// <summary>
/// The pages the login screen links to, as the account service's operator names them. The legal pages follow the
/// player's region, the community the system's language.
/// </summary>
public sealed class LoginLinks
{
    IReadOnlyDictionary<string, string> _addresses = new Dictionary<string, string>();

    public void Take(IReadOnlyDictionary<string, string>? addresses)
    {
        if (addresses != null) _addresses = addresses;
    }

    public string? Community => Pick("community", Quib.IsLocalChina());

    public string? Privacy => Pick("privacy", Quib.isChinaMainland);

    public string? Terms => Pick("terms", Quib.isChinaMainland);

    /// <summary>Only web pages open, and only through the browser.</summary>
    public static void Open(string? url)
    {
        if (string.IsNullOrEmpty(url)) Log.Warning("The account service names no page for that link.");
        else Links.Current.Open(url);
    }

    string? Pick(string page, bool chinese) =>
        (chinese ? _addresses.GetValueOrDefault(page + "CN") : null) is { Length: > 0 } own ? own : _addresses.GetValueOrDefault(page);
}
