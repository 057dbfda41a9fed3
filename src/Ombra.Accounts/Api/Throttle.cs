using System.Runtime.CompilerServices;

namespace Ombra.Accounts.Api;

/// <summary>Allows each key so many attempts in a window that opens with its first.</summary>
sealed class Throttle(TimeProvider time, int attempts, TimeSpan window)
{
    readonly Expiring<StrongBox<int>> _counts = new(time, window);

    /// <summary>Told of a key the first time it is refused in a window, so an operator hears of it once.</summary>
    public Action<string>? Refusing { get; init; }

    /// <summary>Counted before the work is done, so that parallel requests cannot slip past the limit.</summary>
    public void Count(string key)
    {
        var count = _counts.FindOrPut(key, () => new StrongBox<int>());
        var made = Interlocked.Increment(ref count.Value);
        if (made <= attempts) return;
        if (made == attempts + 1) Refusing?.Invoke(key);
        throw Refusal.TooOften;
    }

    /// <summary>Takes back an attempt that turned out to be honest.</summary>
    public void Forgive(string key)
    {
        if (_counts.Find(key) is { } count) Interlocked.Decrement(ref count.Value);
    }
}
