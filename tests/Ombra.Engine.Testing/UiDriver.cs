using Ombra.Engine.Input;
using Ombra.Engine.Ui;

namespace Ombra.Testing;

/// <summary>
/// Works a runtime's screens as a player does: through device events, so that only what can be reached responds.
/// </summary>
/// <param name="step">Runs one frame; by default the runtime's alone. In a room, pass the room's.</param>
public sealed class UiDriver(Runtime runtime, Action? step = null)
{
    public UiSystem System => In(() => UiSystem.Current);

    Devices Devices => In(() => Devices.Current);

    /// <summary>The element of that name that is on screen, the topmost document first; null when there is none.</summary>
    public T? Shown<T>(string name) where T : Element => OnScreen<T>().FirstOrDefault(element => element.Name == name);

    public bool IsShown(string name) => Shown<Element>(name) != null;

    public T Get<T>(string name) where T : Element =>
        Shown<T>(name) ?? throw new InvalidOperationException(
            $"No {typeof(T).Name} '{name}' is on screen. It reads: {string.Join(" | ", Texts())}");

    public Element Get(string name) => Get<Element>(name);

    public IEnumerable<T> OnScreen<T>(string? withClass = null) where T : Element =>
        System.Documents.Reverse().SelectMany(document => document.Root.All<T>(withClass)).Where(element => element.IsOnScreen);

    /// <summary>Every text on screen, without its markup.</summary>
    public List<string> Texts() => [.. OnScreen<Label>().Select(Read).Where(text => text != "")];

    /// <summary>The texts in an element, joined by blanks.</summary>
    public string TextOf(string name) => string.Join(' ', Get(name).All<Label>().Where(label => label.IsOnScreen).Select(Read));

    public void Click(string name) => Click(Get(name));

    /// <summary>Fails when something else lies over the element.</summary>
    public void Click(Element element, Key button = Key.MouseLeft)
    {
        Hover(element);
        if (System.Hovered?.IsWithin(element) != true)
        {
            throw new InvalidOperationException(
                $"A click on {element} would reach {System.Hovered?.ToString() ?? "nothing"} (is the cursor locked?).");
        }

        Press(button);
    }

    /// <summary>Scrolls the element into view and rests the mouse on it.</summary>
    public void Hover(Element element)
    {
        Step();
        for (var ancestor = element.Parent; ancestor != null; ancestor = ancestor.Parent)
        {
            (ancestor as ScrollView)?.ScrollTo(element);
        }
        MoveTo(element.ScreenRect.Center);
    }

    /// <summary>Moves the mouse to a point in layout units.</summary>
    public void MoveTo(Vector2 point)
    {
        Devices.MovePointer(point * In(() => UiSystem.Current.Scale));
        Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        MoveTo(from);
        Devices.Press(Key.MouseLeft);
        MoveTo(to);
        Devices.Release(Key.MouseLeft);
        Step();
    }

    public void Wheel(float notches)
    {
        Devices.MoveAxis(Key.MouseScroll, new Vector2(0, notches));
        Step();
    }

    /// <summary>Presses the keys in order and releases them: <c>Press(Key.LeftCtrl, Key.A)</c>.</summary>
    public void Press(params Key[] chord)
    {
        Array.ForEach(chord, Devices.Press);
        Step();
        Array.ForEach(chord, Devices.Release);
        Step();
    }

    public void Type(string text)
    {
        Devices.Type(text);
        Step();
    }

    /// <summary>Clicks a field and types over what it holds.</summary>
    public void Fill(string name, string text) => Fill(Get(name), text);

    /// <inheritdoc cref="Fill(string, string)"/>
    public void Fill(Element field, string text)
    {
        Click(field);
        Press(Key.LeftCtrl, Key.A);
        Press(Key.Backspace);
        Type(text);
    }

    public void Choose(string dropdown, int index)
    {
        Click(dropdown);
        Click(OnScreen<Label>("dropdown-item").ElementAt(index));
    }

    public void Step() => (step ?? (() => runtime.Frame()))();

    static string Read(Label label) => label.Literal ? label.Text : Markup.Strip(label.Text);

    T In<T>(Func<T> read)
    {
        using var scope = runtime.Enter();
        return read();
    }
}
