/*
 * Maps each failed node's address to the time its parking ends, and mirrors that table as JSON in
 * the preferences. Load brings back the last run's entries; Park and ReleaseExpired save what they
 * change. Contains goes by presence alone, so ReleaseExpired must run first for a node whose time
 * is past to count as free.
 */
using System.Globalization;
using System.Text.Json;

namespace Ombra.Game.Account;

/// <summary>The service nodes that failed lately, remembered across runs.</summary>
sealed class ParkedNodes
{
    const string Key = "GameUnhealthyDomains";
    static readonly TimeSpan Parking = TimeSpan.FromMinutes(10);

    readonly Dictionary<string, DateTimeOffset> _until = [];

    public bool Contains(string url) => _until.ContainsKey(url);

    public void Park(string url)
    {
        // Parking a node again restarts its time: parked at 12:00 and at 12:04, it is held until
        // 12:14.
        _until[url] = Clock.LocalNow + Parking;
        Save();
    }

    public void ReleaseExpired()
    {
        var expired = _until.Keys.Where(url => _until[url] <= Clock.LocalNow).ToList();
        foreach (var url in expired)
        {
            _until.Remove(url);
            Log.Info($"[GameDomainManager] 域名 {url} 已通过 10 分钟冷却期，被重新纳入健康列表。");
        }

        if (expired.Count > 0) Save();
    }

    public void Load()
    {
        if (PlayerPrefsCheat.GetString(Key) is not { Length: > 0 } json) return;
        try
        {
            var stored = Quib.FromJson<UnhealthyData>(json);
            for (var i = 0; i < stored.domains?.Count; i++)
            {
                // Two nodes with one time keep the first and throw at the second; the catch below
                // logs it. An unreadable time skips only its own node.
                var time = i < stored.expireTimes?.Count ? stored.expireTimes[i] : throw new JsonException("A node has no time.");
                if (DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, out var until)) _until[stored.domains[i]] = until;
            }
        }
        catch (JsonException exception)
        {
            Log.Error($"[GameDomainManager] 解析冷冻节点缓存失败: {exception.Message}");
        }
    }

    void Save()
    {
        var stored = new UnhealthyData([.. _until.Keys], [.. _until.Values.Select(until => until.ToString("O"))]);
        PlayerPrefsCheat.SetString(Key, Quib.ToJson(stored));
        PlayerPrefsCheat.Save();
    }

    sealed record UnhealthyData(List<string>? domains, List<string>? expireTimes);
}
