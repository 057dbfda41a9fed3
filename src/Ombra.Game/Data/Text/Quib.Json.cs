/*
 * Sets up the one set of JSON options that ToJson and FromJson share, so text written by one can
 * be read by the other. Enumerations go through EnumConverter, which writes numbers but also
 * accepts names. FromJson turns a JSON null into a JsonException, so its callers don't receive
 * null.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ombra.Game.Data;

public static partial class Quib
{
    /// <summary>
    /// Members by their own names, fields included. Enumerations are written as numbers and read by number or name.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        ReferenceHandler = ReferenceHandler.IgnoreCycles,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new EnumConverter() },
    };

    /// <summary>
    /// A reference back to an object still being written comes out as null instead of throwing, so
    /// cyclic data does not survive a round trip.
    /// </summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, JsonOptions);

    /// <exception cref="JsonException">The text is not the JSON of a <typeparamref name="T"/>.</exception>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, JsonOptions) ?? throw new JsonException($"Expected a {typeof(T).Name}, found null.");

    /// <summary>
    /// Typed as object so that one converter serves all enumeration types; CanConvert narrows it to
    /// those.
    /// </summary>
    sealed class EnumConverter : JsonConverter<object>
    {
        public override bool CanConvert(Type type) => type.IsEnum;

        public override object Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            // The number is not checked against the defined members, so an unknown value such as
            // 99 is kept as it is.
            if (reader.TokenType == JsonTokenType.Number) return Enum.ToObject(type, reader.GetInt64());
            // Case is ignored, and text holding a number, such as "2", parses too. Text that fits
            // neither way throws.
            return Enum.TryParse(type, reader.GetString(), ignoreCase: true, out var member)
                ? member
                : throw new JsonException($"'{reader.GetString()}' is not a {type.Name}.");
        }

        /// <summary>
        /// Converting through IConvertible works whatever integer type underlies the enumeration,
        /// and the number matches what Read accepts.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options) =>
            writer.WriteNumberValue(((IConvertible)value).ToInt64(null));
    }
}
