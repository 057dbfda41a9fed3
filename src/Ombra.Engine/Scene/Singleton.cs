namespace Ombra.Engine.Scene;

/// <summary>The one component of a type in the current runtime; the body of every <c>singleton</c> and <c>Instance</c>.</summary>
public static class Singleton
{
    /// <summary>The component that claimed the place, or null once it is destroyed.</summary>
    public static T? Of<T>() where T : Component => Runtime.Current.Find<T>().OrNull();

    public static void Claim<T>(T component) where T : Component => Runtime.Current.Set(component);
}
