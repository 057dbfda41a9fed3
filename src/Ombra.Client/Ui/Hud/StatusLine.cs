/*
 * Looks up four labels once, when made, and rewrites them all on each UpdateNavInfo call from the
 * creature, the weather and the connection; nothing is remembered between calls.
 */
namespace Ombra.Client.Ui;

/// <summary>The line in the HUD's corner: camp, season and climate, frame rate and round trip.</summary>
sealed class StatusLine(Element root)
{
    readonly Label _mode = root.Require<Label>("lbl-hud-mode");
    readonly Label _environment = root.Require<Label>("lbl-hud-env");
    readonly Label _frameRate = root.Require<Label>("lbl-hud-fps");
    readonly Label _roundTrip = root.Require<Label>("lbl-hud-rtt");

    public void UpdateNavInfo(int framesPerSecond)
    {
        var own = Player.Character.OrNull();
        var peaceful = own?.camp == ENUM.CAMP.PVE;
        _mode.Text = own == null ? "-" : peaceful ? "PVE" : "PVP";
        _mode.SetClass("tag-green", peaceful);
        _mode.SetClass("tag-amber", !peaceful);

        // With a creature the figures are its own body temperature and humidity; only without one
        // do the weather's stand in.
        var (temperature, humidity) = own == null ? (Weather.GetTemperature(), Weather.GetPrecipitation()) : (own.Healthy.bodyTemp, own.Healthy.bodyHumid);
        _environment.Text = $"{Weather.GetSeasonsStr()} ({temperature:#0}℃ / {humidity:#0}%) {Weather.GetYearTime()}";
        _frameRate.Text = $"FPS: {framesPerSecond}";
        // The cast drops the fraction of a millisecond: a round trip of 0.0457 seconds shows as
        // 45ms.
        _roundTrip.Text = $"RTT: {(int)(NetTime.RoundTrip * 1000)}ms";
        _roundTrip.Style.Color = Rgba.Hex(NetTime.Quality switch
        {
            ConnectionQuality.Estimating => 0x3b82f6,
            ConnectionQuality.Poor => 0xef4444,
            ConnectionQuality.Fair => 0xeab308,
            _ => 0x6eff00,
        });
    }
}
