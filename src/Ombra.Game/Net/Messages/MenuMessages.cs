namespace Ombra.Game.Net;

// The lists that menus ask for. Where one type is both question and answer, the question leaves the list empty.

[Message]
public partial record struct CollectRequiPacket;

/// <summary>The species that the user has played.</summary>
[Message]
public partial record struct CollectsPacket(List<string> value);

[Message]
public partial record struct PreDnaStorePacket;

/// <summary>The user's saved creatures, and how many they may keep.</summary>
[Message]
public partial record struct DnaStoreListPacket(int slots, long slots_expires, List<DnaStorePacket> list);

public record struct DnaStorePacket(int userid, string race, int era, string roleid, string skin, int power, bool locked);

/// <summary>
/// Answered with the species of the egg that waits for the user's rebirth, or with <see cref="GetRebirthFromPacket"/>.
/// </summary>
[Message]
public partial record struct GetRebirthPacket(string? roleid = null, string? value = null);

[Message]
public partial record struct GetRebirthFromPacket(string? roleid, Types.Rebirth value);

[Message]
public partial record struct OwnerEggsPacket(string roleid, List<OwnerEggs>? value = null);

/// <summary>One egg of the eggs panel.</summary>
public record struct OwnerEggs()
{
    public string roleid = "", nestid = "", name = "", race = "";
    public float growth;
    public byte gender, level;
    public int exp, era;
    public ENUM.METTLE mettle;
    public ENUM.HABIT habit;
    public float size, tempMin, tempMax, humidMin, humidMax, weight, health, attack, defend, oxygen, hunger, water;
    public float restore, consume, flying, speed, swim, stamina, turnSpeed, runSpeed, temperature, humidity;
    public Player.Attributes attributes;
    public List<Player.buff> skills = [], genes = [];
}

/// <summary>
/// Shows a ripe egg to the creature whose role id is <c>target</c>, which gets the egg's row as JSON in <c>value</c>.
/// </summary>
[Message]
public partial record struct EggInvitePacket(string? egg, string? target, string? value = null);

/// <summary>The players in the room.</summary>
[Message]
public partial record struct RankingPacket(string? owner, List<RankingItemPacket>? values = null);

public record struct RankingItemPacket()
{
    public string token = "", roleid = "";
    public int userid;
    public string nickname = "", name = "";
    public ENUM.PLAY play;
    public ENUM.TYPE type;
    public string race = "";
    public ENUM.CAMP camp;
    public byte gender;
    public int era, power;
    public float size, weight;
    public int kill, team_leader;
    public string? team_id;
}

/// <summary>Starts a simulated battle; both texts are JSON lists of <see cref="Types.SimWarRole"/>.</summary>
[Message]
public partial record struct SimWarsPacket(string? att, Vector3 attArea, string? def, Vector3 defArea);

/// <summary>Asks for the user's skins; with <c>show</c>, the answer opens the market.</summary>
[Message]
public partial record struct GetOwnerSkinsPacket(bool show);

[Message]
public partial record struct OwnerSkinsPacket(bool show, List<Player.UserSkin> skins);

/// <summary>The sender has just bought this skin, and the server should ask the account service about it.</summary>
[Message]
public partial record struct PlayerSkinOnePacket(int userid, string skinid);
