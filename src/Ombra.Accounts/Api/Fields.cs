using System.Globalization;
using System.Text.Json;

namespace Ombra.Accounts.Api;

/// <summary>The members of a JSON object that a caller sent. Anything missing or ill-formed is a refusal that names it.</summary>
readonly struct Fields(JsonElement json)
{
    const int LongestText = 256;

    /// <summary>Numbers and flags are read as their text, since callers send both forms.</summary>
    public string Text(string name, int longest = LongestText) =>
        Optional(name, longest) ?? throw Refusal.Malformed($"'{name}' is missing.");

    public string? Optional(string name, int longest = LongestText)
    {
        var member = Member(name);
        var text = member.ValueKind switch
        {
            JsonValueKind.Undefined or JsonValueKind.Null => null,
            JsonValueKind.Object or JsonValueKind.Array => throw Refusal.Malformed($"'{name}' must be a plain value."),
            _ => member.ToString(),
        };
        return text?.Length > longest ? throw Refusal.Malformed($"'{name}' is longer than {longest} characters.") : text;
    }

    public int Number(string name, int least = 0, int most = int.MaxValue) =>
        int.TryParse(Text(name), CultureInfo.InvariantCulture, out var number) && number >= least && number <= most
            ? number
            : throw Refusal.Malformed($"'{name}' must be a whole number from {least} to {most}.");

    public float Real(string name, float fallback) =>
        float.TryParse(Optional(name), CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : fallback;

    public bool Flag(string name) => bool.TryParse(Optional(name), out var flag) && flag;

    /// <summary>One of the given names; the first when the member is missing.</summary>
    public string OneOf(string name, params string[] names) => Optional(name) switch
    {
        null => names[0],
        var given when names.Contains(given) => given,
        _ => throw Refusal.Malformed($"'{name}' must be one of {string.Join(", ", names)}."),
    };

    public Fields Object(string name) =>
        Member(name) is { ValueKind: JsonValueKind.Object } inner
            ? new Fields(inner)
            : throw Refusal.Malformed($"'{name}' must be an object.");

    JsonElement Member(string name) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(name, out var member) ? member : default;
}
