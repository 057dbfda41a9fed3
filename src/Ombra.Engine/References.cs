namespace Ombra.Engine;

/// <summary>Searches by identity alone.</summary>
/// <remarks>
/// A list's own search asks each element's <c>Equals</c>, which reads every element's object: in a list of everything in
/// the room, a miss of the cache for each. This reads only the references.
/// </remarks>
public static class References
{
    public static int IndexOf<T>(ReadOnlySpan<T> items, T item) where T : class?
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (ReferenceEquals(items[i], item)) return i;
        }

        return -1;
    }
}
