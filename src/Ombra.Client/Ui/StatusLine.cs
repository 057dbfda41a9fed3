namespace Ombra.Client.Ui;

/// <summary>Camp, climate, frame rate and round trip, written once a second into labels whose names share a prefix.</summary>
sealed class StatusLine(Element root, string prefix, string degrees) : Component
{
    const float FrameRateWindow = 1.5f;

    readonly Label _mode = root.Require<Label>($"{prefix}-mode");
    readonly Label _environment = root.Require<Label>($"{prefix}-env");
    readonly Label _frameRate = root.Require<Label>($"{prefix}-fps");
    readonly Label _roundTrip = root.Require<Label>($"{prefix}-rtt");
    int _frameCount;
    float _passedTime;

    /// <summary>0 until the first window of frames has been counted.</summary>
    public int FramesPerSecond { get; private set; }

    /// <summary>While false the frames are still counted, but nothing is written.</summary>
    public bool IsWatched { get; set; } = true;

    /// <summary>Colours the round trip by how good the connection is.</summary>
    public bool ShowsQuality { get; init; }

    static Rgba QualityColour => Rgba.Hex(NetTime.Quality switch
    {
        ConnectionQuality.Estimating => 0x3b82f6,
        ConnectionQuality.Poor => 0xef4444,
        ConnectionQuality.Fair => 0xeab308,
        _ => 0x6eff00,
    });

    public void UpdateNavInfo()
    {
        if (!IsWatched) return;
        var own = Player.Character.OrNull();
        var peaceful = own?.camp == ENUM.CAMP.PVE;
        _mode.Text = own == null ? "-" : peaceful ? "PVE" : "PVP";
        _mode.SetClass("tag-green", peaceful);
        _mode.SetClass("tag-amber", !peaceful);

        // A body that has not felt the air yet would read 0 degrees and 0 %, so the line keeps what it showed last.
        if (own?.Healthy is not { HasFelt: false })
        {
            var temperature = own?.Healthy.bodyTemp ?? Weather.GetTemperature();
            var humidity = own?.Healthy.bodyHumid ?? Weather.GetPrecipitation();
            _environment.Text = $"{Weather.GetSeasonsStr()} ({temperature:#0}{degrees} / {humidity:#0}%) {Weather.GetYearTime()}";
        }

        _frameRate.Text = $"FPS: {FramesPerSecond}";
        _roundTrip.Text = $"RTT: {UIGameHUDManager.GetCurrentRTT()}ms";
        if (ShowsQuality) _roundTrip.Style.Color = QualityColour;
    }

    protected override void OnFirstFrame() => Every(CONF.TIMER_SECOND, UpdateNavInfo, firstAfter: 0);

    protected override void OnUpdate()
    {
        _frameCount++;
        _passedTime += Clock.RealDelta;
        if (_passedTime < FrameRateWindow) return;
        FramesPerSecond = (int)(_frameCount / _passedTime);
        (_frameCount, _passedTime) = (0, 0);
    }
}
