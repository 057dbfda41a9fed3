using System.Security.Cryptography;
using Ombra.Accounts.Api;
using Ombra.Accounts.Store;

namespace Ombra.Accounts.Mail;

/// <summary>
/// Six-digit codes that prove a player reads an address: short-lived, good once, and void after a few wrong guesses.
/// </summary>
sealed class MailCodes(Database database, IMailer mailer, ServiceOptions options)
{
    const int Guesses = 5;
    const int LifeMinutes = 10;

    readonly Expiring<Issued> _issued = new(database, "mail-code", options.Time, TimeSpan.FromMinutes(LifeMinutes));

    // A little under the minute that the game's send button waits.
    readonly Throttle _resend = new(database, "mail:resend", options.Time, 1, TimeSpan.FromSeconds(55));
    readonly Throttle _perAddress = new(database, "mail:address", options.Time, 10, TimeSpan.FromDays(1));
    readonly Throttle _perCaller = new(database, "mail:caller", options.Time, 30, TimeSpan.FromHours(1));

    public async Task<object?> Send(Call call, string address)
    {
        _perCaller.Count(call.Caller);
        _resend.Count(address);
        _perAddress.Count(address);

        var code = RandomNumberGenerator.GetString("0123456789", 6);
        try
        {
            await mailer.Send(address, "Your Ombra code", $"Your code is {code}.\nIt works once, within {LifeMinutes} minutes.");
        }
        catch (Exception exception)
        {
            _resend.Forgive(address);
            _perAddress.Forgive(address);
            options.Log($"error: mail could not be sent: {exception.Message}");
            throw new Refusal("ACCOUNT_MAIL_SEND_ERROR", "The mail could not be sent.");
        }

        _issued.Put(address, new Issued(Secrets.Digest(code), Guesses));
        return null;
    }

    /// <summary>
    /// Does the work if the code is right, and uses the code up only if the work was not refused. The code is taken before
    /// the work begins, so that two calls with it, on any nodes, cannot both do the work.
    /// </summary>
    public T Redeem<T>(string address, string code, Func<T> work)
    {
        var right = false;
        var before = 0;
        _issued.Change(address, issued =>
        {
            right = false;
            if (issued is not { GuessesLeft: > 0 }) return issued;
            (before, right) = (issued.GuessesLeft, Secrets.Match(issued.CodeDigest, Secrets.Digest(code)));
            return issued with { GuessesLeft = right ? 0 : before - 1 };
        });
        if (!right) throw Refusal.WrongCode;

        try
        {
            return work();
        }
        catch
        {
            _issued.Change(address, issued => issued == null ? null : issued with { GuessesLeft = before });
            throw;
        }
    }

    sealed record Issued(string CodeDigest, int GuessesLeft);
}
