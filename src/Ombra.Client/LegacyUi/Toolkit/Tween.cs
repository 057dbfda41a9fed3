using System.Runtime.CompilerServices;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// A timed move or fade of one element, eased slowly in and out, that says when it starts and when it ends. It runs on
/// the element's own timers, so it pauses while the element is off its document; killing it ends it where it stands,
/// without its end.
/// </summary>
public sealed class Tween
{
    readonly Element _element;
    readonly Action<float> _apply;
    readonly float _seconds;
    UiTimer? _timer;
    Action? _started, _completed;
    float _delay, _elapsed;
    bool _hasStarted;

    Tween(Element element, float seconds, Action<float> apply)
    {
        (_element, _seconds, _apply) = (element, Math.Max(seconds, 0), apply);
        Running.Of(element).Add(this);
        _timer = element.Every(0, Advance);
    }

    public bool IsRunning => _timer != null;

    /// <summary>Slides the element's offset from its place between two points, in layout units.</summary>
    public static Tween Move(Element element, Vector2 from, Vector2 to, float seconds) =>
        new(element, seconds, t => element.Style.Translate = Vector2.Lerp(from, to, t));

    /// <summary>Slides the element from wherever its offset stands now.</summary>
    public static Tween MoveTo(Element element, Vector2 to, float seconds) =>
        Move(element, element.Style.Translate ?? Vector2.Zero, to, seconds);

    public static Tween Fade(Element element, float from, float to, float seconds) =>
        new(element, seconds, t => element.SetAlpha(from + (to - from) * t));

    /// <summary>Ends every tween of the element where it stands, without their ends.</summary>
    public static void KillAll(Element element)
    {
        foreach (var tween in Running.Of(element).ToArray()) tween.Kill();
    }

    public static bool IsTweening(Element element) => Running.Of(element).Count > 0;

    /// <summary>Waits that long before the first step; a kill meanwhile cancels it.</summary>
    public Tween Delay(float seconds)
    {
        _delay = Math.Max(seconds, 0);
        return this;
    }

    public Tween OnStart(Action started)
    {
        _started += started;
        return this;
    }

    public Tween OnComplete(Action completed)
    {
        _completed += completed;
        return this;
    }

    public void Kill()
    {
        if (_timer == null) return;
        _timer.Pause();
        _timer = null;
        Running.Of(_element).Remove(this);
    }

    /// <summary>Slow at both ends and fast in the middle, the older screens' slide.</summary>
    public static float ExponentialInOut(float t) => t switch
    {
        <= 0 => 0,
        >= 1 => 1,
        < 0.5f => MathF.Pow(2, 20 * t - 10) / 2,
        _ => (2 - MathF.Pow(2, -20 * t + 10)) / 2,
    };

    void Advance()
    {
        var seconds = Clock.RealDelta;
        if (_delay > 0)
        {
            _delay -= seconds;
            if (_delay > 0) return;
            seconds = -_delay;
        }

        if (!_hasStarted)
        {
            _hasStarted = true;
            _apply(0);
            _started?.Invoke();
            if (!IsRunning) return;
        }

        _elapsed += seconds;
        var t = _seconds <= 0 ? 1 : Math.Min(_elapsed / _seconds, 1);
        _apply(ExponentialInOut(t));
        if (t < 1) return;
        Kill();
        _completed?.Invoke();
    }

    /// <summary>The tweens of each element of one runtime, so that they can be killed together.</summary>
    sealed class Running
    {
        readonly ConditionalWeakTable<Element, List<Tween>> _byElement = [];

        public static List<Tween> Of(Element element) => Runtime.Current.Get<Running>()._byElement.GetOrCreateValue(element);
    }
}
