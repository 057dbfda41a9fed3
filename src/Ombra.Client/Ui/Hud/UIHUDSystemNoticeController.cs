/*
 * Puts notices into a container as boxes that remove themselves. Both entry points end in
 * LocalText, which uses each box's Name, set to its message, to find duplicates.
 */
namespace Ombra.Client.Ui;

/// <summary>Short notices that count down and fade. A text that is still on screen is not shown again.</summary>
public sealed class UIHUDSystemNoticeController
{
    const int Seconds = 5;
    const float Second = 1000;

    Element _container = null!;

    public void Initialize(Element container) => _container = container;

    public void Local(string? lang, string? value)
    {
        if (string.IsNullOrWhiteSpace(lang)) return;
        LocalText(string.IsNullOrEmpty(value) ? Languages.Text(lang) : Languages.Format(lang, value));
    }

    public void LocalText(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return;
        for (var i = 0; i < _container.Children.Count; i++)
        {
            if (_container.Children[i].Name == value) return;
        }

        CreateNotice(value);
    }

    void CreateNotice(string message)
    {
        var countdown = new Label($"{Seconds}s", "hud-system-notice-countdown");
        // The name must be the exact message, since LocalText compares against it.
        var box = _container.Add(new Element("hud-system-notice-box") { Name = message });
        box.With(new Element("hud-system-notice-icon"), new Label(message, "hud-system-notice-label"), countdown);

        var left = Seconds;
        // The label runs 5s, 4s, 3s, 2s, 1s and then holds at 1s during the last second, when the
        // box is leaving but still blocks a repeat of its text.
        box.Every(Second, () => countdown.Text = $"{Math.Max(1, --left)}s");
        box.After(Seconds * Second, () => box.AddClass("leaving"));
        box.After((Seconds + 1) * Second, box.Remove);
    }
}
