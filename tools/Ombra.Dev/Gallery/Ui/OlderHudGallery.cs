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

    static void Radial(Play scene)
    {
        var menu = OlderHud.instance!.mRadialMenu!;
        var trigger = scene.Driver.Get("btn-radial-trigger").ScreenRect;
        menu.OpenMenu(trigger.Position + trigger.Size / 2);
        menu.HighlightItem(3);
    }
}
