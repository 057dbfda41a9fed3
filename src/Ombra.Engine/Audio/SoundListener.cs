namespace Ombra.Engine.Audio;

/// <summary>The ears. Of several, the one enabled last hears.</summary>
public sealed class SoundListener : Component
{
    /// <summary>Muffles everything, as under water.</summary>
    public bool LowPass { get; set; }

    protected override void OnEnable() => Mixer.Current.Listeners.Add(this);

    protected override void OnDisable() => Mixer.Current.Listeners.Remove(this);
}
