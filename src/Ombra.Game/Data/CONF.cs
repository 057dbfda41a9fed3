namespace Ombra.Game.Data;

/// <summary>The game's constants, and the settings of this peer.</summary>
public static partial class CONF
{
    public const ushort DEFAULT_PORT = 26666;

    public const float TIMER_SECOND = 1;

    /// <summary>Half a minute, despite the name.</summary>
    public const float TIMER_MINUTE = 30;

    public const float TIMER_ONE_MINUTE = 60;

    /// <summary>How long a connection may stay silent while an advert plays.</summary>
    public const float TIMER_ADS_MINUTE = 240;

    /// <summary>The difference in power from which one creature counts as much stronger than another.</summary>
    public const int SAFE_VALUE = 50;

    /// <summary>The words a game master may give as commands.</summary>
    public static readonly IReadOnlyList<string> COMMANDS =
    [
        "status", "growth", "change", "rebirth", "nest_time", "full", "safe", "hunter", "wars", "teamWar", "isGod", "weather",
        "hours", "timeSpeed", "add_team", "band", "deband", "nodead", "kickAll", "kickPlayers", "move", "moveTo", "kill_all",
        "kill_ai_all", "egg_done", "add_dino", "add_dinos", "add_eco", "add_ecos", "addBuff", "addGene", "addSkill", "fps",
        "damage_log_id", "dead_log", "plant_log", "object_log", "clearDeath", "GC", "byte_count", "add_probe",
    ];

    public static ENUM.GAME GAME_MODE { get => Now.Mode; set => Now.Mode = value; }
    public static bool IS_GAME_AUDIO { get => Now.Audio; set => Now.Audio = value; }
    public static bool IS_GAME_MUSIC { get => Now.Music; set => Now.Music = value; }

    /// <summary>The variable that makes a desktop client behave as on a phone, when it is 1.</summary>
    public const string SIM_MOBILE_VARIABLE = "OMBRA_PHONE";

    /// <summary>Behave as on a phone.</summary>
    public static bool IS_SIM_MOBILE { get => Now.SimulateMobile; set => Now.SimulateMobile = value; }

    /// <summary>Mixed into the ids that a server makes.</summary>
    public static string TOKEN_SALT { get => Now.TokenSalt; set => Now.TokenSalt = value; }

    /// <summary>A server opens a database that fails its check at start, rather than refusing to start.</summary>
    public static bool RUN_DAMAGED { get => Now.RunDamaged; set => Now.RunDamaged = value; }

    /// <summary>The user ids that may give game-master commands. A server trusts only its own list.</summary>
    public static List<int> DEVER => Now.Developers;

    /// <summary>The user ids that pass the access checks of the room lists.</summary>
    public static List<int> WHITE => Now.WhiteListed;

    /// <summary>The playable maps, in the order they are offered.</summary>
    public static List<Types.SceneMap> SCENES => Now.Scenes;

    /// <summary>The screen sizes on offer, widest first.</summary>
    public static List<(int Width, int Height)> RESOLUTIONS => Now.Resolutions;

    static State Now => Runtime.Current.Get<State>();

    sealed partial class State
    {
        public readonly List<int> Developers = [], WhiteListed = [];
        public readonly List<Types.SceneMap> Scenes = [];
        public readonly List<(int, int)> Resolutions = [];
        public ENUM.GAME Mode = ENUM.GAME.GAME_MODE;
        public bool Audio = true, Music = true, SimulateMobile, RunDamaged;
        public string TokenSalt = "ombra.room";
    }
}
