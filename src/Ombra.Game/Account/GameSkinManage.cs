using System.Text.Json;

namespace Ombra.Game.Account;

/// <summary>
/// The market's catalogue, which the server fetches and every client receives, and the caches of who owns which skins.
/// </summary>
public sealed partial class GameSkinManage : NetComponent
{
    const float RefreshSeconds = 10_800;

    [Synced] public SyncedList<Player.Skins> Skins { get; } = [];

    public static GameSkinManage? singleton => Singleton.Of<GameSkinManage>();

    public static IReadOnlyList<Player.Skins>? All => singleton?.Skins;

    /// <summary>On a client, the signed-in player's skins.</summary>
    public static List<Player.UserSkin> UserSkins
    {
        get => Runtime.Current.Get<Wardrobe>().Skins;
        set => Runtime.Current.Get<Wardrobe>().Skins = value;
    }

    /// <summary>The key under which the signed-in player's skins are kept on this device.</summary>
    public static string OwnSkinsKey => $"MY_SKIN_{PlayerPrefsCheat.GetUserId}";

    /// <summary>The signed-in player's skins as kept on this device; null when none are kept or they cannot be read.</summary>
    public static List<Player.UserSkin>? StoredSkins()
    {
        try
        {
            return PlayerPrefsCheat.GetString(OwnSkinsKey) is { } json ? Quib.FromJson<List<Player.UserSkin>>(json) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The first match, or a record with id 0.</summary>
    public static Player.Skins FindSkin(Predicate<Player.Skins> match) => singleton?.Skins.Find(match) ?? new Player.Skins();

    public static List<Player.Skins> FindAllSkins(Predicate<Player.Skins> match) => singleton?.Skins.FindAll(match) ?? [];

    public static void OnSaveLocalSkins(List<Player.UserSkin> userSkins)
    {
        if (!Side.Client()) return;
        UserSkins = userSkins;
        PlayerPrefsCheat.SetString(OwnSkinsKey, Quib.ToJson(userSkins));
        PlayerPrefsCheat.Save();
    }

    /// <summary>Asks the server for the player's skins; its answer opens the market.</summary>
    public static void OnGetOwnerSkins()
    {
        if (!Side.Client()) return;
        NetClient.Send(new GetOwnerSkinsPacket { show = true });
    }

    public static void OnSaveHash(int userid, List<Player.UserSkin> userSkins)
    {
        if (!Side.Server()) return;
        PlayerPrefsCheat.SetString(HashKey(userid), Quib.GenerateStringHash(Quib.ToJson(userSkins)));
        PlayerPrefsCheat.Save();
    }

    public static string GetHash(int userid) => PlayerPrefsCheat.GetString(HashKey(userid)) ?? "NULL";

    public static void Remove(int userid)
    {
        if (Side.Server()) Forget(userid, _ => true);
    }

    public static void RemoveAt(int userid, int id)
    {
        if (Side.Server()) Forget(userid, skin => skin.id == id);
    }

    /// <summary>Any failure leaves the catalogue as it is until the next time.</summary>
    public void OnGetMaterSkins()
    {
        if (!Side.Server()) return;
        HttpService.Instance.Get<JsonResponse>(GameDomainManager.Api("master.skin.list"), authorization: false, (reply, _) =>
        {
            if (reply.code != ReplyCode.Success || reply.Find("skins") is not { } json || !IsServer) return;
            var skins = Quib.FromJson<List<Player.Skins>>(json);
            if (skins.Contains(null!)) throw new JsonException("The catalogue has an empty row.");
            Skins.Clear();
            Skins.AddRange(skins);
        });
    }

    public void OnUpdateMarketSkins() => OnGetMaterSkins();

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnStartServer()
    {
        OnGetMaterSkins();
        Every(RefreshSeconds, OnUpdateMarketSkins);
    }

    protected override void OnStopServer() => StopRoutines();

    static string HashKey(int userid) => $"HASH_{userid}";

    static void Forget(int userid, Predicate<Player.UserSkin> which)
    {
        Store.Skins.RemoveAll(skin => skin.user_id == userid && which(skin));
        PlayerPrefsCheat.DelKey(HashKey(userid));
    }

    /// <summary>On a client, asks for a new life in one of the player's skins.</summary>
    public static void AboutToWear(string? skinid) =>
        Runtime.Current.Get<Wardrobe>().Trial = UserSkins.Exists(skin => skin is { forever: false, balance: > 0 } && skin.skinid == skinid)
            ? skinid
            : null;

    /// <summary>
    /// On a client, when the player's new creature has entered the world: a life begun in a skin held for a while spends
    /// one of its uses at the service.
    /// </summary>
    public static void EnteredWorld(string skinid, int userid)
    {
        var wardrobe = Runtime.Current.Get<Wardrobe>();
        if (wardrobe.Trial is not { } trial) return;
        wardrobe.Trial = null;
        if (trial != skinid || UserSkins.Find(skin => skin.skinid == trial && !skin.forever) is not { } held) return;
        held.balance--;
        MasterAuth.singleton?.OnUseSkinBalance(userid, trial);
    }

    sealed class Wardrobe
    {
        public List<Player.UserSkin> Skins = [];

        /// <summary>The skin held for a while that the last request for a new life asked for.</summary>
        public string? Trial;
    }
}
