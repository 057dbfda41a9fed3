namespace Ombra.Client.LegacyUi;

/// <summary>
/// The player's choice of the older screen set. A screen reads it when it is built, so a change shows from the next
/// screen on and never swaps a screen out from under the player.
/// </summary>
public static class OlderScreens
{
    const string Key = "OlderScreens";

    public static bool On
    {
        get => PlayerPrefsCheat.GetInt(Key) == 1;
        set
        {
            PlayerPrefsCheat.SetInt(Key, value ? 1 : 0);
            PlayerPrefsCheat.Save();
        }
    }
}
