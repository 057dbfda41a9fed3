/*
 * Counts frames all the time but writes the status line only while the menu is shown, about once
 * per StatusPeriod. OnUpdate drives both: it averages the frame rate over a window, then calls
 * RefreshStatusLine when its own timer is due.
 */
using Ombra.Game.World;

namespace Ombra.Client.Ui;

// The status line under the panel: mode, climate, frame rate and round trip.
public sealed partial class UIGameMenuManager
{
    const float FrameRateWindow = 1.5f;
    const float StatusPeriod = 1;

    float _updateTimer;
    float _passedTime;
    int _frameCount;
    int _realtimeFPS;

    protected override void OnUpdate()
    {
        _frameCount++;
        _passedTime += Clock.RealDelta;
        // The average is taken over the time really passed, then both counters restart: 90 frames
        // in 1.5 seconds give 60.
        if (_passedTime >= FrameRateWindow) (_realtimeFPS, _frameCount, _passedTime) = ((int)(_frameCount / _passedTime), 0, 0);

        // While the menu is closed the timer stands still, because the first test skips the
        // addition.
        if (!_isShown || (_updateTimer += Clock.RealDelta) < StatusPeriod) return;
        RefreshStatusLine();
    }

    void RefreshStatusLine()
    {
        _updateTimer = 0;
        var creature = Player.Character;
        var peaceful = creature?.camp == ENUM.CAMP.PVE;
        var mode = Root.Find<Label>("lbl-nav-mode");
        mode?.Text = creature == null ? "-" : peaceful ? "PVE" : "PVP";
        mode?.SetClass("tag-green", peaceful);
        // Without a creature the mode reads "-" and is amber too, since peaceful is then false.
        mode?.SetClass("tag-amber", !peaceful);

        // A creature's own body values take precedence; the weather stands in when there is none.
        var temperature = creature?.Healthy.bodyTemp ?? Weather.GetTemperature();
        var humidity = creature?.Healthy.bodyHumid ?? Weather.GetPrecipitation();
        Root.SetText("lbl-nav-env", $"{Weather.GetSeasonsStr()} ({temperature:#0}°C / {humidity:#0}%) {Weather.GetYearTime()}");
        Root.SetText("lbl-nav-fps", $"FPS: {_realtimeFPS}");
        Root.SetText("lbl-nav-rtt", $"RTT: {(int)(NetTime.RoundTrip * 1000)}ms");
    }
}
