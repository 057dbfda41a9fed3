namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older floating damage numbers: plain white words that rise slowly from where a hit landed, shown only while
/// that place is in front of the camera.
/// </summary>
public sealed class DamagePopups(Element layer)
{
    /// <summary>Seconds a number lives.</summary>
    public const float FreeTime = 1.5f;

    /// <summary>Metres a second that a number rises.</summary>
    const float Rise = 0.5f;

    static readonly Vector2 Content = new(100, 50);

    readonly List<Popup> _popups = [];

    public int Count => _popups.Count;

    /// <summary>With no creature of one's own there is no camera to see it by, and the number is skipped.</summary>
    public void Show(string value, Vector3 worldPosition)
    {
        if (!Player.Character.Exists()) return;
        var label = layer.Add(new Label(value, "legacy-damage") { Shown = false });
        _popups.Add(new Popup(label, worldPosition));
    }

    public void OnUpdate(Camera? camera, Vector2 screen, float seconds)
    {
        for (var i = _popups.Count - 1; i >= 0; i--)
        {
            var popup = _popups[i];
            popup.Age += seconds;
            if (popup.Age >= FreeTime || !Player.Character.Exists())
            {
                popup.Label.Remove();
                _popups.RemoveAt(i);
                continue;
            }

            var seen = camera?.WorldToViewport(popup.Place + Vector3.UnitY * (Rise * popup.Age));
            popup.Label.Shown = seen is { Z: > 0 };
            if (seen is { } point) popup.Label.Style.Translate = new Vector2(point.X, point.Y) * screen - Content / 2;
        }
    }

    sealed record Popup(Label Label, Vector3 Place)
    {
        public float Age { get; set; }
    }
}
