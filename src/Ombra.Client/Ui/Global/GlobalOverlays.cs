/*
 * Sets up the loading layer and the notifications as scene objects and registers an IOverlays that
 * passes each call on to their static methods. The registered instance holds no state of its own.
 */
using Ombra.Engine.Audio;

namespace Ombra.Client.Ui;

/// <summary>Creates what can appear over any screen, and offers it to the simulation.</summary>
public sealed class GlobalOverlays : IOverlays
{
    public static void Install()
    {
        new SceneObject("Loading").Add<UIGlobalLoading>();
        new SceneObject("Notifications").Add<UIGlobalNotificationManager>();
        Runtime.Current.Set<IOverlays>(new GlobalOverlays());
        // Headless runs get no click sound.
        if (!Runtime.Current.Options.Headless) UiSystem.Current.Clicked += _ => Mixer.Current.Play(SoundLibrary.Get("click"));
    }

    public void ShowTip(string text, float duration = 2.5f) => UIGlobalNotificationManager.ShowTip(text, duration);

    public void ShowWarn(string text, float duration = 4) => UIGlobalNotificationManager.ShowWarn(text, duration);

    public void ShowAlert(string text) => UIGlobalNotificationManager.ShowAlert(text);

    /// <summary>
    /// Takes a language key and translates it, whereas the tips, warnings and alerts pass their
    /// text on as given.
    /// </summary>
    public void ShowLoading(string text) => UIGlobalLoading.Show(Languages.Text(text));

    public void HideLoading() => UIGlobalLoading.Hide();
}
