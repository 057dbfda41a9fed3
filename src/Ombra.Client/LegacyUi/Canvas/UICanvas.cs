using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older in-game canvas of a player who prefers the older screens: the layer of sense markers, the row of the
/// creature's effects and, on phones, the side bar of shortcuts. It lives as long as the room's scene.
/// </summary>
public sealed class UICanvas : Component
{
    public static UICanvas? instance => Singleton.Of<UICanvas>();

    public Element Root { get; private set; } = null!;

    public static void Install()
    {
        UICanvasSense.WatchWorld();
        RoomScene.WhenLoaded(() =>
        {
            if (OlderScreens.On) new SceneObject("Older canvas").Add<UICanvas>();
        });
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        Root = Object.Add(new UiDocument("legacy/canvas", UiLayers.Hud)).Root;
        PhraseLabels.LocalizeDocument(Root);
        Object.AddChild(nameof(UICanvasSense)).Add(new UICanvasSense(Root.Require<Element>("canvas-sense")));
        Object.AddChild(nameof(UIBuffEffectStatus)).Add(new UIBuffEffectStatus(Root.Require<Element>("canvas-effects")));
        Object.AddChild(nameof(UICanvasSide)).Add(new UICanvasSide(Root.Require<Element>("canvas-side")));
        Languages.Changed += Relocalize;
    }

    protected override void OnDestroy() => Languages.Changed -= Relocalize;

    void Relocalize() => PhraseLabels.LocalizeDocument(Root);
}
