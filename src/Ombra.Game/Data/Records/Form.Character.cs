/*
 * Holds one creature as a row of the Character table. Plain properties become columns, while the
 * five lists and the adult statistics sit in fields, which sqlite-net skips. They reach the table
 * through the properties ending in Json, whose getters serialize the field at the moment of saving
 * and whose setters rebuild it on loading. Form.Copy clones the row and then has UnshareLists give
 * the clone its own lists.
 */
using SQLite;

namespace Ombra.Game.Data;

public static partial class Form
{
    /// <summary>A stored creature.</summary>
    [Table(nameof(Character))]
    public sealed class Character : Row
    {
        /// <summary>
        /// Form.Attributes, not the Player struct of the same name, which lacks anger, pen and ten.
        /// Being a struct, it is duplicated with the row and needs no line in UnshareLists.
        /// </summary>
        public Attributes adult;
        public List<buff> skills = [];
        public List<buff> genes = [];
        /// <summary>
        /// Entries keep overtime as seconds left, not as an end moment, so ToLive can restart the
        /// count: 30 loaded at network time 100 ends at 130, while 0 or less gives no countdown.
        /// Player.buff.ToStored leaves overtime at 0, so it has to be filled in separately.
        /// </summary>
        public List<buff> buffs = [];
        public List<suppress> suppress = [];
        public List<status> status = [];

        [PrimaryKey, AutoIncrement] public override int Id { get; set; }
        /// <summary>
        /// Needs a value of its own before the insert, since a second row with the same roleid is
        /// refused.
        /// </summary>
        [Unique] public string roleid { get; set; } = "";
        public string name { get; set; } = "";
        public float san { get; set; }
        [Indexed] public string race { get; set; } = "";
        /// <summary>
        /// An SQL keyword, as is order further down, so handwritten queries must quote both names.
        /// </summary>
        public string from { get; set; } = "";
        public int age { get; set; }
        public int mettle { get; set; }
        public int habit { get; set; }
        public int branch { get; set; }
        public int type { get; set; }
        public int taste { get; set; }
        public float growth { get; set; }
        public float size { get; set; }
        public float egg { get; set; }
        public float quality { get; set; }
        public float cooling { get; set; }
        public float hatching { get; set; }
        public float safe { get; set; }
        public float anger { get; set; }
        public float health { get; set; }
        public float attack { get; set; }
        public float defend { get; set; }
        public float restore { get; set; }
        public float stamina { get; set; }
        public float hunger { get; set; }
        public float water { get; set; }
        public float oxygen { get; set; }
        public float weight { get; set; }
        public float speed { get; set; }
        public float swim { get; set; }
        public float flying { get; set; }
        public float runSpeed { get; set; }
        public float turnSpeed { get; set; }
        public float consume { get; set; }
        public float energy { get; set; }
        public float muscle { get; set; }
        public float stomach { get; set; }
        public float lung { get; set; }
        public float heart { get; set; }
        public float breed { get; set; }
        public float nerve { get; set; }
        public float eyes { get; set; }
        public float haring { get; set; }
        public float tempMin { get; set; }
        public float tempMax { get; set; }
        public float humidMin { get; set; }
        public float humidMax { get; set; }
        [Indexed] public int userid { get; set; }

        /// <summary>The account's open id. Other players see it, so it is never a credential.</summary>
        [Indexed] public string token { get; set; } = "";

        [Indexed] public string uname { get; set; } = "";
        public string nickname { get; set; } = "";
        [Indexed] public bool locked { get; set; }
        [Indexed] public int play { get; set; }

        /// <summary>0 male, 1 female, 2 both.</summary>
        public byte gender { get; set; }

        public int era { get; set; }
        public float exp { get; set; }
        public int power { get; set; }
        public int generank { get; set; }
        public int kill { get; set; }
        public byte area { get; set; }
        [Indexed] public string skin { get; set; } = "";
        [Indexed] public string familId { get; set; } = "";
        [Indexed] public string team_id { get; set; } = "";
        public int team_leader { get; set; }
        [Indexed] public string mateid { get; set; } = "";
        public float mateTime { get; set; }
        [Indexed] public string motherid { get; set; } = "";
        public string motherName { get; set; } = "";
        [Indexed] public string fatherid { get; set; } = "";
        public string fatherName { get; set; } = "";
        [Indexed] public int originator { get; set; }
        public string originatorName { get; set; } = "";

        /// <summary>For a child, the role id of the creature it belongs to.</summary>
        [Indexed] public string masterId { get; set; } = "";

        public int order { get; set; }
        public float time { get; set; }
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }
        public float angle { get; set; }

        [MaxLength(JsonLength)]
        public string adultJson { get => Serialize(adult); set => adult = Deserialize(value); }

        /// <summary>
        /// The getter reads the list afresh, so changes made in place are saved without a further
        /// call. An empty or null list becomes empty text, which loads as a new empty list. Loading
        /// replaces the list, so a reference taken earlier no longer belongs to the row.
        /// </summary>
        [MaxLength(JsonLength)]
        public string skillsJson { get => SerializeList(skills); set => skills = DeserializeList<buff>(value); }

        [MaxLength(JsonLength)]
        public string genesJson { get => SerializeList(genes); set => genes = DeserializeList<buff>(value); }

        [MaxLength(JsonLength)]
        public string buffsJson { get => SerializeList(buffs); set => buffs = DeserializeList<buff>(value); }

        [MaxLength(JsonLength)]
        public string suppressJson { get => SerializeList(suppress); set => suppress = DeserializeList<suppress>(value); }

        [MaxLength(JsonLength)]
        public string statusJson { get => SerializeList(status); set => status = DeserializeList<status>(value); }

        public void SetAdult(Attributes value) => adult = value;

        /// <summary>
        /// Builds a new list, so later changes to the caller's collection do not reach the row.
        /// Null becomes an empty list, because UnshareLists would throw on a null one.
        /// </summary>
        public void SetGenes(IEnumerable<buff>? value) => genes = [.. value ?? []];

        public void SetSkills(IEnumerable<buff>? value) => skills = [.. value ?? []];

        public void AddBuffs(buff entry) => buffs.Add(entry);

        /// <summary>
        /// Runs on the fresh clone, whose fields still point to the source row's lists. New lists
        /// are enough, as the entries are structs of numbers and immutable strings. A list field
        /// added to this class needs a line here, or copy and source would share it.
        /// </summary>
        private protected override void UnshareLists()
        {
            skills = [.. skills];
            genes = [.. genes];
            buffs = [.. buffs];
            suppress = [.. suppress];
            status = [.. status];
        }
    }
}
