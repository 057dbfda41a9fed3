namespace Ombra.Game.Data;

/// <summary>The game's enumerations. Their numbers are stored and sent, so new members go at the end.</summary>
public static partial class ENUM
{
    /// <summary>Who drives a creature.</summary>
    public enum PLAY : byte { PLAYER, CHILD, AI }

    public enum AGE : byte { CHILD, JUVENILE, YOUTH, ADULT, STRONG, ELDERLY }

    /// <summary>Where a species lives.</summary>
    public enum HABIT : byte { LAND, HYDROPHILIC, MARINEREPTILES, AQUATIC, AMPHIBIANS, SKY }

    /// <summary>Where a creature is now.</summary>
    public enum AREA : byte { LAND, WATER, SEA, SKY }

    public enum TYPE : byte { CARNI, HERBI, AQUAT, ARHRO, BREAS, FLYS }

    /// <summary>The diet of a species and the kind of a food.</summary>
    public enum TASTE : byte { MEATS, PLANT, TREES, OMNIV }

    /// <summary>The size class of a species or of prey.</summary>
    public enum VOLUME : byte { TINY, LIGHT, MEDIUM, LARGE, HEAVY, SUPER }

    public enum SPAWN : byte { OVIPAROUS, VIVIPAROUS }

    /// <summary>The family a species belongs to.</summary>
    public enum BRANCH : byte
    {
        KING, HERRERA, DROMAE, ALLO, CARCH, TYRANN, STEGO, TRIKE, BRACH, PTERA, METRIA, CONDOR, MEGALO, FISH,
        LAMNNI, PACHYC, HADRO, IGUAN, SPINO, COELO, ABELI, DILOP, CERAT, ICHTHY, NEOSUCHIA, MOSA, ARMOR, SAUROPODA,
    }

    /// <summary>A creature's temperament.</summary>
    public enum METTLE : byte { KING, TIMID, CAUTIOUS, MILD, BRAVE, CONFIDENCE, GENTLE, HONEST, ROBUST, SLY, INSIGHT }

    public enum RANK : byte { S0, S1, S2, S3, S4, S5, S6, S7, S8, S9, S10, S11, S12, SS }

    public enum REBIRTH { EGG, ERA, FROM }

    /// <summary>What a creature died of.</summary>
    public enum DEATH { BATTLE, FATAL, HEART, LUNG, HUNGER, THIRST, BLEED, DROWN, FALL }

    /// <summary>The standing order of a child or computer-driven creature.</summary>
    public enum ORDER { STAND, ATTACK, DEFEND, PROTECT, WANDER, FLEE }

    /// <summary>How far a nest is built.</summary>
    public enum NEST { START, HALF, FINISH }

    /// <summary>What is being carried.</summary>
    public enum PICK : byte { NONE, EGG, PLAYER, DEATH, STONE, WOOD }

    public enum WATER : byte { FRESH, SEA }

    public enum SEASONS { Spring, Summer, Autumn, Winter }
}
