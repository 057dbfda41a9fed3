/*
 * Flips a boolean on a click or on Space and shows it as the Checked state, which every change of
 * value reaches through ShowValue, while the "value" attribute sets it without raising an event.
 */
using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

/// <summary>An on-off switch with an optional caption; the class "check" makes it a tick box.</summary>
public sealed class Toggle : ValueControl<bool>
{
    readonly Label _caption = new(classes: "toggle-caption") { Shown = false };

    public Toggle(string classes = "") : base(false, classes)
    {
        With(new Element("toggle-track").With(new Element("toggle-knob")), _caption);
        Clicked += () => Value = !Value;
        On(UiEventKind.KeyDown, e =>
        {
            if (e.Key != Key.Space) return;
            e.Stop();
            // A held key repeats, and would otherwise keep flipping the switch; the repeats are
            // still stopped from bubbling.
            if (!e.IsRepeat) Value = !Value;
        });
    }

    public override string Tag => "toggle";

    public string Text
    {
        get => _caption.Text;
        // An empty caption is hidden rather than left in place as an empty label.
        set => (_caption.Text, _caption.Shown) = (value, value != "");
    }

    protected override bool Constrain(bool value) => value;

    protected override void ShowValue() => SetState(ElementState.Checked, Value);

    internal override bool SetAttribute(string name, string value)
    {
        if (name == "text") Text = value;
        else if (name == "value") SetSilently(bool.Parse(value));
        else return base.SetAttribute(name, value);
        return true;
    }
}
