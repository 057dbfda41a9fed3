using System.Text.Json;
using Ombra.Engine.Platform;

namespace Ombra.Client.Ui;

/// <summary>Where one touch button was put, in the HUD's layout units, and how large it was made.</summary>
public sealed class ButtonLayoutItem
{
    public ButtonLayoutItem() { }

    public ButtonLayoutItem(string name, Vector2 position, Vector2 size, float scale)
    {
        (buttonName, this.scale) = (name, scale);
        (anchoredPosition, sizeDelta) = (new LayoutPoint(position.X, position.Y), new LayoutPoint(size.X, size.Y));
    }

    public string buttonName = "";

    /// <summary>The button's left and top.</summary>
    public LayoutPoint anchoredPosition = new();

    /// <summary>Always zero; kept so that stored layouts read the same everywhere.</summary>
    public LayoutPoint sizeDelta = new();

    public float scale = 1;

    [System.Text.Json.Serialization.JsonIgnore]
    public Vector2 Position => new(anchoredPosition.x, anchoredPosition.y);
}

/// <summary>A pair of numbers as the stored layout writes them.</summary>
public sealed class LayoutPoint
{
    public LayoutPoint() { }

    public LayoutPoint(float x, float y) => (this.x, this.y) = (x, y);

    public float x;
    public float y;
}

/// <summary>
/// The player's arrangement of the touch buttons, kept in the preferences. A stored text that cannot be read is moved
/// aside under another key, where it can still be looked at, and the style sheet's places apply.
/// </summary>
public sealed class UIButtonLayoutData
{
    public const string Preference = "CustomUILayout";
    public const string UnreadablePreference = Preference + ".unreadable";

    static readonly JsonSerializerOptions Stored = new(Quib.JsonOptions) { WriteIndented = true };

    public List<ButtonLayoutItem> buttons = [];

    public void SaveToLocal()
    {
        Preferences.Current.SetString(Preference, JsonSerializer.Serialize(this, Stored));
        Preferences.Current.Save();
    }

    /// <summary>Null when nothing, or nothing readable, is stored.</summary>
    public static UIButtonLayoutData? LoadFromLocal()
    {
        if (Preferences.Current.GetString(Preference) is not { } text) return null;
        try
        {
            var layout = Quib.FromJson<UIButtonLayoutData>(text);
            layout.buttons = [.. (layout.buttons ?? []).Where(item => !string.IsNullOrEmpty(item?.buttonName))];
            return layout;
        }
        catch (JsonException unreadable)
        {
            Log.Warning($"The stored button layout is unreadable ({unreadable.Message}); it is kept as {UnreadablePreference} and the buttons stay in their places.");
            Preferences.Current.SetString(UnreadablePreference, text);
            DeleteSavedLayout();
            return null;
        }
    }

    public static void DeleteSavedLayout()
    {
        if (!Preferences.Current.Has(Preference)) return;
        Preferences.Current.Delete(Preference);
        Preferences.Current.Save();
    }
}
