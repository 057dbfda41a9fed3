/*
 * Draws short-lived texts that start near a world position, rise and fade out. ShowDamage takes a
 * label from the pool, or adds one to the container, and files it with its place and a random
 * offset. OnUpdate then ages each number, projects its place anew and returns its label to the
 * pool when its time is up. Initialize must come before the first ShowDamage.
 */
namespace Ombra.Client.Ui;

/// <summary>Numbers and words that rise from a place in the world and fade.</summary>
public sealed class UIHUDDamageNumberController
{
    const float LifeSeconds = 1.5f;
    const float RisePerSecond = 120;
    const float UsualSize = 20, CriticalSize = 35;

    static readonly Vector2 Scatter = new(80, 40);

    readonly List<Number> _activeNumbers = [];
    readonly Stack<Label> _pool = [];
    Element _container = null!;

    public void Initialize(Element container) => _container = container;

    public void ShowDamage(string amount, Vector3 worldPosition, ENUM.DamageType damageType)
    {
        // A new label starts hidden because it has no position until the next OnUpdate; a pooled
        // one was hidden when it expired.
        var label = _pool.TryPop(out var pooled) ? pooled : _container.Add(new Label("", "damage-number") { Shown = false });
        label.Text = amount;
        label.Style.Color = ColourOf(damageType);
        label.Style.FontSize = damageType == ENUM.DamageType.Critical ? CriticalSize : UsualSize;
        _activeNumbers.Add(new Number(label, worldPosition, Scatter * new Vector2(Dice.Range(-1f, 1f), Dice.Range(-1f, 1f))));
    }

    public void OnUpdate(MarkerView view, float deltaTime)
    {
        // Runs backwards so that RemoveAt shifts only entries already handled.
        for (var i = _activeNumbers.Count - 1; i >= 0; i--)
        {
            var number = _activeNumbers[i];
            number.Age += deltaTime;
            // An expired number gets no point, which hides its label before it goes back to the
            // pool.
            var point = number.Age < LifeSeconds ? view.InFront(number.Place) : null;
            number.Label.Shown = point != null;
            number.Label.Style.Translate = point + number.Offset - new Vector2(0, RisePerSecond * number.Age);
            // Opacity is 1 at 0.75 s, a half at 1.125 s and 0 at 1.5 s.
            number.Label.Style.Opacity = Maths.InverseLerp(LifeSeconds, LifeSeconds / 2, number.Age);
            if (number.Age < LifeSeconds) continue;
            _pool.Push(number.Label);
            _activeNumbers.RemoveAt(i);
        }
    }

    static Rgba ColourOf(ENUM.DamageType type) => type switch
    {
        ENUM.DamageType.Critical => new Rgba(1, 0.5f, 0),
        ENUM.DamageType.Heal => new Rgba(0.2f, 1, 0.2f),
        ENUM.DamageType.Damage => new Rgba(1, 0.2f, 0.2f),
        ENUM.DamageType.Miss => new Rgba(0.5f, 0.5f, 0.5f),
        ENUM.DamageType.Skill => new Rgba(0.8f, 0.2f, 1),
        ENUM.DamageType.Shield => new Rgba(0.2f, 0.8f, 1),
        _ => Rgba.White,
    };

    sealed record Number(Label Label, Vector3 Place, Vector2 Offset)
    {
        public float Age { get; set; }
    }
}
