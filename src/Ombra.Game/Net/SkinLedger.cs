namespace Ombra.Game.Net;

/// <summary>Keeps <see cref="Store.Skins"/> in step with what the account service says each connected user owns.</summary>
sealed class SkinLedger
{
    const int SingleSkinTimeout = 60;

    /// <summary>The latest request for each connected user, so that an overtaken or late reply is dropped.</summary>
    readonly Dictionary<int, int> _latest = [];

    readonly HashSet<int> _askingForOne = [];
    int _requests;

    public static List<Player.UserSkin> Of(int userid) => Store.Skins.FindAll(skin => skin.user_id == userid);

    /// <summary>The skins in which the user may enter the world as that species: held for good, or with uses left.</summary>
    public static List<Player.UserSkin> Wearable(int userid, string race) =>
        Of(userid).FindAll(skin => skin is { available: true } && (skin.forever || skin.balance > 0) && skin.race == race);

    public void OnGetUserSkins(int userid)
    {
        var request = _latest[userid] = ++_requests;
        var device = Uri.EscapeDataString(RoomPacket.Current.Deviceid);
        var query = $"?id={userid}&device_id={device}&hash_cache={GameSkinManage.GetHash(userid)}";
        HttpService.Instance.Get<JsonResponse>(
            GameDomainManager.Api("master.skins.user") + query, authorization: false, (reply, _) =>
        {
            if (reply.code != ReplyCode.Success || reply.Find("skins") is not { } json
                || _latest.GetValueOrDefault(userid) != request) return;
            var skins = Quib.FromJson<List<Player.UserSkin>>(json);
            GameSkinManage.Remove(userid);
            Record(userid, skins);
        }, (_, _) => { });
    }

    public void OnGetUserSkin(int userid, string skinid)
    {
        if (!_askingForOne.Add(userid)) return;
        var body = new { userid, skinid, device_id = RoomPacket.Current.Deviceid };
        HttpService.Instance.Post<JsonResponse>(
            GameDomainManager.Api("master.skin.get"), authorization: false, body, (reply, _) =>
        {
            if (reply.code != ReplyCode.Success || reply.Find("skin") is not { } json || !_latest.ContainsKey(userid)) return;
            var skin = Quib.FromJson<Player.UserSkin>(json);
            GameSkinManage.RemoveAt(userid, skin.id);
            Record(userid, [skin]);
        }, (_, _) => { }, onFinish: () => _askingForOne.Remove(userid), timeout: SingleSkinTimeout);
    }

    public void Forget(int userid)
    {
        _latest.Remove(userid);
        GameSkinManage.Remove(userid);
    }

    static void Record(int userid, List<Player.UserSkin> skins)
    {
        Store.Skins.AddRange(skins.Where(skin => skin?.user_id == userid));
        GameSkinManage.OnSaveHash(userid, Of(userid));
    }
}
