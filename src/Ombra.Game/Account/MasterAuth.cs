/*
 * Gives the account calls their common endings: replies and errors become alerts on Face.Overlays,
 * and codes that end a session also sign the player out. PostForm sends a request and routes its
 * outcomes, while HandleSetback picks the reaction by reply code. One instance is claimed in
 * OnCreate, survives scene loads and is reached through singleton.
 */
using Ombra.Engine.Platform;

namespace Ombra.Game.Account;

/// <summary>The game's client of the account service. This file holds what all its calls share.</summary>
public sealed partial class MasterAuth : Component
{
    const float QuitDelay = 5;

    public static MasterAuth? singleton => Singleton.Of<MasterAuth>();

    static string DeviceId => Device.Current.Id;

    static string DeviceNames =>
        $"device_name={Uri.EscapeDataString(Device.Current.Name)}&device_model={Uri.EscapeDataString(Device.Current.Model)}";

    /// <summary>
    /// Carries its own question mark, so it fits only behind a path that has no query yet. The
    /// names are escaped because an ampersand in one would start a new parameter.
    /// </summary>
    static string DeviceQuery => $"?device_id={Uri.EscapeDataString(DeviceId)}&{DeviceNames}";

    public static void HandleResponseError(JsonResponse response) => Alert(response.Reason);

    public static void HandleError(long statusCode, string errorMsg)
    {
        Log.Warning($"The account service could not be reached: {errorMsg}");
        Alert($"{statusCode} - {Languages.Text("HTTP_STATE_FAIL")}");
    }

    /// <summary>Ends the program once the player has had time to read why.</summary>
    public void Quit() => After(QuitDelay, () => Runtime.Current.Quit());

    protected override void OnCreate()
    {
        // Must run before Claim: a second instance destroys its own object and returns, and the
        // first stays the singleton.
        if (singleton != null)
        {
            Log.Warning("Multiple MasterClient detected in the scene. Only one MasterClient can exist at a time. "
                + "The duplicate MasterClient will be destroyed.");
            Object.Destroy();
            return;
        }

        Singleton.Claim(this);
        Object.SurvivesLoad = true;
    }

    /// <summary>
    /// The text is dropped without an error while there are no overlays.
    /// </summary>
    static void Alert(string text) => Face.Overlays?.ShowAlert(text);

    static void AlertPhrase(string key) => Alert(Languages.Text(key));

    static void AlertMessage(JsonResponse reply) => Alert(reply.message ?? Languages.Text("HTTP_STATE_FAIL"));

    static void SignOut() => Quib.CleanUserAuth(offline: false);

    /// <summary>
    /// Posts under the login screen's loading overlay. A reply that the handler cannot use counts as a refusal.
    /// </summary>
    static void PostForm(string path, object body, bool token, Action<JsonResponse> handle)
    {
        Face.Login?.ShowLoading();
        // Hiding the overlay in onFinish spares the three handlers from doing it.
        HttpService.Instance.Post<JsonResponse>(GameDomainManager.Api(path), token, body, (reply, _) => handle(reply),
            HandleError, onFailure: HandleResponseError, onFinish: () => Face.Login?.HideLoading());
    }

    /// <summary>The usual reaction to every code but success.</summary>
    void HandleSetback(JsonResponse reply, bool signOutOnExpiry = true)
    {
        switch (reply.code)
        {
            case ReplyCode.Refused:
                HandleResponseError(reply);
                break;
            case ReplyCode.Closed:
                AlertPhrase(reply["lang"]);
                SignOut();
                Quit();
                break;
            case ReplyCode.TokenExpired:
                // The sign-in path passes false and gets the phrase alone; other callers also lose
                // the stored session.
                if (signOutOnExpiry) SignOut();
                AlertPhrase("TOKEN_TIMEOUT_ERROR");
                break;
            default:
                AlertMessage(reply);
                break;
        }
    }
}
