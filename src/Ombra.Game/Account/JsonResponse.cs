using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ombra.Game.Account;

/// <summary>What the code of an account-service reply means.</summary>
public static class ReplyCode
{
    public const int Refused = 0;
    public const int Success = 1;
    public const int Closed = 503;
    public const int TokenExpired = 10001;
}

/// <summary>The account service's reply. Whatever in its data is not a string arrives as JSON text.</summary>
public sealed record JsonResponse
{
    public int code;

    [JsonConverter(typeof(TextMapConverter))]
    public Dictionary<string, string>? data;

    public string? message;

    /// <summary>The code read as an HTTP status. This service's own success is <see cref="ReplyCode.Success"/>.</summary>
    public bool IsSuccess => code is >= 200 and <= 299;

    /// <summary>
    /// What to tell the player about a refusal: the service's phrase if this build knows it, else its own words.
    /// </summary>
    public string Reason =>
        Languages.Has(Find("lang")) ? Languages.Text(this["lang"]) : message ?? Languages.Text("HTTP_STATE_FAIL");

    /// <exception cref="KeyNotFoundException">The reply lacks it.</exception>
    public string this[string key] => Find(key) ?? throw new KeyNotFoundException($"The reply has no '{key}'.");

    public string? Find(string key) => data?.GetValueOrDefault(key);

    sealed class TextMapConverter : JsonConverter<Dictionary<string, string>>
    {
        public override Dictionary<string, string> Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options)
        {
            var map = new Dictionary<string, string>();
            if (JsonElement.ParseValue(ref reader) is not { ValueKind: JsonValueKind.Object } members) return map;
            foreach (var member in members.EnumerateObject())
            {
                map[member.Name] = member.Value.ValueKind == JsonValueKind.String
                    ? member.Value.GetString()!
                    : Quib.ToJson(member.Value);
            }

            return map;
        }

        public override void Write(Utf8JsonWriter writer, Dictionary<string, string> value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value, options);
    }
}

/// <summary>The reply that lists the rooms.</summary>
public sealed record JsonRoom(int code, List<RoomData>? data, string? message);

/// <summary>The reply to a join. The room's <see cref="RoomPacket.Token"/> is this player's ticket for it.</summary>
public sealed record JsonRoomPacket(int code, RoomPacket? data, string? message);
