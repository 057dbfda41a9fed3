namespace Ombra.Engine.Audio;

/// <summary>A clip. Its samples are synthesised in the background when they are first needed, and then kept.</summary>
public sealed class Sound
{
    readonly Lazy<Task<float[]>> _samples;

    public Sound(string name, SoundRecipe recipe, float pitch = 1, float stretch = 1)
    {
        (Name, Recipe, Seconds) = (name, recipe, recipe.Seconds * stretch);
        _samples = new Lazy<Task<float[]>>(() => Task.Run(() => Synthesiser.Render(recipe, pitch, stretch)));
    }

    public string Name { get; }
    public SoundRecipe Recipe { get; }
    public float Seconds { get; }

    /// <summary>Null until they are ready; asking starts the work.</summary>
    internal float[]? Samples => Load().IsCompletedSuccessfully ? _samples.Value.Result : null;

    /// <summary>Synthesises ahead of the first play.</summary>
    public Task Load() => _samples.Value;
}
