using System.Security.Cryptography;
using System.Text;

namespace Ombra.Launcher;

/// <summary>The account that the launcher keeps for the player on the local service, so that the game opens signed in.</summary>
sealed record LocalAccount(string Email, string Password)
{
    const string FileName = "local-account.txt";
    const int PasswordLength = 20;
    const string PasswordLetters = "abcdefghijkmnpqrstuvwxyzABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    static readonly string[] Nicknames =
        ["Fernback", "Mossclaw", "Ashtail", "Duskhorn", "Reedstep", "Flintjaw", "Mistwing", "Amberhide"];

    /// <summary>Leaves a login that still works alone, whoever's it is. Failing only means that the game will ask.</summary>
    public static void SignIn(LocalService service)
    {
        // Not headless, so that the login goes where the game will look for it.
        using var runtime = new Runtime(RuntimeOptions.ForProcess() with { Headless = false });
        using var scope = runtime.Enter();
        AccountServices.Install(service.Url);
        if (StoredLogin.Record != null && !StoredLogin.HasExpired && Ask("user.profile").code == ReplyCode.Success) return;

        var reply = Read() is { } known ? Ask("user.login", new { username = known.Email, password = known.Password }) : null;
        if (reply?.code != ReplyCode.Success) reply = (Read() ?? Invent()).Register(service);

        if (reply.Find("user") is { } user) StoredLogin.Keep(Quib.FromJson<JsonToken>(user), user);
        else Console.Error.WriteLine($"The local account could not be signed in, so the game will ask for one. {reply.message}");
    }

    static LocalAccount? Read()
    {
        var path = Paths.Data(FileName);
        return File.Exists(path) && File.ReadAllLines(path) is [var email, var password, ..] ? new(email, password) : null;
    }

    /// <summary>Written down before the account exists, so that no account is ever left without its password.</summary>
    static LocalAccount Invent()
    {
        var email = $"player-{RandomNumberGenerator.GetHexString(6, lowercase: true)}@ombra.local";
        var password = RandomNumberGenerator.GetString(PasswordLetters, PasswordLength);
        AtomicFile.Write(Paths.Data(FileName), Encoding.UTF8.GetBytes($"{email}\n{password}\n"), ownerOnly: true);
        return new LocalAccount(email, password);
    }

    JsonResponse Register(LocalService service)
    {
        if (Ask("user.send-code", new { email = Email }) is { code: not ReplyCode.Success } refusal) return refusal;
        if (service.CodeSentTo(Email) is not { } code)
        {
            return new JsonResponse { message = "The running service's mail cannot be read from here." };
        }

        JsonResponse reply;
        do
        {
            var nickname = $"{Dice.Pick(Nicknames)}{Dice.Range(10, 100)}";
            reply = Ask("user.register", new { username = Email, password = Password, nickname, code });
        }
        while (reply.Find("lang") == "ACCOUNT_NICKNAME_TAKEN");

        if (reply.code == ReplyCode.Success)
        {
            Console.WriteLine($"Made a local account. Its name and password are in {Paths.Data(FileName)}");
        }

        return reply;
    }

    static JsonResponse Ask(string path, object? body = null)
    {
        var (answer, finished) = (new JsonResponse(), false);
        HttpService.Instance.SendRequest<JsonResponse>(
            GameDomainManager.Api(path), body == null ? RequestMethod.GET : RequestMethod.POST, body,
            (reply, _) => answer = reply, (_, error) => answer.message = error,
            onFinish: () => finished = true, authorization: true);
        for (; !finished; Thread.Sleep(2)) Runtime.Current.Frame(0);
        return answer;
    }
}
