namespace Ombra.Game.Data;

// What a body of a given species and growth can do.
public static partial class Quib
{
    const float MaxAnger = 100;
    const int MaxArmourClass = 6;

    /// <summary>Even a hatchling has this share of its adult body, so no maximum is ever 0.</summary>
    const float SmallestShare = 0.01f;

    const float HatchlingEndurance = 0.65f;
    const float HatchlingPace = 0.35f;

    /// <summary>The room's full growth; 1 where the room does not say.</summary>
    public static float GrowthMax => RoomPacket.Current.GetRulsValueFloat(ENUM.RULES.GROWTH_MAX) is > 0 and var max ? max : 1;

    /// <summary>A creature's maxima at a growth, scaled from the record of the adult it will become.</summary>
    public static Form.Attributes GetCharacterMax(Form.Attributes origin, float growth, CharacterAsset _raw, ENUM.AGE _age)
    {
        // The adult record already includes the room's full growth. Bosses grow past it.
        var body = Math.Max(growth / GrowthMax, SmallestShare);
        var stores = MathF.Sqrt(body);
        var endurance = Maths.Lerp(HatchlingEndurance, 1, body);
        var pace = Maths.Lerp(HatchlingPace, 1, MathF.Cbrt(body));
        return origin with
        {
            size = GetGrowthSize(Math.Max(growth, SmallestShare)),
            anger = MaxAnger,
            health = origin.health * body,
            attack = origin.attack * body,
            defend = origin.defend * body,
            restore = origin.restore * body,
            weight = origin.weight * body,
            pen = ArmourClass(_raw.pen, _age),
            ten = ArmourClass(_raw.ten, _age),
            hunger = origin.hunger * stores,
            water = origin.water * stores,
            stamina = origin.stamina * endurance,
            oxygen = origin.oxygen * endurance,
            consume = origin.consume * endurance,
            speed = origin.speed * pace,
            runSpeed = origin.runSpeed * pace,
            swim = origin.swim * pace,
            flying = origin.flying * pace,
        };
    }

    /// <summary>The adult of a species in this room.</summary>
    public static Form.Attributes GetAdult(CharacterAsset species)
    {
        var full = GrowthMax;
        return new Form.Attributes
        {
            size = GetGrowthSize(species.size * full),
            egg = GetMaxEggs(species.volume),
            health = species.health * full,
            attack = species.attack * full,
            defend = species.defend * full,
            restore = species.restore * full,
            weight = species.weight * full,
            stamina = species.stamina,
            hunger = species.hunger,
            water = species.water,
            oxygen = species.oxygen,
            speed = species.speed,
            swim = species.swim,
            flying = species.flying,
            runSpeed = species.runSpeed,
            turnSpeed = species.turnSpeed,
            consume = species.consume,
        };
    }

    /// <summary>Teeth and hide reach the species' class in the prime of life.</summary>
    static int ArmourClass(int species, ENUM.AGE age)
    {
        var share = age switch
        {
            ENUM.AGE.CHILD => 0.2f,
            ENUM.AGE.JUVENILE => 0.4f,
            ENUM.AGE.YOUTH => 0.6f,
            ENUM.AGE.STRONG => 1,
            _ => 0.8f,
        };
        return Math.Clamp((int)MathF.Round(species * share), 0, MaxArmourClass);
    }
}
