namespace Ombra.Game.Account;

/// <summary>
/// The identifiers of the TapTap sign-in service, one set for mainland China and one for elsewhere. This build signs in
/// through it nowhere; they are kept so that a build that does needs no change of code.
/// </summary>
public sealed record TapTapSettings
{
    public string clientCN = "";
    public string ClientTokenCN = "";
    public string ServerURLCN = "";
    public string clientID = "";
    public string ClientToken = "";
    public string ServerURL = "";

    /// <summary>The set that this player's system language chooses.</summary>
    public bool isCn => Quib.IsLocalChina();
}
