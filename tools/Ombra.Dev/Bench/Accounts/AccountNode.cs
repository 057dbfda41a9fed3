using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ombra.Dev.Bench;

/// <summary>One node of the account service, in a process of its own, as an operator runs it.</summary>
sealed class AccountNode : IDisposable
{
    readonly Process _process;

    AccountNode(Process process, string url, string folder) => (_process, Url, Folder) = (process, url, folder);

    public string Url { get; }

    /// <summary>The errors it has logged.</summary>
    public ConcurrentQueue<string> Errors { get; } = [];

    /// <summary>Its data folder's accounts/ subfolder, where its outbox is.</summary>
    public string Folder { get; }

    /// <param name="postgres">The database that it shares with other nodes; none for a SQLite file of its own.</param>
    /// <param name="keyFrom">A node whose key this one must share.</param>
    public static AccountNode Start(string data, string? postgres, AccountNode? keyFrom)
    {
        var folder = Path.Combine(data, "accounts");
        Directory.CreateDirectory(folder);
        if (keyFrom != null) File.Copy(Path.Combine(keyFrom.Folder, "tickets.key"), Path.Combine(folder, "tickets.key"));

        var url = $"http://127.0.0.1:{FreePort()}";
        var program = Path.Combine(AppContext.BaseDirectory.Replace("Ombra.Dev", "Ombra.Accounts"), "Ombra.Accounts.dll");
        var start = new ProcessStartInfo("dotnet", [program]) { RedirectStandardInput = true, RedirectStandardOutput = true };
        start.Environment["OMBRA_DATA"] = data;
        start.Environment["OMBRA_ACCOUNTS_LISTEN"] = url;
        start.Environment["OMBRA_ACCOUNTS_POSTGRES"] = postgres;
        start.Environment["OMBRA_QUIT_WITH_INPUT"] = "1";
        var process = Process.Start(start)!;
        for (var line = process.StandardOutput.ReadLine(); !(line?.Contains("listening") ?? true); line = process.StandardOutput.ReadLine())
        {
        }

        if (process.HasExited) throw new IOException($"The node at {url} did not start.");
        var node = new AccountNode(process, url, folder);
        // Read on, so that the pipe never fills, and keep what would tell that a figure hides a failure.
        Task.Run(() =>
        {
            for (var line = process.StandardOutput.ReadLine(); line != null; line = process.StandardOutput.ReadLine())
            {
                if (line.StartsWith("error", StringComparison.Ordinal)) node.Errors.Enqueue(line);
            }
        });
        return node;
    }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(10_000)) _process.Kill();
        _process.Dispose();
    }

    static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
