using System.Text.Json;

namespace Ombra.Game.Data;

/// <summary>The persistent records. A row's properties are its columns, in order; its fields are not stored.</summary>
public static partial class Form
{
    const int JsonLength = 65535;

    public static string SerializeList<T>(List<T>? items) => items is { Count: > 0 } ? Quib.ToJson(new ItemList<T>(items)) : "";

    public static List<T> DeserializeList<T>(string? text) =>
        string.IsNullOrEmpty(text) ? [] : JsonSerializer.Deserialize<ItemList<T>>(text, Quib.JsonOptions)?.Items ?? [];

    public static string Serialize(Attributes value) => Quib.ToJson(value);

    public static Attributes Deserialize(string? text) => string.IsNullOrEmpty(text) ? default : Quib.FromJson<Attributes>(text);

    /// <summary>A snapshot that shares nothing with the row, and so is safe to hand to another thread.</summary>
    public static T Copy<T>(this T row) where T : Row => (T)row.Duplicate();

    /// <summary>A record that has a table.</summary>
    public abstract class Row
    {
        /// <summary>The table key; 0 until the row is inserted.</summary>
        public abstract int Id { get; set; }

        internal Row Duplicate()
        {
            var copy = (Row)MemberwiseClone();
            copy.UnshareLists();
            return copy;
        }

        private protected virtual void UnshareLists() { }
    }

    sealed record ItemList<T>(List<T>? Items);
}
