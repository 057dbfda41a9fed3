namespace Ombra.Engine.Net;

/// <summary>Networked objects as values: they travel as their numbers, and one that the receiver lacks reads as null.</summary>
public static class NetReference
{
    public static uint IdOf(NetObject? target) => target?.Id ?? 0;

    public static uint IdOf(NetComponent? target) => target?.NetId ?? 0;

    public static uint IdOf(SceneObject? target) => IdOf(target?.Get<NetObject>());

    /// <typeparam name="T">A scene object, or a component of one.</typeparam>
    public static T? Resolve<T>(uint id) where T : class =>
        id != 0 && NetObject.Find(id) is { } found ? found.Object as T ?? found.Object.GetInChildren<T>() : null;
}
