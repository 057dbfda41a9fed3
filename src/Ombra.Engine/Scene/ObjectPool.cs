namespace Ombra.Engine.Scene;

/// <summary>
/// Reuses the instances of one template. A reused object gets <c>OnEnable</c> again but neither <c>OnCreate</c> nor
/// <c>OnFirstFrame</c>, so that is where it must start clean.
/// </summary>
/// <param name="keep">How many idle objects are kept; further ones are destroyed on return.</param>
public sealed class ObjectPool(Template template, int keep = int.MaxValue)
{
    readonly List<SceneObject> _idle = [];

    public int IdleCount => _idle.Count;

    public void Prewarm(int count)
    {
        while (_idle.Count < count) _idle.Add(template.Instantiate(prepare: instance => instance.SetActive(false)));
    }

    public SceneObject Take(Vector3 position, Quaternion rotation)
    {
        while (_idle.Count > 0)
        {
            var instance = _idle[^1];
            _idle.RemoveAt(_idle.Count - 1);
            if (instance.IsDoomed) continue;
            instance.Transform.Place(position, rotation);
            instance.SetActive(true);
            return instance;
        }

        return template.Instantiate(position, rotation);
    }

    public void Return(SceneObject instance)
    {
        if (instance.IsDoomed || _idle.Contains(instance)) return;
        instance.SetActive(false);
        instance.SetParent(null);
        if (_idle.Count < keep) _idle.Add(instance);
        else instance.Destroy();
    }
}
