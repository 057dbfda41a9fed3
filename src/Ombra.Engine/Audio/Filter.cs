/*
 * Splits a signal into low, band and high parts, one sample per Pass; Tune sets the coefficients
 * first, and since _band and _low carry over between samples, each channel needs its own filter.
 */
namespace Ombra.Engine.Audio;

/// <summary>A two-pole state-variable filter, which stays stable while it is retuned.</summary>
struct Filter
{
    float _gain, _damping, _scale, _band, _low;

    public void Tune(float hertz, int sampleRate, float sharpness = 0.707f)
    {
        // The tangent grows without bound towards half the sample rate, hence the cap at 0.49.
        _gain = MathF.Tan(MathF.PI * MathF.Min(hertz / sampleRate, 0.49f));
        _damping = 1 / sharpness;
        _scale = 1 / (1 + _gain * (_gain + _damping));
    }

    public (float Low, float Band, float High) Pass(float input)
    {
        var band = _scale * (_band + _gain * (input - _low));
        var low = _low + _gain * band;
        _band = 2 * band - _band;
        _low = 2 * low - _low;
        return (low, band, input - _damping * band - low);
    }
}
