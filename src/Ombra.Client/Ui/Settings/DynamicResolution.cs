using Ombra.Engine.Graphics;

namespace Ombra.Client.Ui;

/// <summary>
/// On a phone, while the setting is on, draws the world smaller when frames run late and larger again when they recover.
/// </summary>
sealed class DynamicResolution : Component
{
    const float Period = 2;
    const float Step = 0.05f;
    const float DeepestCut = 0.3f;
    const float SlowRate = 28;
    const float AmpleRate = 45;

    long _lastFrame;
    float _cut;
    float _fullScale;
    float _appliedScale;

    protected override void OnEnable()
    {
        _lastFrame = Clock.Frame;
        Every(Period, Adjust);
    }

    void Adjust()
    {
        var (quality, rate) = (GraphicsQuality.Current, (Clock.Frame - _lastFrame) / Period);
        _lastFrame = Clock.Frame;

        // Choosing a quality level sets the scale afresh.
        if (quality.RenderScale != _appliedScale) _fullScale = quality.RenderScale;
        var change = rate < SlowRate ? Step : rate > AmpleRate ? -Step : 0;
        _cut = Quib.GetDynamicResolution() ? Math.Clamp(_cut + change, 0, DeepestCut) : 0;
        quality.RenderScale = _appliedScale = _fullScale * (1 - _cut);
    }
}
