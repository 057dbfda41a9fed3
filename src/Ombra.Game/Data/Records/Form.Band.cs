using SQLite;

namespace Ombra.Game.Data;

public static partial class Form
{
    /// <summary>A ban or chat mute of one user.</summary>
    [Table(nameof(Band))]
    public sealed class Band : Row
    {
        [PrimaryKey, AutoIncrement] public override int Id { get; set; }
        public ENUM.BAND type { get; set; }
        [Indexed] public int userid { get; set; }

        /// <summary>Seconds still to serve.</summary>
        [Indexed] public float band { get; set; }

        public string mark { get; set; } = "";

        /// <summary>When it ends, in Unix seconds.</summary>
        public long band_time { get; set; }
    }
}
