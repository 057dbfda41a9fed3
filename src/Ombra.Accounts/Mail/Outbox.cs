namespace Ombra.Accounts.Mail;

/// <summary>Mail for a service without a mail server: one owner-only text file for each message.</summary>
sealed class Outbox(ServiceOptions options) : IMailer
{
    readonly string _folder = Path.Combine(options.Folder, "outbox");
    int _sent;

    public string Description => $"No mail server is configured, so mail is written to {_folder}";

    public async Task Send(string address, string subject, string text)
    {
        PrivateFiles.CreateFolder(_folder);
        // Names sort by age, and hold nothing that a caller chose.
        var name = $"{options.Time.GetUtcNow():yyyyMMdd-HHmmss}-{Interlocked.Increment(ref _sent):D6}.txt";
        await using var file = new StreamWriter(PrivateFiles.Open(Path.Combine(_folder, name)));
        await file.WriteAsync($"To: {address}\nSubject: {subject}\n\n{text}\n");
    }
}
