namespace Ombra.Game.Creature;

// The operations through which effects act. A caller picks one by its arguments; a subclass overrides those its tag needs.
public abstract partial class BuffEffect
{
    /// <summary>Acts on the creature itself.</summary>
    public virtual void execute(Character _Character) => Unsupported<bool>();

    /// <summary>Rolls against a probability.</summary>
    public virtual bool execute(float _value) => Unsupported<bool>();

    /// <summary>Changes a level, such as toughness.</summary>
    public virtual int execute(Character _Character, int _value) => Unsupported<int>();

    /// <summary>Changes a rate or a strength.</summary>
    public virtual float execute(Character _Character, float _value) => Unsupported<float>();

    /// <summary>Changes a value in view of its maximum.</summary>
    public virtual float execute(Character _Character, float max, float value) => Unsupported<float>();

    /// <summary>Acts on another creature; true when it did.</summary>
    public virtual bool execute(Character _Character, Character _Target) => Unsupported<bool>();

    /// <summary>Changes the damage of a hit between two creatures.</summary>
    public virtual float execute(Character _Character, Character _Target, float value) => Unsupported<float>();

    /// <summary>Replaces a value outright.</summary>
    public virtual float execute(Character _Character, BuffEffect _Effect, float value) => Unsupported<float>();

    /// <summary>Changes damage by a count of earlier hits, unless one of the genes resists.</summary>
    public virtual float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, int value1, float value2) =>
        Unsupported<float>();

    /// <summary>Changes a value in view of its maximum, unless one of the genes resists.</summary>
    public virtual float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, float value1, float value2) =>
        Unsupported<float>();

    /// <summary>Changes a value, unless one of the genes resists.</summary>
    public virtual float execute(Character _Character, Dictionary<string, BuffEffect> _Effect, float value) =>
        Unsupported<float>();

    /// <summary>Changes a level, unless one of the genes resists.</summary>
    public virtual int execute(Character _Character, Dictionary<string, BuffEffect> _Effect, int value) => Unsupported<int>();

    // Open to effects yet to be written.
    public virtual void execute(Character _Character, EffectLevel _Buff) => Unsupported<bool>();

    public virtual void execute(Character _Character, BuffEffect _Effect) => Unsupported<bool>();

    public virtual void execute(Character _Character, Dictionary<string, BuffEffect> _Effect) => Unsupported<bool>();

    public virtual float execute(Character _Character, int _int, float value) => Unsupported<float>();

    public virtual Dictionary<string, float>? execute(Character _Character, Character _Target, float value1, float value2) =>
        Unsupported<Dictionary<string, float>>();

    public virtual T? execute<T>(Character _Character, BuffEffect _Effect, T value) => Unsupported<T>();

    public virtual T? execute<T>(Character _Character, Dictionary<string, BuffEffect> _Effect, T value) => Unsupported<T>();

    T? Unsupported<T>()
    {
        Log.Warning($"{name} 未实装执行效果");
        return default;
    }
}
