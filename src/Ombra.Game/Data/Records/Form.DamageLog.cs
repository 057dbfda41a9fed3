/*
 * Stores one hit as a flat row, with matching columns for attacker and defender, followed by those
 * of the blow. The four string lists live in fields and pass through their Json properties, which
 * write them as text on saving and rebuild them on loading. Form.Copy relies on UnshareLists to
 * give a copy its own four lists, so it stays as it was while the source changes.
 */
using SQLite;

namespace Ombra.Game.Data;

public static partial class Form
{
    /// <summary>One recorded hit: the attacker, the defender, then the blow.</summary>
    [Table(nameof(DamageLog))]
    public sealed class DamageLog : Row
    {
        /// <summary>
        /// Plain strings, unlike the buff entries of a Character, so level, owner and time left
        /// have no place in these lists.
        /// </summary>
        public List<string> atkGenes = [];
        public List<string> atkBuffs = [];
        public List<string> defGenes = [];
        public List<string> defBuffs = [];

        [PrimaryKey, AutoIncrement] public override int Id { get; set; }
        public string tag { get; set; } = "";
        public string battleId { get; set; } = "";
        public bool atkPlayer { get; set; }
        /// <summary>
        /// Only this and defToken are indexed beside the key, so a search by battleId or by a role
        /// id scans the table.
        /// </summary>
        [Indexed] public string atkToken { get; set; } = "";
        public string atkRoleid { get; set; } = "";
        public string atkName { get; set; } = "";
        public string atkRace { get; set; } = "";
        public float atkHealth { get; set; }
        public float atkAttack { get; set; }
        public float atkDefend { get; set; }

        /// <summary>
        /// A hit without genes is written as empty text and reads back as an empty list, not null.
        /// </summary>
        [MaxLength(JsonLength)]
        public string atkGenesJson { get => SerializeList(atkGenes); set => atkGenes = DeserializeList<string>(value); }

        [MaxLength(JsonLength)]
        public string atkBuffsJson { get => SerializeList(atkBuffs); set => atkBuffs = DeserializeList<string>(value); }

        public bool defPlayer { get; set; }
        [Indexed] public string defToken { get; set; } = "";
        public string defRoleid { get; set; } = "";
        public string defName { get; set; } = "";
        public string defRace { get; set; } = "";
        public float defHealth { get; set; }
        public float defAttack { get; set; }
        public float defDefend { get; set; }

        [MaxLength(JsonLength)]
        public string defGenesJson { get => SerializeList(defGenes); set => defGenes = DeserializeList<string>(value); }

        [MaxLength(JsonLength)]
        public string defBuffsJson { get => SerializeList(defBuffs); set => defBuffs = DeserializeList<string>(value); }

        public string fettle { get; set; } = "";
        public float damage { get; set; }
        public float overage { get; set; }
        public float interval { get; set; }
        public float distance { get; set; }
        public bool isSafef { get; set; }
        public bool isBreak { get; set; }
        public bool isFatal { get; set; }
        public bool isDeath { get; set; }
        public long addTime { get; set; }

        /// <summary>
        /// Strings are immutable, so new lists holding the same references separate the copy fully.
        /// </summary>
        private protected override void UnshareLists()
        {
            atkGenes = [.. atkGenes];
            atkBuffs = [.. atkBuffs];
            defGenes = [.. defGenes];
            defBuffs = [.. defBuffs];
        }
    }
}
