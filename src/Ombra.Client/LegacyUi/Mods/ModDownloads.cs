namespace Ombra.Client.LegacyUi;

/// <summary>Which web addresses a mod descriptor may come from: over https, and under the one location the game trusts.</summary>
public static class ModDownloads
{
    public static bool IsAllowed(string address, string location)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var wanted) || !Uri.TryCreate(location, UriKind.Absolute, out var trusted))
        {
            return false;
        }

        // The path is compared after the address has resolved its dot segments, and only at a folder's edge.
        var folder = trusted.AbsolutePath.EndsWith('/') ? trusted.AbsolutePath : trusted.AbsolutePath + "/";
        return wanted.Scheme == Uri.UriSchemeHttps && trusted.Scheme == Uri.UriSchemeHttps
            && string.Equals(wanted.IdnHost, trusted.IdnHost, StringComparison.OrdinalIgnoreCase) && wanted.Port == trusted.Port
            && wanted.UserInfo == "" && wanted.AbsolutePath.StartsWith(folder, StringComparison.Ordinal);
    }
}
