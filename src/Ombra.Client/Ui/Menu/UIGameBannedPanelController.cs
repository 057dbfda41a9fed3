namespace Ombra.Client.Ui;

/// <summary>Tells a banned player how long the room will keep them out.</summary>
public sealed class UIGameBannedPanelController : BaseMenuPanel
{
    public const float QuitSeconds = 15;
    const float Hour = 3600, Day = 86_400;

    /// <param name="time">Seconds left.</param>
    public static string Describe(float time) => time >= Hour
        ? Languages.Format("PLAYER_USE_CHEAT_WARN", $"{MathF.Max(time / Day, 0.1f):#0.0}")
        : Languages.Format("PLAYER_USE_CHEAT_SECONDS", $"{time:#0}");

    public void ShowBan(float time) => rootVisualElement.SetText("lbl-warn-text", Describe(time));

    protected override void BindElements() { }

    protected override void RegisterEvents() => rootVisualElement.OnClick("btn-quit", () => Runtime.Current.Quit());
}
