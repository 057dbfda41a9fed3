/*
 * Finds or starts the account service on a loopback address, and reads the codes that it mails.
 * StartOrJoin probes the address with Answers: a reply means joining, with _process left null, and
 * otherwise Start runs a child and polls until it replies. Whether _process is set therefore
 * decides ownership, and Dispose stops the service and deletes the note only if it was started
 * here. The note holds the path of the outbox folder, which lets CodeSentTo work in a launcher
 * that only joined.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Ombra.Launcher;

/// <summary>The account service on this machine: started here, or left running by another launcher.</summary>
sealed partial class LocalService : IDisposable
{
    /// <summary>
    /// The pause between two probes while the service starts.
    /// </summary>
    static readonly TimeSpan Glance = TimeSpan.FromMilliseconds(50);

    readonly Uri _address;
    Child? _process;

    LocalService(Uri address) => _address = address;

    public string Url => _address.GetLeftPart(UriPartial.Authority);
    public bool IsOurs => _process != null;

    /// <summary>Tells other launchers where the service's mail goes. It lies outside OMBRA_DATA, since theirs differs.</summary>
    string OutboxNote => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Ombra", $"outbox-of-port-{_address.Port}.txt");

    public static LocalService StartOrJoin(string data, CancellationToken stop)
    {
        var chosen = Environment.GetEnvironmentVariable("OMBRA_ACCOUNTS_LISTEN") is { Length: > 0 } text
            ? text
            : GameDomainManager.localhost;
        if (!Uri.TryCreate(chosen, UriKind.Absolute, out var address) || address is not { Scheme: "http", IsLoopback: true })
        {
            throw new LaunchException($"For ./play, OMBRA_ACCOUNTS_LISTEN must be like {GameDomainManager.localhost}.");
        }

        var service = new LocalService(address);
        try
        {
            if (service.Answers()) Console.WriteLine($"Joining the account service that is running at {service.Url}.");
            else service.Start(data, stop);
            return service;
        }
        catch
        {
            // Start can fail or be cancelled with its child already running, and the caller has no
            // object to dispose yet.
            service.Dispose();
            throw;
        }
    }

    /// <summary>The code in the newest mail to that address; null when this service's mail cannot be read from here.</summary>
    public string? CodeSentTo(string email)
    {
        var outbox = File.Exists(OutboxNote) ? File.ReadAllText(OutboxNote) : "";
        if (!Directory.Exists(outbox)) return null;
        // Newest goes by file name in descending order, not by file time. Files are read one at a
        // time until one has this exact address on its first line.
        var mail = Directory.GetFiles(outbox).OrderDescending().Select(File.ReadAllText)
            .FirstOrDefault(text => text.StartsWith($"To: {email}\n", StringComparison.Ordinal));
        // A mail without a code gives an empty string, not null.
        return mail == null ? null : Code().Match(mail).Groups[1].Value;
    }

    public void Dispose()
    {
        if (_process == null) return;
        _process.Dispose();
        if (File.Exists(OutboxNote)) File.Delete(OutboxNote);
    }

    void Start(string data, CancellationToken stop)
    {
        _process = new Child("Ombra.Accounts", "accounts", Console.Out, new()
        {
            ["OMBRA_ACCOUNTS_LISTEN"] = Url,
            ["OMBRA_SMTP_URL"] = "",
        });
        // Replaces any note left for this port, and is written before polling so that it is there
        // when Start returns.
        AtomicFile.Write(OutboxNote, Encoding.UTF8.GetBytes(Path.Combine(data, "accounts", "outbox")), ownerOnly: true);
        while (!Answers())
        {
            // Without this check, a child that died at once would be polled for ever.
            if (_process.HasExited) throw new LaunchException("The account service did not start; its reason is above.");
            Task.Delay(Glance, stop).GetAwaiter().GetResult();
        }
    }

    bool Answers()
    {
        try
        {
            // A timeout surfaces as an OperationCanceledException, so a service that hangs for 5
            // seconds counts as not answering, like one that refuses the connection.
            using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = TimeSpan.FromSeconds(5) };
            using var reply = http.Send(new HttpRequestMessage(HttpMethod.Get, $"{Url}/api/version.check"));
            return reply.IsSuccessStatusCode;
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"code is (\d{6})")]
    private static partial Regex Code();
}
