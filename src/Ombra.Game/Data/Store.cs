namespace Ombra.Game.Data;

/// <summary>What a server keeps in memory beside its live objects. Main thread only.</summary>
public static partial class Store
{
    /// <summary>The registered species, by code. Clients have them too.</summary>
    public static Dictionary<string, CharacterAsset> Origin => GameResources.Instance.Origin;

    public static IReadOnlyList<Types.Evoltree> Evolution => Now.Evolution;

    /// <summary>The role id of each user's living creature.</summary>
    public static Dictionary<int, string> MainCharacter => Now.MainCharacter;

    /// <summary>The rebirth that each dead user is owed.</summary>
    public static Dictionary<int, Types.Rebirth> Rebirth => Now.Rebirth;

    public static Dictionary<int, Form.Collect> Collect => Now.Collect;
    public static Dictionary<int, Types.EscapeStuckData> PlayerEscapeStuck => Now.PlayerEscapeStuck;
    public static List<Form.Band> Bands => Now.Bands;

    /// <summary>The skins of every connected user.</summary>
    public static List<Player.UserSkin> Skins => Now.Skins;

    /// <summary>Corpses, by object name; so too the three below.</summary>
    public static Dictionary<string, Form.Death> Death => Now.Death;

    public static Dictionary<string, Form.Plant> Plant => Now.Plant;
    public static Dictionary<string, Form.Biota> Biota => Now.Biota;
    public static Dictionary<string, Form.Object> Objects => Now.Objects;

    /// <summary>Forgets the previous room.</summary>
    public static void Reset() => Runtime.Current.Set(new State());

    static State Now => Runtime.Current.Get<State>();

    sealed class State
    {
        public readonly List<Types.Evoltree> Evolution =
        [
            .. GameResources.Evolution.Select(edge =>
                new Types.Evoltree { from = edge.From, race = edge.Race, probability = edge.Probability, rare = edge.Rare }),
        ];

        public readonly Dictionary<int, string> MainCharacter = [];
        public readonly Dictionary<int, Types.Rebirth> Rebirth = [];
        public readonly Dictionary<int, Form.Collect> Collect = [];
        public readonly Dictionary<int, Types.EscapeStuckData> PlayerEscapeStuck = [];
        public readonly List<Form.Band> Bands = [];
        public readonly List<Player.UserSkin> Skins = [];
        public readonly Dictionary<string, Form.Death> Death = [];
        public readonly Dictionary<string, Form.Plant> Plant = [];
        public readonly Dictionary<string, Form.Biota> Biota = [];
        public readonly Dictionary<string, Form.Object> Objects = [];
    }
}
