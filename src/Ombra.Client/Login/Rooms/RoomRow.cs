/*
 * Builds the list element of one room and keeps it beside the room's data and its last ping. The
 * constructor fills in what is known at once, and the list that owns the row then runs
 * MeasurePing, which ends by handing its result to ShowPing. The Ping kept there later decides
 * whether a click may choose a LAN room.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.Login;

/// <summary>One room in the list. Its name, map and version are its host's words.</summary>
sealed class RoomRow
{
    public RoomRow(RoomData room)
    {
        Room = room;
        Element.SetShown("item-security", room.IsOfficial);
        Element.SetText("item-name", Tinted(room.Name, "#FFEE00", room.IsOfficial));
        Element.SetText("item-mode", Languages.Text(RoomListing.ModeKey(room.Mode)));
        Element.SetText("item-map", Quib.IsLocalChina() ? room.MapsName : room.MapsTag);
        Element.SetText("item-official", Languages.Text($"ROOMS_ITEM_SERV_{room.Link}"));
        Element.SetText("item-public", Languages.Text(RoomBrowsing.Current.AccessKey(room)));
        Element.SetText("item-node", Languages.Text(RoomListing.PlaceKey(room)));
        Element.SetText("item-players", $"{room.Players} / {room.MaxPlayers}");
        Element.SetText("item-version", Tinted(room.Version, "red", room.Version != GameConfigAsset.AppVersion));
        // Stands until ShowPing replaces it, so a row still waiting looks different from one that
        // got no answer, although Ping is -1 for both.
        Element.SetText("item-ping", "--- ms");
        Write("item-combat", room.IsPVP ? "PVP" : "PVE", RoomListing.CombatColor(room.IsPVP));
        Write(
            "item-difficulty",
            Languages.Text($"GAME_DIFFICULTY_{room.Difficulty}"),
            RoomListing.GetDifficultyColor(room.Difficulty));
    }

    public RoomData Room { get; }
    public Element Element { get; } = UiTemplate.Load("login/room-row").Clone();

    /// <summary>In milliseconds; -1 until the room has answered.</summary>
    public int Ping { get; private set; } = -1;

    /// <summary>
    /// The ping is created by the call itself, and RoomPing.Measure disposes of it when the routine
    /// ends, so the returned routine has to be run.
    /// </summary>
    public IEnumerator<Wait> MeasurePing() => RoomPing.Measure(RoomPing.Of(Room.RoomIp, Room.RoomPort), Room.RoomIp, ShowPing);

    public void ShowPing(int milliseconds)
    {
        Ping = milliseconds;
        // Zero counts as an answer and reads "0 ms"; only a negative value reads as an error.
        Write("item-ping", milliseconds < 0 ? "Error" : $"{milliseconds} ms", RoomListing.PingColor(milliseconds));
    }

    /// <summary>
    /// The words are escaped before the colour tag is put round them, so a tag typed by a host
    /// shows as text while the one added here still works.
    /// </summary>
    static string Tinted(string words, string colour, bool tinted) =>
        tinted ? $"<color={colour}>{Markup.Escape(words)}</color>" : Markup.Escape(words);

    void Write(string name, string text, Rgba colour)
    {
        var label = Element.Require<Label>(name);
        (label.Text, label.Style.Color) = (text, colour);
    }
}
