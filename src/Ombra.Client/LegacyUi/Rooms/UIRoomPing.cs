using Ombra.Client.Login;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The ping of one row of the older room list. A room that does not answer only turns its text red: the row keeps the
/// last time it did answer, or its dashes.
/// </summary>
public sealed class UIRoomPing(Label? pingText)
{
    public string address { get; private set; } = "";

    /// <summary>In milliseconds; -1 until the room has answered once.</summary>
    public int pingtime { get; private set; } = -1;

    /// <param name="port">Where the room listens, for a machine that answers no echo.</param>
    public IEnumerator<Wait> OnPingUpdate(string address, ushort port)
    {
        this.address = address;
        return RoomPing.Measure(RoomPing.Of(address, port), address, Report);
    }

    /// <param name="milliseconds">Negative when no answer came.</param>
    public void Report(int milliseconds)
    {
        pingText?.Style.Color = RoomListing.PingColor(milliseconds);
        if (milliseconds < 0) return;
        pingtime = milliseconds;
        pingText?.Text = $"{milliseconds} ms";
    }
}
