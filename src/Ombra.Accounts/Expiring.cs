namespace Ombra.Accounts;

/// <summary>Values that are forgotten a fixed time after they were last put. Safe from any thread.</summary>
sealed class Expiring<T>(TimeProvider time, TimeSpan life) where T : class
{
    readonly Lock _gate = new();
    readonly Dictionary<string, (T Value, DateTimeOffset End)> _entries = [];
    DateTimeOffset _nextSweep;

    public List<T> Values
    {
        get
        {
            var now = time.GetUtcNow();
            lock (_gate) return [.. _entries.Values.Where(entry => entry.End > now).Select(entry => entry.Value)];
        }
    }

    public T? Find(string key)
    {
        lock (_gate) return _entries.TryGetValue(key, out var entry) && entry.End > time.GetUtcNow() ? entry.Value : null;
    }

    public T FindOrPut(string key, Func<T> create)
    {
        lock (_gate) return Find(key) ?? Put(key, create());
    }

    public T Put(string key, T value)
    {
        lock (_gate)
        {
            var now = time.GetUtcNow();
            if (now >= _nextSweep) Sweep(now);
            _entries[key] = (value, now + life);
            return value;
        }
    }

    /// <summary>True for the one caller that removed it.</summary>
    public bool Remove(string key)
    {
        lock (_gate) return _entries.Remove(key);
    }

    void Sweep(DateTimeOffset now)
    {
        _nextSweep = now + life;
        foreach (var (key, entry) in _entries)
        {
            if (entry.End <= now) _entries.Remove(key);
        }
    }
}
