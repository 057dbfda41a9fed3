namespace Ombra.Game.Server;

// What a new creature's row is made from.
public static partial class Table
{
    const int TokenLength = 9;

    /// <summary>A short id that is the same for the same name. Never a credential.</summary>
    public static string MakeToken(string uname) => Quib.Md5(CONF.TOKEN_SALT + uname, TokenLength);

    public static bool IsTokenSuccess(string uname, string token) => MakeToken(uname) == token;

    public static string MakeNickname(string nickname) => string.Concat(nickname.Where(letter => !char.IsWhiteSpace(letter)));

    public static Form.Attributes CreaterAdult(CharacterAsset origin) => Quib.GetAdult(origin);

    /// <summary>The adult that an egg's hatchling will become.</summary>
    public static Form.Attributes CreateAdultEgg(Form.Egg origin, ENUM.VOLUME volume) => new()
    {
        size = origin.size,
        egg = Quib.GetMaxEggs(volume),
        health = origin.health,
        attack = origin.attack,
        defend = origin.defend,
        restore = origin.restore,
        stamina = origin.stamina,
        hunger = origin.hunger,
        water = origin.water,
        oxygen = origin.oxygen,
        weight = origin.weight,
        speed = origin.speed,
        swim = origin.swim,
        flying = origin.flying,
        runSpeed = origin.runSpeed,
        turnSpeed = origin.turnSpeed,
        consume = origin.consume,
    };
}
