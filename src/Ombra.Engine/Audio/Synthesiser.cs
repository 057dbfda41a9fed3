/*
 * Render fills one buffer in stages: every layer adds its notes, AddReverb lays echoes over the
 * sum, and Level scales last, so the recipe's gain sets the final peak whatever the layers added
 * up to. One Random, seeded with the number of layers, passes through AddLayer and RenderNote. The
 * order of its draws is therefore part of the sound: a draw added, dropped or moved changes all
 * that come after it.
 */
namespace Ombra.Engine.Audio;

/// <summary>Turns a recipe into mono samples, the same on every run.</summary>
public static class Synthesiser
{
    /// <summary>
    /// Voice also counts its cursor and stride in this rate, so rendering and playback change
    /// together.
    /// </summary>
    public const int SampleRate = 24000;

    /// <summary>Seconds over which each note and each one-shot fades in and out, so that nothing clicks.</summary>
    const float Edge = 0.004f;

    const float FormantSharpness = 4;

    /// <summary>Curves and filters are updated once in this many samples.</summary>
    const int ControlBlock = 16;

    static readonly float[] EchoSeconds = [0.0437f, 0.0571f, 0.0719f, 0.0893f, 0.1129f];

    /// <param name="pitch">Scales every frequency.</param>
    /// <param name="stretch">Scales every time.</param>
    public static float[] Render(SoundRecipe recipe, float pitch = 1, float stretch = 1)
    {
        var samples = new float[(int)(recipe.Seconds * stretch * SampleRate)];
        var chance = new Random(recipe.Layers.Length);
        foreach (var layer in recipe.Layers) AddLayer(samples, recipe, layer, pitch, stretch, chance);
        if (recipe.Reverb > 0) AddReverb(samples, recipe);
        Level(samples, recipe);
        return samples;
    }

    static void AddLayer(float[] samples, SoundRecipe recipe, SoundLayer layer, float pitch, float stretch, Random chance)
    {
        // Without a list, the layer plays Count notes at 0 semitones. A null in a list is a rest:
        // it keeps its place in time but draws nothing from chance.
        var notes = layer.Notes.Length > 0 ? layer.Notes : [.. Enumerable.Repeat<float?>(0, layer.Count)];
        // One buffer serves all the layer's notes, since RenderNote overwrites every sample of it.
        var note = new float[(int)((layer.Seconds ?? recipe.Seconds - layer.At) * stretch * SampleRate)];
        for (var i = 0; i < notes.Length; i++)
        {
            if (notes[i] is not { } semitones) continue;
            var start = (int)((layer.At + layer.Every * (i + layer.Scatter * chance.NextSingle())) * stretch * SampleRate);
            // Twelve semitones double the frequency; a Scatter of 1 detunes by up to half an
            // octave either way.
            var detune = MathF.Pow(2, semitones / 12 + layer.Scatter * (chance.NextSingle() - 0.5f));
            var gain = layer.Gain * (1 - 0.8f * layer.Scatter * chance.NextSingle());
            RenderNote(note, layer, pitch * detune, stretch, chance);

            // Levelled one by one, so that a layer's gain means the same whatever its filters took away.
            gain /= Peak(note);
            // A loop wraps a note's tail round to the start, while a one-shot cuts it off. A start
            // past the end makes room negative, and nothing is added.
            var room = recipe.Loop ? note.Length : Math.Min(note.Length, samples.Length - start);
            for (var n = 0; n < room; n++) samples[(start + n) % samples.Length] += note[n] * gain;
        }
    }

    static void RenderNote(float[] note, SoundLayer layer, float pitch, float stretch, Random chance)
    {
        Span<Filter> formants = stackalloc Filter[layer.Formants.Length];
        // Stack memory may hold leftovers, and the filters must start each note without a past.
        formants.Clear();
        Filter low = default, high = default;
        high.Tune(layer.HighPass * pitch, SampleRate);
        float phase = 0, step = 0, level = 0, rumble = 0, wobble = 0, wobbleGoal = 0;

        for (var n = 0; n < note.Length; n++)
        {
            var time = (float)n / SampleRate;
            if (n % ControlBlock == 0)
            {
                var along = (float)n / note.Length;
                // A new goal comes every 192 samples, or 8 ms; wobble covers 30% of the remaining
                // way in each block.
                if (n % (ControlBlock * 12) == 0) wobbleGoal = layer.Rasp * (chance.NextSingle() * 2 - 1);
                wobble += (wobbleGoal - wobble) * 0.3f;
                // In cycles per sample: 240 Hz gives 0.01.
                step = Curve(layer.Pitch, along) * pitch * (1 + 0.18f * wobble + layer.Vibrato.Y * Beat(layer.Vibrato.X, time)) / SampleRate;
                level = Curve(layer.Level, along) * (1 + 0.7f * wobble) * (1 - layer.Tremolo.Y * (0.5f + 0.5f * Beat(layer.Tremolo.X, time)));
                if (layer.Decay > 0) level *= MathF.Exp(-time / (layer.Decay * stretch));
                if (layer.LowPass.Length > 0) low.Tune(Curve(layer.LowPass, along) * pitch, SampleRate);
                for (var f = 0; f < formants.Length; f++) formants[f].Tune(layer.Formants[f] * Curve(layer.Mouth, along) * pitch, SampleRate, FormantSharpness);
            }

            phase = (phase + step) % 1;
            var value = layer.Wave switch
            {
                Wave.Sine => MathF.Sin(phase * MathF.Tau),
                Wave.Triangle => 4 * MathF.Abs(phase - 0.5f) - 1,
                Wave.Saw => Saw(phase, step),
                Wave.Noise => chance.NextSingle() * 2 - 1,
                _ => rumble = rumble * 0.985f + (chance.NextSingle() * 2 - 1) * 0.1f,
            };

            if (formants.Length > 0) value = Resonate(formants, value);
            if (layer.LowPass.Length > 0) value = low.Pass(value).Low;
            if (layer.HighPass > 0) value = high.Pass(value).High;
            note[n] = value * level * Fade(n, note.Length, Edge);
        }
    }

    /// <summary>
    /// The filters stand side by side: each hears the same input, and their bands are summed.
    /// </summary>
    static float Resonate(Span<Filter> formants, float value)
    {
        var sum = 0f;
        for (var f = 0; f < formants.Length; f++) sum += formants[f].Pass(value).Band;
        return sum;
    }

    /// <summary>A saw tooth with its step rounded over two samples, which keeps it from aliasing.</summary>
    static float Saw(float phase, float step)
    {
        // With a step of 0.1, phase 0.95 gives edge 0.5 and 0.9 - 0.25 = 0.65; phase 0.05 gives
        // -0.65, so the jump is crossed gradually.
        var edge = phase < step ? phase / step - 1 : phase > 1 - step ? (phase - 1) / step + 1 : 0;
        return 2 * phase - 1 - edge * MathF.Abs(edge);
    }

    static void AddReverb(float[] samples, SoundRecipe recipe)
    {
        // Each echo line is fed from this copy, because samples already holds the echoes of the
        // lines before it.
        var dry = (float[])samples.Clone();
        foreach (var seconds in EchoSeconds)
        {
            var line = new float[(int)(seconds * SampleRate)];
            var dulled = 0f;

            // A loop is run through once unheard, so that its end echoes into its start.
            for (var n = recipe.Loop ? 0 : dry.Length; n < dry.Length * 2; n++)
            {
                // The slot holds what was written one line length ago, so it must be read before
                // it is overwritten below.
                ref var echo = ref line[n % line.Length];
                dulled += (echo - dulled) * 0.4f;
                if (n >= dry.Length) samples[n - dry.Length] += dulled * recipe.Reverb / EchoSeconds.Length;
                echo = dry[n % dry.Length] + dulled * 0.78f;
            }
        }
    }

    static void Level(float[] samples, SoundRecipe recipe)
    {
        var gain = recipe.Gain / Peak(samples);
        // Reverb lengthens only the closing fade: 0.5 makes it 0.154 s.
        var edge = Edge + recipe.Reverb * 0.3f;
        for (var n = 0; n < samples.Length; n++)
        {
            samples[n] *= recipe.Loop ? gain : gain * Fade(n, samples.Length, n < samples.Length / 2 ? Edge : edge);
        }
    }

    static float Peak(float[] samples)
    {
        // The floor keeps a silent buffer from causing a division by zero.
        var peak = 1e-6f;
        foreach (var sample in samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>
    /// Zero at the first and last sample; 0.004 s reaches full level after 96 samples.
    /// </summary>
    static float Fade(int n, int length, float seconds) => MathF.Min(1, Math.Min(n, length - 1 - n) / (seconds * SampleRate));

    static float Beat(float hertz, float time) => MathF.Sin(hertz * time * MathF.Tau);

    /// <summary>
    /// Spreads the points evenly over 0 to 1 and needs at least one. With three, 0.75 gives at =
    /// 1.5, halfway between the second and third.
    /// </summary>
    static float Curve(float[] points, float along)
    {
        var at = along * (points.Length - 1);
        var index = (int)at;
        return Maths.Lerp(points[index], points[Math.Min(index + 1, points.Length - 1)], at - index);
    }
}
