using System.ComponentModel;
using System.Diagnostics;

namespace Ombra.Engine.Platform;

/// <summary>Hands web pages to the system's browser.</summary>
public sealed class Links
{
    public static Links Current => Runtime.Current.Get<Links>();

    /// <summary>The last address that was accepted. A headless peer only notes it.</summary>
    public string? LastOpened { get; private set; }

    /// <summary>Refuses all but http and https: addresses come from servers, and the system would as gladly run a program.</summary>
    public bool Open(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
        {
            Log.Warning($"'{url}' is not a web address.");
            return false;
        }

        LastOpened = address.AbsoluteUri;
        if (Runtime.Current.Options.Headless) return true;
        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
            return true;
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"Could not open {address}: {exception.Message}");
            return false;
        }
    }
}
