using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Ombra.Accounts.Api;
using Ombra.Accounts.Mail;
using Ombra.Accounts.Market;
using Ombra.Accounts.Operator;
using Ombra.Accounts.Rooms;
using Ombra.Accounts.Store;
using Ombra.Accounts.Users;

namespace Ombra.Accounts;

/// <summary>The running service: its parts put together behind one web server.</summary>
public sealed class AccountService : IAsyncDisposable
{
    const int LargestRequest = 64 << 10;

    readonly WebApplication _web;
    readonly Database _database;

    AccountService(WebApplication web, Database database) => (_web, _database) = (web, database);

    /// <summary>The base address, with the port that was really bound.</summary>
    public string Url => _web.Urls.First();

    public static async Task<AccountService> Start(ServiceOptions options)
    {
        PrivateFiles.CreateFolder(options.Folder);
        IMailer mailer = options.Smtp == null ? new Outbox(options) : new SmtpMailer(options);
        var web = BuildWebServer(options);
        var database = Database.Open(options);
        try
        {
            var files = new OperatorFiles(database, options);
            web.Map("/api/{path}", Assemble(options, files, mailer, database).Answer);
        }
        catch
        {
            database.Dispose();
            throw;
        }

        var service = new AccountService(web, database);
        try
        {
            await web.StartAsync();
        }
        catch
        {
            await service.DisposeAsync();
            throw;
        }

        options.Log(database.Description);
        options.Log(mailer.Description);
        options.Log($"The account service is listening on {service.Url}");
        return service;
    }

    public Task WaitForShutdown() => _web.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _web.StopAsync();
        await _web.DisposeAsync();
        _database.Dispose();
    }

    static Router Assemble(ServiceOptions options, OperatorFiles files, IMailer mailer, Database database)
    {
        var accounts = new AccountBook(database, files, options);
        var sessions = new Sessions(database, options.Time);
        var codes = new MailCodes(database, mailer, options);
        var router = new Router(files, options.Log);

        new SignInCalls(database, accounts, sessions, codes, options.Time).AddTo(router);
        new ProfileCalls(database, accounts, sessions, codes, options.Time).AddTo(router);
        new IdentityCalls("google", options.Google, database, accounts, sessions, codes, options.Time).AddTo(router);
        new IdentityCalls("steam", options.Steam, database, accounts, sessions, codes, options.Time).AddTo(router);
        new ConductCalls(database, accounts, sessions, options.Time).AddTo(router);
        new RoomCalls(database, NodeKey.Load(database, options, "tickets"), sessions, files, options).AddTo(router);
        new MarketCalls(database, sessions, files, options.Time).AddTo(router);
        new NewsCalls(files).AddTo(router);
        return router;
    }

    static WebApplication BuildWebServer(ServiceOptions options)
    {
        // An empty builder has no request log, which keeps what players send out of the output.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        var certificate = options.Listen.Scheme == Uri.UriSchemeHttps ? LoadCertificates(options) : default;
        builder.Services.AddRoutingCore();
        builder.WebHost.UseKestrel(server =>
        {
            server.Limits.MaxRequestBodySize = LargestRequest;
            server.AddServerHeader = false;
            var port = options.Listen.Port;
            if (IPAddress.TryParse(options.Listen.DnsSafeHost, out var address)) server.Listen(address, port, Secure);
            else if (options.Listen.IsLoopback) server.Listen(IPAddress.Loopback, port, Secure);
            else server.ListenAnyIP(port, Secure);
        });

        var web = builder.Build();
        // Believed from a proxy on this machine only.
        web.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor });
        return web;

        void Secure(ListenOptions listener)
        {
            if (certificate.Own != null)
            {
                listener.UseHttps(certificate.Own, https => https.ServerCertificateChain = certificate.Chain);
            }
        }
    }

    static (X509Certificate2 Own, X509Certificate2Collection Chain) LoadCertificates(ServiceOptions options)
    {
        if (options.CertificateFile == null) throw new SetupException("https needs OMBRA_ACCOUNTS_CERT and OMBRA_ACCOUNTS_KEY.");
        try
        {
            var chain = new X509Certificate2Collection();
            chain.ImportFromPemFile(options.CertificateFile);
            // Windows cannot serve with a key that was only ever in memory.
            using var pem = X509Certificate2.CreateFromPemFile(options.CertificateFile, options.KeyFile);
            return (X509CertificateLoader.LoadPkcs12(pem.Export(X509ContentType.Pkcs12), null), chain);
        }
        catch (Exception exception) when (exception is CryptographicException or ArgumentException)
        {
            throw new SetupException($"{options.CertificateFile} and its key cannot be used: {exception.Message}");
        }
    }
}
