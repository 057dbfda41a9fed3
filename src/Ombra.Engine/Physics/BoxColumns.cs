using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ombra.Engine.Physics;

/// <summary>
/// Boxes kept axis by axis, each bound in an array of its own, so that a search that reads every one of them tests several
/// at once: a lake that looks for the creatures in it each physics step reads thousands.
/// </summary>
sealed class BoxColumns
{
    float[] _minX = [], _minY = [], _minZ = [], _maxX = [], _maxY = [], _maxZ = [];

    public int Count { get; private set; }

    public void Add(in Bounds box)
    {
        if (Count == _minX.Length) Grow();
        Set(Count++, box);
    }

    public void Set(int index, in Bounds box) =>
        (_minX[index], _minY[index], _minZ[index], _maxX[index], _maxY[index], _maxZ[index]) =
        (box.Min.X, box.Min.Y, box.Min.Z, box.Max.X, box.Max.Y, box.Max.Z);

    /// <summary>Closes the gap, so that each box after it moves down one, as in a list.</summary>
    public void RemoveAt(int index)
    {
        var after = --Count - index;
        Array.Copy(_minX, index + 1, _minX, index, after);
        Array.Copy(_minY, index + 1, _minY, index, after);
        Array.Copy(_minZ, index + 1, _minZ, index, after);
        Array.Copy(_maxX, index + 1, _maxX, index, after);
        Array.Copy(_maxY, index + 1, _maxY, index, after);
        Array.Copy(_maxZ, index + 1, _maxZ, index, after);
    }

    /// <summary>
    /// Adds the item at the index of each box that reaches into the area, in the order of the indices: the boxes that
    /// <see cref="Bounds.Intersects"/> tells, touching ones included.
    /// </summary>
    public void Gather<T>(in Bounds area, List<T> items, List<T> found)
    {
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var (fromX, fromY, fromZ) = (Vector256.Create(area.Min.X), Vector256.Create(area.Min.Y), Vector256.Create(area.Min.Z));
            var (toX, toY, toZ) = (Vector256.Create(area.Max.X), Vector256.Create(area.Max.Y), Vector256.Create(area.Max.Z));
            for (; i <= Count - Vector256<float>.Count; i += Vector256<float>.Count)
            {
                var meets =
                    Vector256.LessThanOrEqual(Load(_minX, i), toX) & Vector256.LessThanOrEqual(fromX, Load(_maxX, i)) &
                    Vector256.LessThanOrEqual(Load(_minZ, i), toZ) & Vector256.LessThanOrEqual(fromZ, Load(_maxZ, i)) &
                    Vector256.LessThanOrEqual(Load(_minY, i), toY) & Vector256.LessThanOrEqual(fromY, Load(_maxY, i));
                for (var lanes = meets.ExtractMostSignificantBits(); lanes != 0; lanes &= lanes - 1)
                {
                    found.Add(items[i + BitOperations.TrailingZeroCount(lanes)]);
                }
            }
        }

        for (; i < Count; i++)
        {
            if (_minX[i] <= area.Max.X && area.Min.X <= _maxX[i] && _minZ[i] <= area.Max.Z && area.Min.Z <= _maxZ[i] &&
                _minY[i] <= area.Max.Y && area.Min.Y <= _maxY[i])
            {
                found.Add(items[i]);
            }
        }
    }

    static Vector256<float> Load(float[] column, int index) =>
        Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(column), (nuint)index);

    void Grow()
    {
        var size = Math.Max(16, _minX.Length * 2);
        Array.Resize(ref _minX, size);
        Array.Resize(ref _minY, size);
        Array.Resize(ref _minZ, size);
        Array.Resize(ref _maxX, size);
        Array.Resize(ref _maxY, size);
        Array.Resize(ref _maxZ, size);
    }
}
