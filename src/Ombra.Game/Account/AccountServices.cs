namespace Ombra.Game.Account;

/// <summary>Gives a client or a room its link to the account service, and the handshake that rests on it.</summary>
public static class AccountServices
{
    /// <summary>
    /// Does nothing for a peer that has one, so a test can choose the service before the program's own start-up runs.
    /// </summary>
    /// <param name="serviceUrl">Otherwise OMBRA_ACCOUNTS_URL, or else the configured nodes.</param>
    public static void Install(string? serviceUrl = null)
    {
        if (MasterAuth.singleton != null) return;
        var config = GameConfigAsset.Load(serviceUrl ?? Environment.GetEnvironmentVariable(GameConfigAsset.UrlVariable));
        new SceneObject(nameof(GameDomainManager)).Add(new GameDomainManager { Config = config });
        new SceneObject(nameof(MasterAuth)).Add<MasterAuth>();
        Runtime.Current.Set<IAuthenticator>(SessionAuthenticator.Instance);
    }
}
