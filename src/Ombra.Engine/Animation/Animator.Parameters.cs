namespace Ombra.Engine.Animation;

// A parameter that the graph lacks reads as its default and ignores writes.
public sealed partial class Animator
{
    readonly float[] _values;

    /// <summary>Counts the writes to the parameters, so that a layer can tell that its transitions would find nothing new.</summary>
    internal int Writes { get; private set; }

    /// <summary>The parameter at this index of the graph was written with a new value. A trigger being used up is no write.</summary>
    public event Action<int>? ParameterChanged;

    /// <summary>Any parameter by its index in the graph; a bool or a trigger is 0 or 1.</summary>
    public float this[int parameter]
    {
        get => parameter < 0 ? 0 : _values[parameter];
        set
        {
            if (parameter < 0 || _values[parameter] == value) return;
            _values[parameter] = value;
            Writes++;
            Wake();
            ParameterChanged?.Invoke(parameter);
        }
    }

    public bool Has(AnimatorKey key) => Graph.IndexOf(key) >= 0;

    public float GetFloat(AnimatorKey key) => this[Graph.IndexOf(key)];

    public int GetInt(AnimatorKey key) => (int)GetFloat(key);

    public bool GetBool(AnimatorKey key) => GetFloat(key) != 0;

    public void SetFloat(AnimatorKey key, float value) => this[Graph.IndexOf(key)] = value;

    public void SetInt(AnimatorKey key, int value) => SetFloat(key, value);

    public void SetBool(AnimatorKey key, bool value) => SetFloat(key, value ? 1 : 0);

    public void SetTrigger(AnimatorKey key) => SetFloat(key, 1);

    public void ResetTrigger(AnimatorKey key) => SetFloat(key, 0);
}
