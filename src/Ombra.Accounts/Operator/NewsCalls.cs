using System.Text.Json;
using Ombra.Accounts.Api;

namespace Ombra.Accounts.Operator;

/// <summary>announcements.json. Records are passed on as they stand; one without "lang" is for every language.</summary>
sealed record News
{
    public JsonElement[] Announcements { get; init; } = [];
    public JsonElement[] Events { get; init; } = [];
}

/// <summary>What a client asks before anyone has signed in: the current version, announcements, events and links.</summary>
sealed class NewsCalls(OperatorFiles files)
{
    public void AddTo(Router router)
    {
        router.Get("version.check", _ => files.Settings.Versions);
        router.Get("announcement.list", call => new
        {
            announcements = In(call.Query("lang"), files.News.Announcements),
            events = In(call.Query("lang"), files.News.Events),
            links = files.Settings.Links,
        });
    }

    static JsonElement[] In(string language, JsonElement[] records) =>
        [.. records.Where(record => !record.TryGetProperty("lang", out var own) || own.ToString() == language)];
}
