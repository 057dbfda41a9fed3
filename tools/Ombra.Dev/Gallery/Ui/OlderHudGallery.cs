using Ombra.Client.Control;
using Ombra.Client.LegacyUi;
using Ombra.Engine.Input;

namespace Ombra.Dev.Gallery;

/// <summary>The older HUD's readouts and markers over the island, in the same moments as the new HUD's pictures.</summary>
sealed class OlderHudGallery : HudGallery
{
    static readonly (string Name, Action<Play> Act)[] OlderPictures =
    [
        ("calm", _ => { }),
        ("sense", Sense),
        ("turned", Turned),
        ("family", Family),
        ("duel", Duel),
        ("memory", _ => OlderHud.instance!.mUIMemoryProfiler.Show(true)),
        ("phone", Radial),
        ("phone-rules", scene => scene.Hud.ShowServRulsDialog()),
        ("afar", Afar),
        ("phone-editor", Editor),
    ];

    public override string Group => "legacy";

    protected override string Prefix => "legacy-hud";

    protected override IReadOnlyList<(string Name, Action<Play> Act)> Pictures => OlderPictures;

    protected override void Prepare() => OlderScreens.On = true;

    /// <summary>The view swung a quarter round: the radar's north and the compass's letters have moved with it.</summary>
    static void Turned(Play scene)
    {
        Sense(scene);
        var camera = scene.Player.Runtime.Scene.FindAll<PlayerCamera>()[0];
        camera.targetSphericRotation += new Vector2(90, 0);
    }

    static void Family(Play scene)
    {
        scene.Befriend();
        Sense(scene);
        Devices.Current.Press(Key.V);
    }

    /// <summary>A teammate beyond the radar, whose arrow points their way, and the minimap zoomed in and turned.</summary>
    static void Afar(Play scene)
    {
        var friend = scene.Joins(room => room.Join("allosaurus", growth: 0.7f, at: scene.Ahead(-260, 90) + Vector3.UnitY));
        scene.Player.Do(own => own.OnInviteTeam(friend.OnServer.roleid));
        scene.Room.Run(0.3);
        friend.Do(own => own.OnJoinTeam(scene.Player.OnServer.roleid));
        OlderHud.instance!.mMiniMap!.SacleMapSlider!.Value = 3.5f;
        scene.Player.Runtime.Scene.FindAll<PlayerCamera>()[0].targetSphericRotation += new Vector2(40, 0);
    }

    /// <summary>The layout editor with the older buttons: one dragged up and made larger, and picked.</summary>
    static void Editor(Play scene)
    {
        var editor = scene.Hud.ButtonLayoutManager;
        editor.EnterEditMode(null);
        scene.Room.Frames(2);
        var roar = editor.EditElements.First(button => button.Name == "btn-mobile-roar");
        var from = roar.ScreenRect.Center;
        scene.Driver.Drag(from, from - new Vector2(260, 160));
        scene.Driver.Click(roar);
        scene.Driver.Get<Slider>("sl-layout-size").Value = 1.4f;
    }

    static void Radial(Play scene)
    {
        var menu = OlderHud.instance!.mRadialMenu!;
        var trigger = scene.Driver.Get("btn-radial-trigger").ScreenRect;
        menu.OpenMenu(trigger.Position + trigger.Size / 2);
        menu.HighlightItem(3);
    }
}
