/*
 * Turns pointer positions and arrow keys into a number between Min and Max. Drag and the key
 * handler only propose a value; Constrain snaps and clamps it, and ShowValue then moves the bar
 * and the knob. SetRange and the attributes take the same path through SetSilently, so they raise
 * no event.
 */
using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

/// <summary>A number between two bounds, dragged or stepped with the arrow keys.</summary>
public sealed class Slider : ValueControl<float>
{
    const int KeySteps = 20;

    readonly Bar _track = new("slider-track");
    readonly Element _knob = new("slider-knob");

    public Slider(string classes = "") : base(0, classes)
    {
        With(_track, _knob);
        On(UiEventKind.PointerDown, e =>
        {
            // The capture comes before Drag, which ignores a pointer that this slider does not
            // hold.
            if (e.Key == Key.MouseLeft) CapturePointer(e.PointerId);
            Drag(e);
        });
        On(UiEventKind.PointerMove, Drag);
        On(UiEventKind.KeyDown, e =>
        {
            if (e.Key is not (Key.LeftArrow or Key.RightArrow)) return;
            e.Stop();
            // A move of less than half a Step would be rounded back to where it began, hence the
            // larger of the two. From 0 to 1 without a Step, a key moves 0.05.
            Value += (e.Key == Key.LeftArrow ? -1 : 1) * MathF.Max(Step, (Max - Min) / KeySteps);
        });
        ShowValue();
    }

    public override string Tag => "slider";

    public float Min { get; private set; }
    public float Max { get; private set; } = 1;

    /// <summary>The value is a multiple of this above <see cref="Min"/>; 0 for any value.</summary>
    public float Step { get; set; }

    public void SetRange(float min, float max)
    {
        (Min, Max) = (min, MathF.Max(min, max));
        SetSilently(Value);
    }

    /// <summary>
    /// From 10 to 20 in steps of 4, 17 is 1.75 steps up, rounds to 2 and gives 18. NaN is caught
    /// first because Clamp would let it through.
    /// </summary>
    protected override float Constrain(float value) =>
        float.IsNaN(value) ? Min : Math.Clamp(Step > 0 ? Min + MathF.Round((value - Min) / Step) * Step : value, Min, Max);

    protected override void ShowValue()
    {
        _track.Value = Maths.InverseLerp(Min, Max, Value);
        _knob.Style.Left = Length.Percent(_track.Value * 100);
    }

    internal override bool SetAttribute(string name, string value)
    {
        switch (name)
        {
            case "min": SetRange(CssValues.Number(value), Max); break;
            case "max": SetRange(Min, CssValues.Number(value)); break;
            case "step": Step = CssValues.Number(value); break;
            // Constrained by the range and step in force now: 50 set before a max of 100 becomes
            // 1.
            case "value": SetSilently(CssValues.Number(value)); break;
            default: return base.SetAttribute(name, value);
        }

        return true;
    }

    void Drag(UiEvent e)
    {
        if (HasPointer(e.PointerId)) Value = Maths.Lerp(Min, Max, ToLocal(e.Position).X / Size.X);
    }
}
