/*
 * Stores a user's species list as one JSON text column, rebuilt into the collects field whenever a
 * row is loaded.
 */
using SQLite;

namespace Ombra.Game.Data;

public static partial class Form
{
    /// <summary>The species a user has played, in the order first played.</summary>
    [Table(nameof(Collect))]
    public sealed class Collect : Row
    {
        public List<string> collects = [];

        [PrimaryKey, AutoIncrement] public override int Id { get; set; }
        [Indexed] public int userid { get; set; }

        [MaxLength(JsonLength)]
        public string collectsJson { get => SerializeList(collects); set => collects = DeserializeList<string>(value); }

        /// <summary>
        /// Without a list of its own, a copy would also gain the species added to the source later.
        /// </summary>
        private protected override void UnshareLists()
        {
            collects = [.. collects];
        }
    }
}
