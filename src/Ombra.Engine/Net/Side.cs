/*
 * Answers whether the server or client is active, warning in the log when it is not; nothing is
 * thrown, so the caller must return on false itself.
 */
using System.Runtime.CompilerServices;

namespace Ombra.Engine.Net;

/// <summary>Guards for what may only run on one side: <c>if (!Side.Server()) return;</c></summary>
public static class Side
{
    /// <summary>
    /// Left out, the argument becomes the calling member's name at compile time, so the warning
    /// names the guarded method.
    /// </summary>
    public static bool Server([CallerMemberName] string function = "")
    {
        if (NetServer.Active) return true;
        Log.Warning($"[Server] function '{function}' called when server was not active");
        return false;
    }

    public static bool Client([CallerMemberName] string function = "")
    {
        if (NetClient.Active) return true;
        Log.Warning($"[Client] function '{function}' called when client was not active");
        return false;
    }
}
