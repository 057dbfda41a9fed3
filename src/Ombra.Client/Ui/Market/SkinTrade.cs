using Ombra.Engine.Platform;

namespace Ombra.Client.Ui;

/// <summary>
/// Buys a skin from the account service and keeps what it answers: the player's amber and skins, and the room told so
/// that the new skin can be worn. Refusals and faults end in an alert.
/// </summary>
public static class SkinTrade
{
    public const string Forever = "skin.trad.forever";

    /// <summary>For a while: a few more uses of the skin at a fifth of its price.</summary>
    public const string Timed = "skin.trad.exp";

    /// <summary>Asks to buy a catalogue entry.</summary>
    /// <param name="bought">Runs after the new amber and skins are kept, with the amber.</param>
    /// <param name="finished">Runs last, whatever came of it.</param>
    public static void Post(string path, int id, Action<int> bought, Action? finished = null) =>
        HttpService.Instance.Post<JsonResponse>(
            GameDomainManager.Api(path), authorization: true, new { id, device_id = Device.Current.Id },
            (reply, _) => OnReply(reply, bought), OnTransportError, onFailure: Refused, onFinish: finished);

    static void OnReply(JsonResponse reply, Action<int> bought)
    {
        switch (reply.code)
        {
            case ReplyCode.Success:
                Keep(reply, bought);
                break;
            case ReplyCode.Refused:
                Refused(reply);
                break;
            case ReplyCode.Closed:
                Face.Overlays?.ShowAlert("SKINS_MARKET_CLOSED");
                Quib.CleanUserAuth(offline: false);
                break;
            case ReplyCode.TokenExpired:
                AlertOnArrival("TOKEN_TIMEOUT_ERROR");
                Quib.CleanUserAuth(offline: true);
                break;
            default:
                Face.Overlays?.ShowAlert(reply.message ?? Languages.Text("HTTP_STATE_FAIL"));
                break;
        }
    }

    /// <summary>A success that cannot be read is shown as a refusal, and changes nothing here.</summary>
    static void Keep(JsonResponse reply, Action<int> bought)
    {
        List<Player.UserSkin> owned;
        int amber;
        string skinid;
        try
        {
            owned = Quib.FromJson<List<Player.UserSkin>>(reply["owner"]);
            amber = int.Parse(reply["coin"], System.Globalization.CultureInfo.InvariantCulture);
            skinid = reply["skinid"];
        }
        catch (Exception exception) when (exception is System.Text.Json.JsonException or KeyNotFoundException
            or FormatException or OverflowException)
        {
            Log.Warning($"The market's answer to a purchase could not be read: {exception.Message}");
            Refused(reply);
            return;
        }

        PlayerPrefsCheat.UserCoin = amber;
        GameSkinManage.OnSaveLocalSkins(owned);
        bought(amber);
        if (NetClient.IsConnected && Player.Client is { } buyer) NetClient.Send(new PlayerSkinOnePacket(buyer.userid, skinid));
    }

    /// <summary>Leaving the room clears every notice, so this one waits for the login screen.</summary>
    static void AlertOnArrival(string phrase)
    {
        Scenes.Current.Loaded += Show;

        void Show(string _)
        {
            Scenes.Current.Loaded -= Show;
            Face.Overlays?.ShowAlert(phrase);
        }
    }

    static void Refused(JsonResponse reply) => Face.Overlays?.ShowAlert(reply.Reason);

    static void OnTransportError(long status, string error)
    {
        Log.Warning($"The market could not be reached: {error}");
        Face.Overlays?.ShowAlert($"{status} - {Languages.Text("HTTP_STATE_ERROR")}");
    }
}
