using System.Security.Cryptography;
using Ombra.Accounts.Api;

namespace Ombra.Accounts.Mail;

/// <summary>
/// Six-digit codes that prove a player reads an address: short-lived, good once, and void after a few wrong guesses.
/// </summary>
sealed class MailCodes(IMailer mailer, ServiceOptions options)
{
    const int Guesses = 5;
    const int LifeMinutes = 10;

    readonly Expiring<Issued> _issued = new(options.Time, TimeSpan.FromMinutes(LifeMinutes));

    // A little under the minute that the game's send button waits.
    readonly Throttle _resend = new(options.Time, 1, TimeSpan.FromSeconds(55));
    readonly Throttle _perAddress = new(options.Time, 10, TimeSpan.FromDays(1));
    readonly Throttle _perCaller = new(options.Time, 30, TimeSpan.FromHours(1));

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

        _issued.Put(address, new Issued(code));
        return null;
    }

    /// <summary>Does the work if the code is right, and uses the code up only if the work was not refused.</summary>
    public T Redeem<T>(string address, string code, Func<T> work)
    {
        var issued = _issued.Find(address) ?? throw Refusal.WrongCode;
        lock (issued)
        {
            if (issued.GuessesLeft <= 0) throw Refusal.WrongCode;
            if (!Secrets.Match(issued.Code, code))
            {
                issued.GuessesLeft--;
                throw Refusal.WrongCode;
            }

            var result = work();
            issued.GuessesLeft = 0;
            return result;
        }
    }

    sealed class Issued(string code)
    {
        public string Code => code;
        public int GuessesLeft { get; set; } = Guesses;
    }
}
