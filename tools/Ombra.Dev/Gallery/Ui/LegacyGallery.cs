/*
 * Pictures the older screens one at a time, outside a real game. Each entry pairs a file name with
 * an act that receives a UiShot, whose peer steps frames and whose driver moves the pointer. An
 * act first puts in place the data that its screen reads, then shows the screen, and last brings
 * the pointer or a button into the wanted state. That order matters, since several screens take up
 * answers, settings or devices as they open.
 */
using Ombra.Client.Control;
using Ombra.Client.LegacyUi;
using Ombra.Client.Looks;
using Ombra.Client.Ui;
using Ombra.Engine.Platform;
using Ombra.Game.World;

namespace Ombra.Dev.Gallery;

/// <summary>The older screens, in their own look.</summary>
sealed class LegacyGallery : UiGallery
{
    /// <summary>
    /// Real milliseconds, not the peer's stepped time.
    /// </summary>
    const int PingMilliseconds = 300;

    public override string Group => "legacy";

    /// <summary>The preview draws a model into its picture.</summary>
    protected override bool ShowsWorld => true;

    protected override IEnumerable<(string, Action<UiShot>)> Pictures =>
    [
        ("legacy-reconnect", shot => shot.Show("legacy/reconnect")),
        ("legacy-confirmation", shot => shot.Show("legacy/confirmation").Find<Label>("lbl-desc")!.Text =
            Languages.Text("RECONNECT_BACK_HOME_CONFIRM")),
        ("legacy-rooms", Rooms),
        ("legacy-rooms-empty", RoomsEmpty),
        ("legacy-host", Host),
        ("legacy-mods", Mods),
        ("legacy-alert", _ => QuibInteraction.Install().alert.onShow(Languages.Format("ROOM_VS_ERROR", "1.4.0", "1.3.2"))),
        ("legacy-toasts", Toasts),
        ("legacy-tooltip", Tooltip),
        ("legacy-pointer-tip", PointerTip),
        ("legacy-button-tooltip", ButtonTooltip),
        ("legacy-layout-editing", LayoutEditing),
        ("legacy-gamepad-focus", GamepadFocus),
        ("legacy-preview", Preview),
    ];

    /// <summary>
    /// Shows the room list filled from a canned answer, with one row chosen. The rooms differ in
    /// link, difficulty, player count and version, so that the rows show different states.
    /// </summary>
    static void Rooms(UiShot shot)
    {
        var service = new FakeAccountService();
        service.Answer("server.list", new[]
        {
            Room("R-1001", "Fern Plain", ENUM.LINK.OFFICIAL, ENUM.DIFFICULTY.NORMAL, 58),
            Room("R-2417", "The Long Dry Season", ENUM.LINK.PRIVACY, ENUM.DIFFICULTY.HARDCORE, 31),
            Room("R-3090", "火山脚下", ENUM.LINK.PRIVACY, ENUM.DIFFICULTY.HARD, 12, version: "0.0.9"),
            Room("R-4522", "Ninho dos Amigos", ENUM.LINK.LAN, ENUM.DIFFICULTY.EASY, 3),
        });
        // Installed before the list is shown, so that its request meets the canned answer.
        service.Install();
        var rooms = new SceneObject("Rooms").Add<UIServList>();
        rooms.Show(true);
        shot.Peer.Frames(2);
        // Two frames let the list start its work. The sleep then lets real time pass for the
        // pings, which stepping the peer would not do, and the run after it lets the list take up
        // the results.
        Thread.Sleep(PingMilliseconds);
        shot.Peer.Run(6);
        // Picks the second row in the list's own order, which need not be that of the answer. It
        // fails if fewer than two rooms are listed.
        shot.Driver.Click(rooms.ServList[1].Element);
    }

    /// <summary>
    /// An empty array is still an answer, so this is the list after a reply without rooms and not
    /// one still waiting.
    /// </summary>
    static void RoomsEmpty(UiShot shot)
    {
        var service = new FakeAccountService();
        service.Answer("server.list", Array.Empty<RoomData>());
        service.Install();
        new SceneObject("Rooms").Add<UIServList>().Show(true);
        shot.Peer.Run(1);
    }

    static void Host(UiShot shot)
    {
        // Drops the stored room settings before the form opens, so the picture does not depend on
        // what was saved earlier.
        Preferences.Current.Delete("RoomConfig");
        Maps.Install();
        new SceneObject("Host").Add<UIServRoom>().Show(true);
        shot.Peer.Frames(2);
    }

    static void Mods(UiShot shot)
    {
        // The two entries differ on purpose: one is enabled and supports "*", while the other
        // names version 0.0.1 and leaves Enable at its default.
        InstalledMods.Write([
            new ModConfig { Name = "SwiftHerrera", Author = "Ombra", Path = "SwiftHerrera", Version = "1.0", SupportedVersion = "*", Enable = true },
            new ModConfig { Name = "Longer Nights", Author = "Mossclaw", Path = "longer-nights", Version = "0.3", SupportedVersion = "0.0.1" },
        ]);
        // Only the first mod gets a folder here. CreateDirectory does nothing if it already
        // exists, so repeated runs are fine.
        Directory.CreateDirectory(Path.Combine(ModsFolder.Current.Root, "SwiftHerrera"));
        new SceneObject("Mods").Add<UIModManage>().Show(true);
        shot.Peer.Frames(2);
    }

    /// <summary>
    /// Derives the remaining fields from the few given. A LAN room becomes a sandbox in SA, the
    /// others EVOL in EU. A PRIVACY room counts as public only above 20 players: the one with 31 is
    /// public, the one with 12 is not. Without a version the room gets the app's own, so just the
    /// room given "0.0.9" is sure to state its own.
    /// </summary>
    static RoomData Room(
        string id, string name, ENUM.LINK link, ENUM.DIFFICULTY difficulty, int players, string? version = null) => new()
        {
            RoomId = id,
            Deviceid = $"device-{id}",
            Name = name,
            Link = link,
            IsOfficial = link == ENUM.LINK.OFFICIAL,
            Origin = link == ENUM.LINK.LAN ? ENUM.SERVORIGIN.SA : ENUM.SERVORIGIN.EU,
            Difficulty = difficulty,
            Mode = link == ENUM.LINK.LAN ? ENUM.MODE.SANDBOX : ENUM.MODE.EVOL,
            IsPublic = link != ENUM.LINK.PRIVACY || players > 20,
            Password = "",
            Players = players,
            MaxPlayers = 72,
            RoomIp = "127.0.0.1",
            MapsTag = "Ombra",
            MapsName = "翁布拉",
            Version = version ?? GameConfigAsset.AppVersion,
        };

    /// <summary>The question as a player with a gamepad finds it: on the way back, ready for a press.</summary>
    static void GamepadFocus(UiShot shot)
    {
        // The controls exist and the gamepad is plugged in, with a frame to notice it, before the
        // question opens. The question can then choose its focus for a gamepad.
        new SceneObject("Controls").Add<PlayerControls>();
        Engine.Input.Devices.Current.PlugGamepad("Gamepad");
        shot.Peer.Frames();
        new SceneObject("Ask").Add<UIGeneralConfirmation>().Ask("RECONNECT_QUIT_CONFIRM", () => { });
    }

    /// <summary>A model turned a quarter by the mouse.</summary>
    static void Preview(UiShot shot)
    {
        // Starts from a root without a template, and the panel is built by hand.
        var root = shot.Show(null);
        root.Style.Set("align-items: center; justify-content: center");
        var picture = root.Add(new Element("legacy-panel"));
        root.AddClass("legacy");
        picture.Style.Set("width: 520px; height: 520px; padding: 0");
        var renderer = new SceneObject("Preview").Add<SkinPreviewRenderer>();
        // Attached before LoadSkin, so that a texture announced during loading is not missed.
        renderer.OnModelReady += texture => picture.Image = texture;
        // Takes the first iguanodon skin, and throws if there is none.
        renderer.LoadSkin(GameResources.Skins.First(skin => skin.race == "iguanodon"));
        renderer.SetVisible(true);
        renderer.Model!.Add<UIPreview3D>().Bind(picture);
        // Gives the panel a layout, without which its centre on screen could not be read.
        shot.Peer.Frames();
        var centre = picture.ScreenRect.Center;
        // Turns the wanted 90 degrees into pointer travel: at 0.5 degrees per unit it would be 180
        // units. Only x changes, so the drag is purely sideways.
        shot.Driver.Drag(centre, centre + new Vector2(90 / UIPreview3D.DegreesPerUnit, 0));
    }

    /// <summary>
    /// The two popups take different input: tips gets the text itself, warn a dictionary with the
    /// text under "msg".
    /// </summary>
    static void Toasts(UiShot shot)
    {
        var popups = QuibInteraction.Install();
        popups.tips.onShow(Languages.Text("RECONNECT_HINT"), 5, 0.25f);
        popups.warn.onShow(new Dictionary<string, string> { ["msg"] = Languages.Text("RECONNECT_QUIT_CONFIRM") }, 0.25f);
    }

    /// <summary>The reconnect screen with the mouse resting on its middle button.</summary>
    static void Tooltip(UiShot shot)
    {
        new SceneObject("Tooltip").Add<UITooltipHover>();
        // The reconnect screen is handed its confirmation dialog through the constructor, so that
        // dialog is made first.
        var screen = new SceneObject("Reconnect").Add(new UIReconnect(new SceneObject("Ask").Add<UIGeneralConfirmation>()));
        screen.Show(true);
        shot.Driver.Hover(shot.Driver.Get("btn-reconnect"));
    }

    static void PointerTip(UiShot shot)
    {
        shot.Show("legacy/reconnect");
        new SceneObject("Tip").Add<UITips>();
        // The pointer is in place before the tip is raised, so the tip starts with this position.
        shot.Driver.MoveTo(new Vector2(900, 520));
        UITips.OnShowTips(Languages.Text("LEGACY_TIP_RECONNECT"));
    }

    /// <summary>A newer dialog, whose standard buttons each say what they do.</summary>
    static void ButtonTooltip(UiShot shot)
    {
        var screen = new SceneObject("Invitation");
        var root = screen.Add(new UiDocument()).Root;
        root.Style.Set("align-items: center; justify-content: center");
        var card = root.Add(UiTemplate.Load("hud/invitation").Clone());
        card.Style.Set("width: 460px");
        card.Require<Icon>("icon-kind").Source = "users";
        card.SetText("lbl-title", Languages.Text("TEAM_INVITE_TITLE"));
        card.SetText("lbl-desc", Languages.Format("TEAM_INVITE_FROM", "Flintjaw"));
        card.SetText("lbl-param1", Quib.getRaceStr("allosaurus"));
        // Runs over the whole root, so it must come after the card has been added to it.
        PhraseLabels.LocalizeDocument(root);
        // Added once the card and its buttons are in the document, and to the same scene object as
        // that document.
        screen.Add<UIOmbraComponents>();
        shot.Driver.Hover(shot.Driver.Get("btn-agree"));
    }

    /// <summary>Touch buttons being arranged: one at rest, one chosen, one on its way, over a bar that fills.</summary>
    static void LayoutEditing(UiShot shot)
    {
        var root = shot.Show(null);
        root.Style.Set("align-items: center; justify-content: center");
        root.AddClass("legacy");
        var board = root.Add(new Element("legacy-panel"));
        board.Style.Set("width: 760px; height: 420px");
        var buttons = new UIDraggableButton[3];
        string[] captions = ["TOUCH_JUMP", "TOUCH_ATTACK", "TOUCH_RUN"];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = board.Add(new Button(Languages.Text(captions[i]), "legacy-btn") { Name = captions[i] });
            button.Style.Set("width: 150px; height: 56px");
            buttons[i] = new UIDraggableButton(button);
            buttons[i].SetDraggable(true);
            // Spreads the buttons evenly around the middle: x is -220, 0 and 220. At 150 px wide
            // they stand 70 px apart.
            buttons[i].rectTransform.SetAnchoredPosition(new Vector2(-220 + i * 220, -70));
        }

        // Leaves the first button at rest; the third is picked up below.
        buttons[1].SetSelected(true);
        var stamina = board.Add(new FillImage() { FillAmount = 0.62f });
        stamina.Style.Set("position: absolute; left: 60px; right: 60px; bottom: 60px; height: 14px");
        // Lets the layout settle, since the drag starts from the third button's place on screen.
        shot.Peer.Run(0.1);
        var moving = buttons[2].rectTransform.ScreenRect.Center;
        shot.Driver.MoveTo(moving);
        // The button is pressed and not released, so the picture catches the drag under way.
        Engine.Input.Devices.Current.Press(Engine.Input.Key.MouseLeft);
        shot.Driver.MoveTo(moving + new Vector2(-40, 130));
    }
}
