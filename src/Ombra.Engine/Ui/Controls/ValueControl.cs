namespace Ombra.Engine.Ui;

/// <summary>A control that holds a value which the player can change.</summary>
public abstract class ValueControl<T> : Element
{
    T _value;

    protected ValueControl(T initial, string classes) : base(classes) => (_value, Focusable) = (initial, true);

    public event Action<T>? Changed;

    /// <summary>Setting a different value raises <see cref="Changed"/>.</summary>
    public T Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetSilently(value);
            if (!EqualityComparer<T>.Default.Equals(before, _value)) Changed?.Invoke(_value);
        }
    }

    /// <summary>Sets the value without raising <see cref="Changed"/>.</summary>
    public void SetSilently(T? value)
    {
        _value = Constrain(value);
        ShowValue();
    }

    protected abstract T Constrain(T? value);

    protected abstract void ShowValue();
}
