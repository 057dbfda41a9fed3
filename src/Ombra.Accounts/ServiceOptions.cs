using Ombra.Accounts.Users;

namespace Ombra.Accounts;

/// <summary>What the service takes from the outside world.</summary>
public sealed record ServiceOptions
{
    public const string Help = """
        The Ombra account service. It takes no arguments; these environment variables configure it:

          OMBRA_DATA              The data folder; the service keeps to its accounts/ subfolder.
          OMBRA_ACCOUNTS_LISTEN   The address to listen on (default http://127.0.0.1:9501). Beyond loopback it must be https.
          OMBRA_ACCOUNTS_CERT     For https: the certificate, a PEM file.
          OMBRA_ACCOUNTS_KEY      For https: its private key, a PEM file.
          OMBRA_SMTP_URL          smtp://user:password@host:587 (STARTTLS) or smtps://…:465.
                                  Without it mail goes to accounts/outbox/.
          OMBRA_SMTP_FROM         The sender of that mail.
          OMBRA_ACCOUNTS_POSTGRES A PostgreSQL connection string, such as "Host=db;Database=ombra;Username=ombra";
                                  every node given the same one serves the same players. Without it, one node
                                  keeps everything in accounts/accounts.db.
          OMBRA_OFFICIAL_TOKEN    Rooms whose GAME_TOKEN equals this are listed as official.
          OMBRA_GOOGLE_VERIFIER   The address of a verifier for Google sign-in, which is refused without one.
          OMBRA_STEAM_VERIFIER    The same for Steam.

        See docs/accounts.md.
        """;

    /// <summary>The service's own folder: database, outbox and the operator's files.</summary>
    public required string Folder { get; init; }

    public Uri Listen { get; init; } = new("http://127.0.0.1:9501");
    public string? CertificateFile { get; init; }
    public string? KeyFile { get; init; }
    public Uri? Smtp { get; init; }
    public string? MailFrom { get; init; }
    public string? OfficialToken { get; init; }

    /// <summary>The connection string of the database that several nodes share; null for a file of this node's own.</summary>
    public string? Postgres { get; init; }
    public IIdentityVerifier? Google { get; init; }
    public IIdentityVerifier? Steam { get; init; }
    public int PasswordIterations { get; init; } = 600_000;
    public TimeProvider Time { get; init; } = TimeProvider.System;
    public Action<string> Log { get; init; } = Console.WriteLine;

    public static ServiceOptions From(Func<string, string?> environment)
    {
        var home = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var options = new ServiceOptions
        {
            Folder = Path.GetFullPath(Path.Combine(Text("OMBRA_DATA") ?? Path.Combine(home, "Ombra"), "accounts")),
            CertificateFile = Text("OMBRA_ACCOUNTS_CERT"),
            KeyFile = Text("OMBRA_ACCOUNTS_KEY"),
            Smtp = Address("OMBRA_SMTP_URL", "smtp", "smtps"),
            MailFrom = Text("OMBRA_SMTP_FROM"),
            OfficialToken = Text("OMBRA_OFFICIAL_TOKEN"),
            Postgres = Text("OMBRA_ACCOUNTS_POSTGRES"),
            Google = Verifier("OMBRA_GOOGLE_VERIFIER"),
            Steam = Verifier("OMBRA_STEAM_VERIFIER"),
        };
        return Address("OMBRA_ACCOUNTS_LISTEN", "http", "https") is { } listen ? options with { Listen = listen } : options;

        string? Text(string name) => environment(name) is { Length: > 0 } value ? value : null;

        Uri? Address(string name, string plain, string secure)
        {
            if (Text(name) is not { } text) return null;
            // The value is not repeated, since it may hold a password.
            if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || (address.Scheme != plain && address.Scheme != secure))
            {
                throw new SetupException($"{name} must be an address that begins with {plain}:// or {secure}://.");
            }

            if (address.Scheme == "http" && !address.IsLoopback)
            {
                throw new SetupException($"{name} needs https beyond this machine.");
            }

            return address;
        }

        IIdentityVerifier? Verifier(string name) =>
            Address(name, "http", "https") is { } address ? new RemoteVerifier(address) : null;
    }
}
