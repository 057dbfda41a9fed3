/*
 * Stores an egg together with the data for its hatchling. Numbers and strings are columns of their
 * own, while attributes and the three lists are fields that become JSON text when the row is saved
 * and are rebuilt when it is loaded. The nestid and roleid columns tie the row to a nest and a
 * creature, and EGG searches live eggs by members of the same names. Form.Copy calls UnshareLists
 * so that a copy shares no list with its source.
 */
using SQLite;

namespace Ombra.Game.Data;

public static partial class Form
{
    /// <summary>A stored egg, with what its hatchling inherits.</summary>
    [Table(nameof(Egg))]
    public sealed class Egg : Row
    {
        /// <summary>
        /// Separate from the columns health to runSpeed below: nothing in this class keeps the two
        /// sets equal, so a change to one does not show in the other.
        /// </summary>
        public Attributes attributes;
        public List<buff> skills = [];
        public List<buff> genes = [];
        public List<buff> buffs = [];

        [PrimaryKey, AutoIncrement] public override int Id { get; set; }
        public string model { get; set; } = "";
        public byte level { get; set; }
        public int mettle { get; set; }
        public string type { get; set; } = "";
        public int habit { get; set; }
        public int spawn { get; set; }
        public string name { get; set; } = "";
        [Indexed] public string roleid { get; set; } = "";
        /// <summary>
        /// Several eggs may carry the same nestid. Among live eggs, EGG.GetRebirth accepts only one
        /// whose nestid is not empty and whose growth is at least 1.
        /// </summary>
        [Indexed] public string nestid { get; set; } = "";
        [Indexed] public int userid { get; set; }
        [Indexed] public string token { get; set; } = "";
        [Indexed] public string motherid { get; set; } = "";
        public string motherName { get; set; } = "";
        [Indexed] public string fatherid { get; set; } = "";
        public string fatherName { get; set; } = "";
        [Indexed] public int originator { get; set; }
        public string originatorName { get; set; } = "";
        [Indexed] public string race { get; set; } = "";
        public string from { get; set; } = "";
        public int era { get; set; }
        public float size { get; set; }

        /// <summary>Incubation; the egg is ripe from 1.</summary>
        [Indexed] public float growth { get; set; }

        public float hatching { get; set; }
        public float weight { get; set; }
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }
        public float angle { get; set; }
        [Indexed] public float lost_time { get; set; }
        public long add_time { get; set; }
        public float health { get; set; }
        public float attack { get; set; }
        public float defend { get; set; }
        public float oxygen { get; set; }
        public float hunger { get; set; }
        public float water { get; set; }
        public float restore { get; set; }
        public float consume { get; set; }
        public float egg { get; set; }
        public float stamina { get; set; }
        public float speed { get; set; }
        public float swim { get; set; }
        public float flying { get; set; }
        public float turnSpeed { get; set; }
        public float runSpeed { get; set; }
        public string skin { get; set; } = "";
        public byte gender { get; set; }
        public float tempMin { get; set; }
        public float tempMax { get; set; }
        public float humidMin { get; set; }
        public float humidMax { get; set; }

        /// <summary>
        /// Empty text loads as the default struct, with its statistics at 0. Unlike an empty list,
        /// a struct full of zeros is still saved as JSON.
        /// </summary>
        [MaxLength(JsonLength)]
        public string attributesJson { get => Serialize(attributes); set => attributes = Deserialize(value); }

        [MaxLength(JsonLength)]
        public string skillsJson { get => SerializeList(skills); set => skills = DeserializeList<buff>(value); }

        [MaxLength(JsonLength)]
        public string genesJson { get => SerializeList(genes); set => genes = DeserializeList<buff>(value); }

        [MaxLength(JsonLength)]
        public string buffsJson { get => SerializeList(buffs); set => buffs = DeserializeList<buff>(value); }

        /// <summary>
        /// The attributes struct is copied with the row and so is absent here. The lists are
        /// references, and the clone holds the source's own until these lines run.
        /// </summary>
        private protected override void UnshareLists()
        {
            skills = [.. skills];
            genes = [.. genes];
            buffs = [.. buffs];
        }
    }
}
