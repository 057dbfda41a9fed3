/*
 * Stores a nest in plain columns, with nestid as the value by which Egg rows name the nest they
 * belong to.
 */
using SQLite;

namespace Ombra.Game.Data;

public static partial class Form
{
    /// <summary>A stored nest.</summary>
    [Table(nameof(Nest))]
    public sealed class Nest : Row
    {
        [PrimaryKey, AutoIncrement] public override int Id { get; set; }
        public string model { get; set; } = "";
        [Indexed] public bool available { get; set; }
        public string type { get; set; } = "";
        /// <summary>
        /// Unique here but merely indexed in Egg, since several eggs can share one nest; a second
        /// nest row with the same value is refused.
        /// </summary>
        [Unique] public string nestid { get; set; } = "";
        [Indexed] public int userid { get; set; }
        [Indexed] public string token { get; set; } = "";
        [Indexed] public string roleid { get; set; } = "";
        public float health { get; set; }
        public float defend { get; set; }
        public int count { get; set; }
        /// <summary>
        /// A byte holds 0 to 255, and an unchecked cast turns 256 into 0, so a larger number has to
        /// be limited before the cast.
        /// </summary>
        public byte stone { get; set; }
        public byte wood { get; set; }
        [Indexed] public int progress { get; set; }
        [Indexed] public bool isCompleted { get; set; }
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }
        public float angle { get; set; }
        [Indexed] public float lost_time { get; set; }
        public long add_time { get; set; }
    }
}
