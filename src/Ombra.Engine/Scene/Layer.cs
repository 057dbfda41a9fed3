namespace Ombra.Engine.Scene;

/// <summary>One of 32 groups by which physics queries and cameras choose objects. The game names them; 0 is the default.</summary>
public readonly record struct Layer(int Index)
{
    public static LayerMask operator |(Layer first, Layer second) => (LayerMask)first | second;
}

/// <summary>A set of layers.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask All => new(uint.MaxValue);
    public static LayerMask None => new(0);

    public bool Contains(Layer layer) => (Bits >> layer.Index & 1) != 0;

    public LayerMask Without(LayerMask others) => new(Bits & ~others.Bits);

    public static implicit operator LayerMask(Layer layer) => new(1u << layer.Index);

    public static LayerMask operator |(LayerMask first, LayerMask second) => new(first.Bits | second.Bits);
}
