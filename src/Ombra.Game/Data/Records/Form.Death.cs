/*
 * Stores a corpse in number and string columns alone, so the memberwise clone behind Form.Copy is
 * already independent and UnshareLists needs no override.
 */
using SQLite;

namespace Ombra.Game.Data;

public static partial class Form
{
    /// <summary>A stored corpse.</summary>
    [Table(nameof(Death))]
    public sealed class Death : Row
    {
        /// <summary>
        /// A plain Insert ignores a value set here beforehand and writes the generated key back
        /// into the inserted object.
        /// </summary>
        [PrimaryKey, AutoIncrement] public override int Id { get; set; }
        [Indexed] public int userid { get; set; }
        public string name { get; set; } = "";
        public string race { get; set; } = "";
        public string skin { get; set; } = "";
        public float weight { get; set; }
        public float quality { get; set; }
        public float calorie { get; set; }
        public float size { get; set; }
        public float growth { get; set; }
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }
        public float angle { get; set; }
        public long add_time { get; set; }
    }
}
