using System.Runtime.CompilerServices;

namespace Ombra.Engine.Ui;

/// <summary>What a parent asks of a child: a size for each axis or NaN for "as you need", and where text must wrap.</summary>
readonly record struct Constraint(Vector2 Size, float WidthLimit);

/// <summary>An element's recent answers, which keep nested measuring linear and an unchanged subtree untouched.</summary>
struct LayoutCache
{
    const int Capacity = 4;

    Entries _entries;
    int _count;

    /// <summary>The size at which the children were last placed, if that still holds.</summary>
    public Vector2? PlacedAt { get; set; }

    public void Clear() => (_count, PlacedAt) = (0, null);

    public readonly bool TryGet(Constraint constraint, out Vector2 size)
    {
        for (var i = 0; i < Math.Min(_count, Capacity); i++)
        {
            size = _entries[i].Size;
            if (_entries[i].Asked == constraint) return true;
        }

        size = default;
        return false;
    }

    public void Remember(Constraint constraint, Vector2 size) => _entries[_count++ % Capacity] = (constraint, size);

    [InlineArray(Capacity)]
    struct Entries
    {
        (Constraint Asked, Vector2 Size) _first;
    }
}
