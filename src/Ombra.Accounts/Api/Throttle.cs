using Ombra.Accounts.Store;

namespace Ombra.Accounts.Api;

/// <summary>
/// Allows each key so many attempts in a window that opens with its first. The counts are in the database, so a limit
/// holds for all the nodes of a service together.
/// </summary>
sealed class Throttle(Database database, string name, TimeProvider time, int attempts, TimeSpan window)
{
    readonly Expiring<Attempts> _counts = new(database, $"limit:{name}", time, window);

    /// <summary>Told of a key the first time it is refused in a window, so an operator hears of it once.</summary>
    public Action<string>? Refusing { get; init; }

    /// <summary>Counted before the work is done, so that parallel requests cannot slip past the limit.</summary>
    public void Count(string key)
    {
        var made = _counts.Change(key, count => new Attempts((count?.Made ?? 0) + 1))!.Made;
        if (made <= attempts) return;
        if (made == attempts + 1) Refusing?.Invoke(key);
        throw Refusal.TooOften;
    }

    /// <summary>Takes back an attempt that turned out to be honest.</summary>
    public void Forgive(string key) => _counts.Change(key, count => count == null ? null : new Attempts(count.Made - 1));

    sealed record Attempts(int Made);
}
