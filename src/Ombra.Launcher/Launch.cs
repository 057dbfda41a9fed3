namespace Ombra.Launcher;

/// <summary>One sitting: what the game needs is started, the game is played, and all is stopped again in reverse order.</summary>
static class Launch
{
    public const string Help = """
        Opens Ombra with a local account service and a local room, signed in to a local account.

          OMBRA_DATA              Where everything is kept. With another folder, a second ./play is a second player.
          OMBRA_ACCOUNTS_URL      Play through that account service; nothing local is started.
          OMBRA_ACCOUNTS_LISTEN   Another loopback address for the local service (default http://127.0.0.1:9501).
          GAME_…                  Settings of the local room; see ./serve room --help.
        """;

    public static int Play(CancellationToken stop)
    {
        if (Environment.GetEnvironmentVariable(GameConfigAsset.UrlVariable) is { Length: > 0 } url) return RunGame(url, stop);

        var data = Paths.ProcessDataFolder();
        using var service = LocalService.StartOrJoin(data, stop);
        using var room = service.IsOurs ? StartRoom(service.Url, data) : null;
        LocalAccount.SignIn(service);
        return RunGame(service.Url, stop);
    }

    static Child StartRoom(string serviceUrl, string data)
    {
        Console.WriteLine("Starting a room. The first time, it raises the island, which takes a little while.");
        return new Child("Ombra.Server", "room", new()
        {
            ["OMBRA_DATA"] = Path.Combine(data, "room"),
            [GameConfigAsset.UrlVariable] = serviceUrl,
            // Unlike a LAN room, it is listed without the player asking.
            ["GAME_LINK"] = nameof(ENUM.LINK.PRIVACY),
            ["GAME_NAME"] = Environment.GetEnvironmentVariable("GAME_NAME") ?? "Home Island",
        });
    }

    static int RunGame(string serviceUrl, CancellationToken stop)
    {
        stop.ThrowIfCancellationRequested();
        Console.WriteLine("Opening the game.");
        using var game = new Child("Ombra.Client", "game", new() { [GameConfigAsset.UrlVariable] = serviceUrl });
        return game.WaitForExit(stop);
    }
}
