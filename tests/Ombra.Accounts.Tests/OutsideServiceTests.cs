/*
 * Stands in for a mail server and an identity verifier with one loopback listener, to see what the
 * service really sends and how it takes the answers. Serve accepts a single connection on its own
 * thread and hands it to ReceiveMail, Verify or a one-line refusal. It has to be called once
 * before each request that makes the service connect.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Ombra.Accounts.Tests;

/// <summary>The service against the plainest mail server and verifier that an operator might have.</summary>
public sealed class OutsideServiceTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free one, and LocalEndpoint gives the real number once the
    /// constructor has started the listener.
    /// </summary>
    readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public OutsideServiceTests() => _listener.Start();

    public void Dispose() => _listener.Dispose();

    [Fact]
    public async Task A_code_goes_through_the_mail_server_and_one_that_could_not_be_sent_may_be_asked_for_again()
    {
        var smtp = new Uri($"smtp://post:p%40ss@{_listener.LocalEndpoint}");
        using var service = new RunningService(options => options with { Smtp = smtp, MailFrom = "ombra@example.org" });
        var ask = new { email = "ada@example.org" };

        // The server turns the caller away at the greeting and hangs up, which must reach the
        // player as a failure to send.
        _ = Serve((_, output) => output.WriteLine("421 busy"));
        service.Post("user.send-code", ask).IsRefused("ACCOUNT_MAIL_SEND_ERROR");
        service.Lines.Clear();

        var heard = new List<string>();
        var session = Serve((input, output) => ReceiveMail(input, output, heard));
        // The same address is asked for again with no time passed, so the failed attempt must not
        // have started the wait between codes.
        service.Post("user.send-code", ask).Data();
        // Waits until the conversation is over, so that the list is complete and no other thread
        // is still adding to it.
        await session;

        // The escaped %40 of the URL must arrive as @. AUTH PLAIN puts a zero byte before the user
        // and another before the password.
        Assert.Contains($"AUTH PLAIN {Convert.ToBase64String("\0post\0p@ss"u8)}", heard);
        Assert.Contains("RCPT TO:<ada@example.org>", heard);
        // Takes the digits of the line that starts with "Your code", so that line may hold no
        // other digits. Registering with them proves that the mailed code is the real one.
        var code = string.Concat(heard.Single(line => line.StartsWith("Your code")).Where(char.IsAsciiDigit));
        service.Post("user.register", new { username = ask.email, password = "secret", nickname = "Ada", code }).Data();
    }

    [Fact]
    public void The_verifier_decides_who_a_proof_stands_for()
    {
        var address = $"http://{_listener.LocalEndpoint}/verify";
        var verifier = ServiceOptions.From(name => name == "OMBRA_STEAM_VERIFIER" ? address : null).Steam;
        using var service = new RunningService(options => options with { Steam = verifier });

        _ = Serve(Verify);
        service.Post("auth.steam.login", new { ticket = "bad" }).IsRefused("ACCOUNT_IDENTITY_ERROR");
        _ = Serve(Verify);
        Assert.Equal("Ada", (string?)service.Post("auth.steam.login", new { ticket = "good" }).Data()["steam_name"]);
    }

    static void ReceiveMail(TextReader input, TextWriter output, List<string> heard)
    {
        output.WriteLine("220 ready");
        while (input.ReadLine() is { } line)
        {
            heard.Add(line);
            // From DATA until the lone full stop the lines are the message, and SMTP gives no
            // reply to them. The full stop itself gets "250 ok".
            if (heard.Contains("DATA") && line != "DATA" && !heard.Contains(".")) continue;
            output.WriteLine(line.Split(' ')[0] switch
            {
                "EHLO" => "250-hello\r\n250 AUTH PLAIN",
                "AUTH" => "235 welcome",
                "DATA" => "354 go on",
                "QUIT" => "221 bye",
                _ => "250 ok",
            });
        }
    }

    static void Verify(TextReader input, TextWriter output)
    {
        var length = 0;
        // The blank line ends the headers. The stated length is needed because the body has no
        // closing line and the caller keeps the connection open, so reading to the end would hang.
        while (input.ReadLine() is { Length: > 0 } header)
        {
            if (header.Split(": ") is ["Content-Length", var stated]) _ = int.TryParse(stated, out length);
        }

        var body = new char[length];
        input.ReadBlock(body);
        // Both answers carry the same body, so it is the status that must make the service refuse
        // the bad proof.
        var status = new string(body) == """{"proof":"good"}""" ? 200 : 403;
        // The extra line break makes the blank line that ends the headers. No length is given, so
        // the body ends when Serve closes the connection.
        output.WriteLine($"HTTP/1.0 {status} Done\r\n");
        output.Write("""{"subject": "s-1", "name": "Ada"}""");
    }

    /// <summary>Holds one conversation with whoever connects next.</summary>
    Task Serve(Action<TextReader, TextWriter> talk) => Task.Factory.StartNew(() =>
    {
        // Blocks until someone connects, which is why the task is marked as long-running and does
        // not hold up a pool thread.
        using var caller = _listener.AcceptTcpClient();
        using var output = new StreamWriter(caller.GetStream(), Encoding.ASCII) { AutoFlush = true, NewLine = "\r\n" };
        talk(new StreamReader(caller.GetStream()), output);
    }, TaskCreationOptions.LongRunning);
}
