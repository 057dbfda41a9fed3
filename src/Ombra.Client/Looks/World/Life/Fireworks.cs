namespace Ombra.Client.Looks;

/// <summary>Shows one effect of a list, at first a random one.</summary>
public sealed class Fireworks(IReadOnlyList<Template> effects) : Component
{
    int _shown;

    public SceneObject? Instance { get; private set; }

    /// <summary>Steps through the list; past either end it lands on the other.</summary>
    public void Counter(int count)
    {
        if (effects.Count == 0) return;
        _shown += count;
        _shown = _shown >= effects.Count ? 0 : _shown < 0 ? effects.Count - 1 : _shown;
        Instance?.Destroy();
        Instance = effects[_shown].Instantiate(parent: Object);
    }

    protected override void OnFirstFrame() => Counter(Dice.Range(0, effects.Count));
}
