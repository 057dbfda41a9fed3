namespace Ombra.Game.Data;

public static partial class ENUM
{
    /// <summary>The role of a process: dedicated server, host, or pure client.</summary>
    public enum GAME : byte { SERV_MODE, HOST_MODE, GAME_MODE }

    public enum PLATFORM : byte { WINDOWS, LINUX_SERVER, MACOS, ANDROID, IOS, WEBGL, EDITOR }

    /// <summary>A distribution or sign-in channel.</summary>
    public enum APP_CHANNEL : byte { KESTRUNE = 0, ANDROID = 1, GOOGLE = 4, STEAM = 9 }

    /// <summary>The region of an account-service node.</summary>
    public enum SERVORNODE : byte { CN, AS, AM, EU, ME }

    /// <summary>The region of a room.</summary>
    public enum SERVORIGIN : byte { AS, CN, NA, SA, EU, ME }

    public enum MODE : byte { EVOL, SANDBOX }

    /// <summary>How a room can be reached.</summary>
    public enum LINK : byte { LAN, PRIVACY, OFFICIAL }

    public enum DIFFICULTY : byte { NORMAL, EASY, SIMPLE, HARD, HARDCORE }

    public enum REPORT : byte { CHAT = 0, CHEAT = 1, OTHER = 3 }

    /// <summary>The kinds of request a player can refuse.</summary>
    public enum REJECT : byte { ALL, CHAT, HATCH, TEAM, PK, MATE }

    /// <summary>A ban from the room, or from its chat.</summary>
    public enum BAND { BAND, MUTE }

    public enum UPDATE_TYPE : byte { NONE, OPTIONAL, FORCE }

    public enum SKINS_TYPE : byte { PLAYER, MODE, OFFICIAL, SERVER }

    public enum TRAD_TYPE : byte { NORMAL, FOREVER, EXPERI, TIME }

    public enum SET_DISTANCE : byte { NORMAL, CLOSE, MIDDLE, FAR, DISABLE }

    /// <summary>The step of the frame in which something is updated.</summary>
    public enum UPDATECLOCK { UPDATE, LATE_UPDATE, FIXED_UPDATE }

    /// <summary>Room rule ids: switches from 1000, maxima from 2001, rates and times from 3001.</summary>
    public enum RULES
    {
        ALLOW_MALE_REBIRTH = 1000,
        ALLOW_ERA_REBIRTH = 1001,
        ALLOW_DOWNGRADE_REBIRTH = 1002,
        ALLOW_SINGLE_BREED = 1003,
        ALLOW_INVITE_HATCH = 1004,
        ALLOW_EVOLUTION = 1005,
        ALLOW_TEAMMATE_DAMAGE = 1006,
        ALLOW_LEARN_GENE = 1007,
        ALLOW_CRAZY_GENE = 1008,
        ALLOW_GENE_SKILLFUL = 1009,
        ALLOW_KILL_SKILLFUL = 1010,
        ALLOW_ALT_TURN = 1011,
        ALLOW_PK = 1012,
        ALLOW_CHILD_ATTRIBUTE_INHERIT = 1013,
        ALLOW_PVP = 1101,
        ALLOW_PVE = 1102,
        ALLOW_AI = 1103,
        ALLOW_SKINS = 1104,
        MAX_AI = 2001,
        MAX_CHILD = 2002,
        MAX_PLAYER = 2003,
        MAX_TEAM = 2004,
        GROWTH_START = 3001,
        GROWTH_MAX = 3002,
        GROWTH_SPEED = 3003,
        EGG_SPEED = 3004,
        EGG_GROWTH_SPEED = 3005,
        PROTECTION_TIME = 3100,
        DEAD_DECAY_TIME = 3101,
    }
}
