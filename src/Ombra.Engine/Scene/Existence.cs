using System.Diagnostics.CodeAnalysis;

namespace Ombra.Engine.Scene;

/// <summary>Tests for references kept across frames, where a destroyed object must count as absent.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? target) => target is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? target) => target is { IsDestroyed: false };

    public static SceneObject? OrNull(this SceneObject? target) => target.Exists() ? target : null;

    public static T? OrNull<T>(this T? target) where T : Component => target.Exists() ? target : null;
}
