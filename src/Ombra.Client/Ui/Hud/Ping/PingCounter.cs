using Ombra.Engine.Platform;

namespace Ombra.Client.Ui;

/// <summary>
/// The echo time to one address, measured every few seconds and shown as text, green, yellow or red by two thresholds.
/// A measurement that gets no answer is dropped when the next one starts, and the text keeps what it showed.
/// </summary>
public sealed class PingCounter : Component
{
    public string address = "";

    /// <summary>Where the echo is not allowed, the time is taken at this port instead.</summary>
    public int port;

    public float updateSeconds = 5;
    public string pingPreffix = "Ping: ";
    public Rgba goodPingColour = FromBytes(105, 255, 5, 255);
    public int acceptablePing = 150;
    public Rgba acceptablePingColour = FromBytes(255, 252, 5, 255);
    public int badPing = 300;
    public Rgba badPingColour = FromBytes(252, 57, 3, 255);
    public Label? pingText;
    public float lastPing;

    double _timer;
    bool _hasShown;
    Func<int?>? _waiting;

    /// <summary>Starts one measurement and returns a poll that reads null until it has an answer in milliseconds.</summary>
    public Func<string, int, float, Func<int?>> Measure { get; set; } = (to, at, limit) =>
    {
        var ping = new HostPing(to, at, limit);
        return () => ping.IsDone && ping.Milliseconds >= 0 ? ping.Milliseconds : null;
    };

    public static Rgba FromBytes(byte r, byte g, byte b, byte a) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>The colour for an echo time; both thresholds belong to the better band.</summary>
    public Rgba ColourFor(float milliseconds) =>
        milliseconds > badPing ? badPingColour : milliseconds > acceptablePing ? acceptablePingColour : goodPingColour;

    protected override void OnCreate() => _timer = Clock.RealTime;

    protected override void OnUpdate()
    {
        if (Math.Floor(Clock.RealTime - _timer) >= updateSeconds)
        {
            _timer = Clock.RealTime;
            _waiting = address.Length == 0 ? null : Measure(address, port, updateSeconds);
        }

        if (_waiting?.Invoke() is not { } milliseconds) return;
        _waiting = null;
        Show(milliseconds);
    }

    void Show(float milliseconds)
    {
        if (pingText == null) return;
        var wanted = ColourFor(milliseconds);
        if (Distance(pingText.Style.Color, wanted) >= 1e-10f) pingText.Style.Color = wanted;
        // The first answer is written even when it equals the starting value, or a room on this machine, at 0 ms, would
        // never be shown.
        if (milliseconds == lastPing && _hasShown) return;
        pingText.Text = $"{pingPreffix}{milliseconds}";
        (lastPing, _hasShown) = (milliseconds, true);
    }

    static float Distance(Rgba? shown, Rgba wanted)
    {
        if (shown is not { } colour) return float.MaxValue;
        var (r, g, b, a) = (colour.R - wanted.R, colour.G - wanted.G, colour.B - wanted.B, colour.A - wanted.A);
        return r * r + g * g + b * b + a * a;
    }
}
