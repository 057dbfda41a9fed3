using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Ombra.Accounts.Mail;

/// <summary>Mail through the operator's server, encrypted unless that is on this machine.</summary>
sealed class SmtpMailer(ServiceOptions options) : IMailer
{
    const int TimeoutMilliseconds = 20_000;
    const int SubmissionPort = 587;
    const int SecureSubmissionPort = 465;

    readonly Uri _server = options.Smtp!;
    readonly MailboxAddress _from = MailboxAddress.TryParse(options.MailFrom ?? "", out var from)
        ? from
        : throw new SetupException("OMBRA_SMTP_URL needs a sender's address in OMBRA_SMTP_FROM.");

    public string Description => $"Mail is sent through {_server.Host}";

    public async Task Send(string address, string subject, string text)
    {
        var body = new TextPart("plain") { Text = text };
        using var message = new MimeMessage([_from], [new MailboxAddress("", address)], subject, body);
        using var client = new SmtpClient { Timeout = TimeoutMilliseconds };
        var (security, usualPort) = _server.Scheme == "smtps"
            ? (SecureSocketOptions.SslOnConnect, SecureSubmissionPort)
            : (_server.IsLoopback ? SecureSocketOptions.None : SecureSocketOptions.StartTls, SubmissionPort);

        await client.ConnectAsync(_server.DnsSafeHost, _server.Port > 0 ? _server.Port : usualPort, security);
        if (_server.UserInfo.Split(':', 2) is [var user, var password])
        {
            await client.AuthenticateAsync(Uri.UnescapeDataString(user), Uri.UnescapeDataString(password));
        }

        await client.SendAsync(message);
        await client.DisconnectAsync(quit: true);
    }
}
