using Ombra.Engine.Input;

namespace Ombra.Engine.Ui;

/// <summary>Fields that belong together: Tab goes round them, and Enter clicks the button of class "submit".</summary>
public sealed class FormBox : Element
{
    public FormBox(string classes = "") : base(classes) => On(UiEventKind.KeyDown, e =>
    {
        if (e.Key != Key.Enter || All<Button>("submit").Find(button => button.IsOnScreen) is not { } submit) return;
        e.Stop();
        if (!e.IsRepeat) submit.Click();
    });

    public override string Tag => "form";
}
