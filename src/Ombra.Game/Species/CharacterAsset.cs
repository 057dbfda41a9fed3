using YamlDotNet.Serialization;

namespace Ombra.Game.Species;

/// <summary>
/// A species, as its file in <c>content/species</c> describes the adult. Loaded ones are shared by every peer of the
/// process and never change: a mod works on a <see cref="Copy"/>.
/// </summary>
public sealed class CharacterAsset
{
    /// <summary>The species code: the lower-case genus, and the name of its file.</summary>
    public string race { get; set; } = "";
    public string name { get; set; } = "";
    public bool enable { get; set; } = true;

    /// <summary>Kept out of the lists that players choose from.</summary>
    public bool hidden { get; set; }

    /// <summary>Its eggs may be offered to another player for hatching.</summary>
    public bool invite { get; set; } = true;

    public ENUM.BRANCH branch { get; set; }
    public ENUM.VOLUME volume { get; set; }

    /// <summary>A finer size class than <see cref="volume"/>, shown on the character sheet.</summary>
    public ENUM.RANK rank { get; set; }

    public ENUM.HABIT habit { get; set; }
    public ENUM.TYPE type { get; set; }
    public ENUM.TASTE taste { get; set; }
    public ENUM.SPAWN spawn { get; set; }
    public bool jump { get; set; }

    /// <summary>When computer-driven and given no other orders, it attacks on sight.</summary>
    public bool aggression { get; set; } = true;

    /// <summary>The model tags of its egg and its nest.</summary>
    public string egg { get; set; } = "";
    public string nest { get; set; } = "";

    /// <summary>-1 for a species that builds no nest.</summary>
    public int ropoda { get; set; }

    /// <summary>Metres, at scale 1.</summary>
    public float length { get; set; }
    [YamlIgnore] public float width { get; set; }
    [YamlIgnore] public float height { get; set; }

    public float size { get; set; } = 1;
    public float growth { get; set; } = 1;

    /// <summary>Kilograms.</summary>
    public float weight { get; set; }

    public float health { get; set; }
    public float attack { get; set; }

    /// <summary>The shield, on the scale of health.</summary>
    public float defend { get; set; }

    /// <summary>Penetration and toughness, 0 to 6.</summary>
    public int pen { get; set; }
    public int ten { get; set; }

    /// <summary>Health regained a second.</summary>
    public float restore { get; set; }
    public float stamina { get; set; } = 100;
    public float hunger { get; set; }
    public float water { get; set; }
    public float oxygen { get; set; } = 100;

    /// <summary>Seconds of sprint.</summary>
    public float consume { get; set; }

    /// <summary>Metres a second.</summary>
    public float speed { get; set; }
    public float runSpeed { get; set; }
    public float swim { get; set; }
    public float flying { get; set; }

    /// <summary>Degrees a second.</summary>
    public float turnSpeed { get; set; }

    /// <summary>Seconds to grow up, and to form one egg, on ordinary food.</summary>
    public float growtime { get; set; }
    public float ovumtime { get; set; }

    /// <summary>Seconds that its egg takes to ripen on warm ground.</summary>
    public float hatching { get; set; } = Eggs.DefaultHatching;

    public float tempMin { get; set; }
    public float tempMax { get; set; }
    public float humidMin { get; set; }
    public float humidMax { get; set; }

    public float energy { get; set; } = 100;
    public float muscle { get; set; } = 1;
    public float stomach { get; set; } = 1;
    public float lung { get; set; } = 1;
    public float heart { get; set; } = 1;
    public float breed { get; set; } = 1;
    public float nerve { get; set; } = 1;
    public float eyes { get; set; } = 1;
    public float haring { get; set; } = 1;

    /// <summary>Carried for mods, which inherit them; no rule reads these.</summary>
    public float force { get; set; } = 1;
    public int ropode { get; set; }

    /// <summary>Lists of the form "tag,level;tag,level".</summary>
    public string gene { get; set; } = "";
    public string skill { get; set; } = "";

    /// <summary>The name of its graph in <c>content/animators</c>.</summary>
    public string animator { get; set; } = "land";

    public List<SpeciesAttack> attacks { get; set; } = [];
    public SpeciesVoice voice { get; set; } = new();
    public BodyShape body { get; set; } = new();

    /// <summary>The <see cref="body"/>, completed from its plan and scaled to the <see cref="length"/>.</summary>
    [YamlIgnore] public Anatomy Anatomy { get; set; } = null!;

    /// <summary>The built-in skins, which creatures name by number, then the market's.</summary>
    public List<SkinPalette> skins { get; set; } = [];

    /// <summary>The creature's template, and its corpse's.</summary>
    [YamlIgnore] public Template model { get; set; } = null!;
    [YamlIgnore] public Template death { get; set; } = null!;

    /// <summary>The second attack button is held to charge a strike.</summary>
    public bool ChargesAttack => attacks.Exists(strike => strike.DamageMode == ENUM.DAMAGE.CHARGE);

    public CharacterAsset Copy() => (CharacterAsset)MemberwiseClone();
}
