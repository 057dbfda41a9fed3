namespace Ombra.Engine.Animation;

/// <summary>The name of a parameter, state or clip event, hashed once. Keep those used every frame in static fields.</summary>
public readonly struct AnimatorKey(string name) : IEquatable<AnimatorKey>
{
    public string Name { get; } = name;
    public int Hash { get; } = name.GetHashCode(StringComparison.Ordinal);

    public static implicit operator AnimatorKey(string name) => new(name);

    public static bool operator ==(AnimatorKey first, AnimatorKey second) => first.Equals(second);

    public static bool operator !=(AnimatorKey first, AnimatorKey second) => !first.Equals(second);

    public bool Equals(AnimatorKey other) => Hash == other.Hash && Name == other.Name;

    public override bool Equals(object? obj) => obj is AnimatorKey other && Equals(other);

    public override int GetHashCode() => Hash;

    public override string ToString() => Name;
}
