/*
 * Edits one RoomPacket in place and starts a room from it. The constructor ties each field and
 * dropdown to the record, so accepted input lands there as it is made, while InitOptions fills the
 * dropdowns and has to be called separately, again after a language change. The two start buttons
 * share Start, which hands the record to HostedRoom to be saved and run, and differ only in the
 * network call they pass.
 */
using System.Globalization;
using Ombra.Client.Ui;
using Ombra.Engine.Platform;

namespace Ombra.Client.Login;

/// <summary>The form in which a player sets a room up and starts it on this device.</summary>
public sealed class UIServerCreateController
{
    /// <summary>
    /// Paired by position with HostedRoom.Choices (origin, mode, map, combat), so both lists must
    /// keep the same order.
    /// </summary>
    static readonly string[] ChoiceNames = ["drop-origin", "drop-mode", "drop-maps", "drop-pvp"];

    readonly Element _root;
    readonly UILoginManagerUITK _manager;

    public UIServerCreateController(Element root, UILoginManagerUITK manager)
    {
        (_root, _manager) = (root, manager);
        BindFields();
        BindChoices();
        root.OnClick("btn-close-create", manager.ShowServerList);
        root.OnClick("btn-server-rules", manager.ShowServerRules);
        root.OnClick("btn-create-lan", () => Start("btn-create-lan", network => network.OnRunHost()));
        root.OnClick("btn-create-server", () => Start("btn-create-server", network => network.OnRunServ()));
    }

    /// <summary>
    /// Loaded before the constructor's body runs, which BindFields needs because it reads the
    /// record at once.
    /// </summary>
    public RoomPacket RoomConfig { get; } = HostedRoom.Load();

    /// <summary>Words the choices in the current language, and shows the record's.</summary>
    public void InitOptions()
    {
        // The enum's number serves as the index into the choices, which holds only while its
        // values run from 0 without gaps; the mode below relies on the same.
        Offer(
            "drop-origin",
            Enum.GetValues<ENUM.SERVORIGIN>().Select(origin => Languages.Text($"ENUM_AREA_{origin}")),
            (int)RoomConfig.Origin);
        Offer(
            "drop-mode",
            Enum.GetValues<ENUM.MODE>().Select(mode => Languages.Text(RoomListing.ModeKey(mode))),
            (int)RoomConfig.Mode);
        // Position 0 means PVP here and in the fourth of HostedRoom.Choices, so the two must
        // change together.
        Offer("drop-pvp", ["PVP", "PVE"], RoomConfig.IsPVP ? 0 : 1);
        Offer("drop-maps", CONF.SCENES.Select(map => Quib.IsLocalChina() ? map.MapsName : map.Tag),
            CONF.SCENES.FindIndex(map => map.Tag == RoomConfig.MapsTag));

        void Offer(string name, IEnumerable<string> choices, int chosen)
        {
            var dropdown = _root.Require<Dropdown>(name);
            dropdown.Choices = [.. choices];
            dropdown.SetSilently(chosen);
        }
    }

    void BindFields()
    {
        Bind("input-room-name", () => RoomConfig.Name, text => !BadWord.IsInvaild(text), text => RoomConfig.Name = text);
        Bind("input-ip", () => RoomConfig.RoomIp, _ => true, text => RoomConfig.RoomIp = text);
        // Port 65535 is accepted and 65536 refused. Text that is no number becomes -1 and fails
        // the same range test, so the cast never sees it.
        Bind(
            "input-port",
            () => $"{RoomConfig.RoomPort}",
            text => Whole(text) is >= 0 and <= ushort.MaxValue,
            text => RoomConfig.RoomPort = (ushort)Whole(text));
        Bind(
            "input-players",
            () => $"{RoomConfig.MaxPlayers}",
            text => Whole(text) > 0,
            text => RoomConfig.MaxPlayers = Whole(text));

        var isPublic = _root.Require<Toggle>("tog-public");
        isPublic.Value = RoomConfig.IsPublic;
        isPublic.Changed += value => RoomConfig.IsPublic = value;

        // Digits alone are allowed: a sign, a space or a value too large for an int gives -1,
        // which both callers refuse.
        static int Whole(string text) =>
            int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : -1;
    }

    /// <summary>An empty field shows, as its hint, the value that still holds; a refused one is marked.</summary>
    void Bind(string name, Func<string> read, Predicate<string> accepts, Action<string> write)
    {
        var field = _root.Require<TextField>(name);
        (field.Value, field.Placeholder) = (HostedRoom.IsStored ? read() : "", Markup.Escape(read()));
        field.Changed += text =>
        {
            // Refused or empty text leaves the record alone. After 70000 in the port field, the
            // field is marked and the previous port remains in force.
            if (text != "" && accepts(text)) write(text);
            field.SetClass("invalid", text != "" && !accepts(text));
            field.Placeholder = Markup.Escape(read());
        };
    }

    void BindChoices()
    {
        foreach (var (name, choice) in ChoiceNames.Zip(HostedRoom.Choices))
        {
            _root.Require<Dropdown>(name).Changed += index => choice.Choose(RoomConfig, index);
        }
    }

    void Start(string button, Action<NetworkManage> run)
    {
        _root.SetEnabled(button, false);
        _manager.ShowLoading();
        // HostedRoom.Start also returns true when the run threw, so an active server is required
        // as well. On success the overlay stays up and the button stays disabled; otherwise both
        // are restored for another try.
        if (HostedRoom.Start(RoomConfig, run) && NetServer.Active) return;
        _manager.HideLoading();
        _root.SetEnabled(button, true);
    }
}
