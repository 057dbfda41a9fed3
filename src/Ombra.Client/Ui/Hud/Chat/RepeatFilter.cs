namespace Ombra.Client.Ui;

/// <summary>
/// Lets a text through only when it has not been offered for a while. A creature that lingers at the edge of sight
/// would otherwise write the same event line into the chat every few seconds.
/// </summary>
public sealed class RepeatFilter(double quietSeconds)
{
    /// <summary>Enough for every distinct line that one minute of play raises.</summary>
    const int Remembered = 64;

    readonly Dictionary<string, double> _lastOffered = [];

    /// <param name="now">In seconds.</param>
    public bool Admits(string text, double now)
    {
        var isRepeat = _lastOffered.TryGetValue(text, out var last) && now - last < quietSeconds;
        if (!isRepeat && _lastOffered.Count >= Remembered) Forget(now);
        _lastOffered[text] = now;
        return !isRepeat;
    }

    void Forget(double now)
    {
        foreach (var (text, last) in _lastOffered)
        {
            if (now - last >= quietSeconds) _lastOffered.Remove(text);
        }
    }
}
