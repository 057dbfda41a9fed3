/*
 * Takes pictures of the game HUD, one for each scene and language, with a real client connected to
 * a dedicated test room. Render opens one window for all the pictures but builds a new room and
 * client for each, so nothing that a scene does to its creatures carries over. It brings the HUD
 * to a common calm state, runs the scene's act, lets the room settle and saves the shot. The acts
 * get a Play, which reaches the HUD, the server's side of the player and other peers. Subclasses
 * change the group, file prefix and scenes, and can step in before the client is installed.
 */
using Ombra.Client;
using Ombra.Client.Looks;
using Ombra.Client.Ui;
using Ombra.Engine.Desktop;
using Ombra.Engine.Desktop.Ui;
using Ombra.Engine.Input;

namespace Ombra.Dev.Gallery;

/// <summary>The HUD over the island, as a real client shows it while things happen to its creature in a dedicated room.</summary>
class HudGallery : IGallery
{
    /// <summary>
    /// Each name becomes part of the file name, and the act runs once the HUD is up. An empty act
    /// pictures the HUD as Render leaves it.
    /// </summary>
    static readonly (string Name, Action<Play> Act)[] NewPictures =
    [
        ("calm", _ => { }),
        ("rules", scene => scene.Hud.ShowServRulsDialog()),
        ("chat", Chat),
        ("sense", Sense),
        ("family", Family),
        ("invitations", Invitations),
        ("requests", Requests),
        ("duel", Duel),
        ("report", scene => scene.Hud.ShowReportDialog(3, "Flintjaw", ENUM.REPORT.CHAT, "Selling amber, cheap!")),
        ("banned", _ => UIGameMenuManager.ShowBannedPanel(200_000)),
        ("phone", _ => { }),
        ("phone-editor", scene => scene.Hud.ButtonLayoutManager.EnterEditMode(null)),
    ];

    public virtual string Group => "ui";

    protected virtual string Prefix => "ui-hud";

    protected virtual IReadOnlyList<(string Name, Action<Play> Act)> Pictures => NewPictures;

    /// <summary>Runs in the client before its HUD is made.</summary>
    protected virtual void Prepare() { }

    public void Render(string folder, Predicate<string> wanted)
    {
        // The filter sees whole file names, such as "ui-hud-calm-" followed by a language code. It
        // runs before the window is opened, so a run that wants none of these pictures returns
        // without one.
        var shots = Languages.All
            .SelectMany(language => Pictures.Select(shot => (File: $"{Prefix}-{shot.Name}-{language.Code}", shot.Act, language)))
            .Where(shot => wanted(shot.File))
            .ToList();
        if (shots.Count == 0) return;

        using var window = GameWindow.Open("Ombra");
        using var painter = new UiPainter(window);
        foreach (var (file, play, language) in shots)
        {
            using var room = TestRoom.Dedicated(config =>
            {
                (config.Maps, config.MapsTag, config.Name) = (Maps.Island, Maps.Island, "Fern Plain");
                config.AddRuls(ENUM.RULES.ALLOW_PK, true);
            });
            // The callback works on the new peer's runtime: the window is attached to it, and the
            // phone flag and Prepare come before ClientApp.Install, so the HUD is made with them
            // already in force.
            var player = room.Connect(watched: true, install: peer =>
            {
                window.Attach(peer.Runtime);
                painter.LendFonts();
                // Assigned for each picture, so a desktop picture after a phone one turns the flag
                // off again. The test covers the whole file name: "phone" and "phone-editor"
                // match, and so would a subclass prefix containing "-phone".
                CONF.IS_SIM_MOBILE = file.Contains("-phone", StringComparison.Ordinal);
                Prepare();
                ClientApp.Install();
                Languages.Current = language;
            });
            room.Spawn(player, "allosaurus");
            room.Run(2);

            // Held until the picture is saved, so the act and the shot both run inside this
            // player's runtime.
            using var scope = player.Runtime.Enter();
            var scene = new Play(room, player, new UiDriver(player.Runtime, () => room.Frames()));
            var fairAfternoon = new Conditions(15.5f, 0.3f, new SkyState(0.3f, 0, 0, 0, 0.2f, 0));
            player.Runtime.Scene.FindAll<Atmosphere>()[0].Fixed = fairAfternoon;
            // Hides the rules before the act runs, which leaves it to the act to bring them up, as
            // "rules" does.
            scene.Hud.ServRulsController.OnHide();
            play(scene);
            room.Run(UiGallery.SettlingSeconds);
            UiShot.Save(window, scene.Driver, Path.Combine(folder, file + ".png"));
        }
    }

    /// <summary>
    /// Befriend comes first because the second message goes to the team channel. The room then runs
    /// so that both messages arrive before the chat opens, and the typed reply is left in the
    /// input, unsent.
    /// </summary>
    protected static void Chat(Play scene)
    {
        var friend = scene.Befriend();
        friend.Send(new ChatPacket { channel = ChatPacket.Room, content = "Anyone at the river? The herd is crossing." });
        friend.Send(new ChatPacket { channel = ChatPacket.Team, content = "我从左边绕过去" });
        scene.Room.Run(2);
        scene.Hud.ChatController.OpenChat();
        scene.Room.Run(0.2);
        scene.Driver.Type("On my way");
    }

    protected static void Sense(Play scene)
    {
        scene.OnServer(own => own.Spawn.CmdNestPlan());
        Devices.Current.Press(Key.C);
    }

    /// <summary>
    /// Spawns a child on the server that belongs to the player through masterId. It stands six
    /// units to the left and five ahead, at growth 0.3.
    /// </summary>
    static void Family(Play scene)
    {
        scene.Befriend();
        // Filled in by the server action below and read after it, since the HUD needs the child's
        // roleid to show its orders.
        Character? child = null;
        scene.OnServer(own =>
        {
            var row = CreatureRows.New(own.Raw, new SessionAuthenticator.AuthData(-1, "child", own.nickname, ""));
            row.GrowTo(0.3f);
            row.PlaceAt(scene.Ahead(-6, 5));
            (row.play, row.masterId, row.order) = ((int)ENUM.PLAY.CHILD, own.roleid, (int)ENUM.ORDER.STAND);
            child = NetworkManage.SpawnCreature(row);
        });
        // Gives the new child time to reach the client before its orders are shown.
        scene.Room.Run(2);
        scene.Hud.ShowChildOrder(child!.roleid);
        scene.Hud.AddRemoteRoar("far", "Duskhorn", "allosaurus", 3, scene.Ahead(400, 60));
        Devices.Current.Press(Key.V);
    }

    /// <summary>
    /// The egg and duel invitations are put straight on the HUD with invented values. Courtship
    /// goes through a second peer instead, about 3.2 units away (2.5 right, 2 ahead).
    /// </summary>
    static void Invitations(Play scene)
    {
        scene.Hud.ShowEggInvitation("Reedstep", 4, "egg", 7, "pachycephalosaurus", 1, 1.12f, 3, 48);
        scene.Hud.ShowDuelInvitation(9, "rival", "Flintjaw", "ceratosaurus", 1, 96);

        // Within reach, so that the guide line offers courtship too.
        var suitor = scene.Joins(room => room.Join("allosaurus", at: scene.Ahead(2.5f, 2), edit: row => row.gender = 0));
        scene.Room.Run(2);
        // Courtship names the player by UserId, whereas the team and duel calls use the server's
        // roleid.
        suitor.Do(own => own.OnInviteMate(scene.Player.UserId));
    }

    static void Requests(Play scene)
    {
        scene.Hud.ShowTeamInvitation(7, "pack", "Reedstep", "allosaurus", 4, 140);
        scene.Hud.ShowMateSpawnInvitation(8, "Mossclaw", "allosaurus", 2, 131);
        scene.Hud.ShowMateDismissal(8, "Mossclaw", "allosaurus", 2, 131);
    }

    /// <summary>
    /// Plays a duel through its real steps: the rival invites, the room runs so that the invitation
    /// can arrive, and the player accepts by naming the rival. Only then are the wounds and effects
    /// applied and an attack pressed.
    /// </summary>
    protected static void Duel(Play scene)
    {
        // Turned 100 degrees from the player's heading, so the rival stands nearly side-on: a
        // player at 30 gives a rival at 130.
        var across = scene.Player.OnServer.Transform.EulerAngles.Y + 100;
        var rival = scene.Joins(room => room.Join("ceratosaurus", at: scene.Ahead(0, 5), edit: row => row.angle = across));
        rival.Do(own => own.OnInvitePK(scene.Player.OnServer.roleid));
        scene.Room.Run(0.3);
        scene.Player.Do(own => own.OnJoinPK(rival.OnServer.roleid));
        scene.Hud.PkInvitedController.OnHide();
        // Sets the wounds as shares of the maximum, so they suit any species: a maximum health of
        // 500 becomes 200.
        scene.OnServer(own =>
        {
            (own.health, own.stamina) = (own.max.health * 0.4f, own.max.stamina * 0.45f);
            (own.Healthy.lung, own.Healthy.heart) = (0.2f, 0.6f);
            foreach (var tag in (string[])["Bleed", "Bone", "Retaliation"])
            {
                // A tag without an asset is passed over, and its effect is then missing from the
                // picture.
                Quib.GetBuffEffectAsset(tag, 2)?.increase(own, isRate: false, isWith: false);
            }
        });
        scene.Room.Run(2);
        scene.Driver.Press(Key.MouseLeft);
        scene.Room.Run(0.3);
    }

    protected sealed record Play(TestRoom Room, TestPeer Player, UiDriver Driver)
    {
        public UIGameHUDManager Hud => UIGameHUDManager.singleton!;

        /// <summary>
        /// Measures along the client creature's own axes, so the spot turns with the body.
        /// Ahead(-6, 5) is six units to its left and five in front. The ground's height is not
        /// looked up.
        /// </summary>
        public Vector3 Ahead(float right, float forward) =>
            Player.Creature.Transform is var body ? body.Position + body.Right * right + body.Forward * forward : default;

        public void OnServer(Action<Character> act) => Room.Server.Do(() => act(Player.OnServer));

        public TestPeer Joins(Func<TestRoom, TestPeer> join) => Room.Server.Get(() => join(Room));

        /// <summary>
        /// Goes through the real invitation, with 0.3 seconds between asking and accepting so that
        /// it can arrive. The room does not run after the acceptance, so a caller that needs the
        /// team on the client must run it, as Chat and Family do.
        /// </summary>
        public TestPeer Befriend()
        {
            // The friend starts one unit above the computed point, which does not follow the
            // terrain.
            var friend = Joins(room => room.Join("allosaurus", growth: 0.7f, at: Ahead(8, 14) + Vector3.UnitY));
            Player.Do(own => own.OnInviteTeam(friend.OnServer.roleid));
            Room.Run(0.3);
            friend.Do(own => own.OnJoinTeam(Player.OnServer.roleid));
            return friend;
        }
    }
}
