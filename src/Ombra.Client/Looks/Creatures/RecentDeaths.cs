namespace Ombra.Client.Looks;

/// <summary>The creatures that this client has just seen die, so that each corpse can take over from its body.</summary>
sealed class RecentDeaths
{
    const float Seconds = 2;
    const float Metres = 6;

    readonly List<(Vector3 Position, double Time, Vector3 Markings)> _deaths = [];

    public void Note(Vector3 position, Vector3 markings)
    {
        Forget();
        _deaths.Add((position, Clock.Time, markings));
    }

    /// <summary>The markings of whoever died here a moment ago.</summary>
    public Vector3? At(Vector3 position)
    {
        Forget();
        var index = _deaths.FindIndex(death => Vector3.Distance(death.Position.Flat(), position.Flat()) < Metres);
        return index >= 0 ? _deaths[index].Markings : null;
    }

    void Forget() => _deaths.RemoveAll(death => Clock.Time - death.Time > Seconds);
}
