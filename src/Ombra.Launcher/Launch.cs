namespace Ombra.Launcher;

/// <summary>One sitting: what the game needs is started, the game is played, and all is stopped again in reverse order.</summary>
static class Launch
{
    public const string Help = """
        Opens Ombra with a local account service and a local room, signed in to a local account.

          --phone                 Play as on a phone: touch controls on screen, with the mouse as the finger.
          OMBRA_DATA              Where everything is kept. With another folder, a second ./play is a second player.
          OMBRA_ACCOUNTS_URL      Play through that account service; nothing local is started.
          OMBRA_ACCOUNTS_LISTEN   Another loopback address for the local service (default http://127.0.0.1:9501).
          OMBRA_PHONE             1 does the same as --phone.
          OMBRA_INPUT_DEBUG       1 writes the gamepad and its changes to play.log, all also every button pressed.
          GAME_…                  Settings of the local room; see ./serve room --help. Its port is 26665.

        Warnings and errors appear here; all else that the room and the game say goes to play.log in the data folder.
        """;

    /// <summary>Not the usual port, which stays free for a room that the player hosts from the game.</summary>
    const int RoomPort = CONF.DEFAULT_PORT - 1;

    /// <param name="phone">The game behaves as on a phone, whatever OMBRA_PHONE says.</param>
    public static int Play(bool phone, CancellationToken stop)
    {
        if (phone) Environment.SetEnvironmentVariable(CONF.SIM_MOBILE_VARIABLE, "1");
        var data = Paths.ProcessDataFolder();
        using var log = OpenLog(data);
        if (Setting(GameConfigAsset.UrlVariable) is { } url) return RunGame(url, log, stop);

        using var service = LocalService.StartOrJoin(data, stop);
        using var room = service.IsOurs ? StartRoom(service.Url, data, log) : null;
        LocalAccount.SignIn(service);
        return RunGame(service.Url, log, stop);
    }

    static string? Setting(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    /// <summary>For what the room and the game say in passing, which means nothing to a player.</summary>
    static TextWriter OpenLog(string data)
    {
        var path = Path.Combine(Directory.CreateDirectory(data).FullName, "play.log");
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        return TextWriter.Synchronized(new StreamWriter(file) { AutoFlush = true });
    }

    static Child StartRoom(string serviceUrl, string data, TextWriter log)
    {
        Console.WriteLine("Starting a room. The first time, it raises the island, which takes a little while.");
        return new Child("Ombra.Server", "room", log, new()
        {
            ["OMBRA_DATA"] = Path.Combine(data, "room"),
            [GameConfigAsset.UrlVariable] = serviceUrl,
            // Unlike a LAN room, it is listed without the player asking.
            ["GAME_LINK"] = nameof(ENUM.LINK.PRIVACY),
            ["GAME_NAME"] = Setting("GAME_NAME") ?? "Home Island",
            ["GAME_PORT"] = Setting("GAME_PORT") ?? $"{RoomPort}",
        });
    }

    static int RunGame(string serviceUrl, TextWriter log, CancellationToken stop)
    {
        stop.ThrowIfCancellationRequested();
        Console.WriteLine("Opening the game.");
        using var game = new Child("Ombra.Client", "game", log, new() { [GameConfigAsset.UrlVariable] = serviceUrl });
        return game.WaitForExit(stop);
    }
}
