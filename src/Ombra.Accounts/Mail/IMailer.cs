namespace Ombra.Accounts.Mail;

/// <summary>A way for a message to reach a player.</summary>
interface IMailer
{
    /// <summary>Tells the operator where mail goes.</summary>
    string Description { get; }

    Task Send(string address, string subject, string text);
}
