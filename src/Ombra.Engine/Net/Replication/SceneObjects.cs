namespace Ombra.Engine.Net;

/// <summary>
/// Finds the networked objects that a scene placed. Both sides build the same scene, so both arrive at the same keys.
/// </summary>
static class SceneObjects
{
    public static List<NetObject> Collect()
    {
        var placed = Runtime.Current.Scene.FindAll<NetObject>()
            .FindAll(net => net is { Id: 0, Object: { IsActive: true, IsDoomed: false } });
        var seen = new Dictionary<string, int>();
        foreach (var net in placed)
        {
            var name = net.Object.Name;
            net.SceneKey ??= $"{name}#{seen[name] = seen.GetValueOrDefault(name) + 1}";
        }

        return placed;
    }
}
