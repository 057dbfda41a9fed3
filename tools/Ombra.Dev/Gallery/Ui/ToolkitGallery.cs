/*
 * Draws the toolkit's parts without any game screen: a sheet of controls in every listed state, a
 * sheet of icons, and the loading and notice overlays. The base class runs each method in a fresh
 * runtime, so each one builds its whole document or installs the overlays itself.
 */
using Ombra.Client.Ui;

namespace Ombra.Dev.Gallery;

/// <summary>Every control in each of its states, the icons, and the overlays.</summary>
sealed class ToolkitGallery : UiGallery
{
    static readonly ElementState[] States =
        [ElementState.None, ElementState.Hover, ElementState.Active, ElementState.Focus, ElementState.Disabled];

    protected override IEnumerable<(string, Action<UiShot>)> Pictures =>
        [("controls", Controls), ("icons", Icons), ("loading", Loading), ("notices", Notices)];

    static void Controls(UiShot shot)
    {
        var root = shot.Show("gallery/controls");
        // The last tag is one no label knows, so the sample also shows what becomes of unknown
        // markup.
        const string markup = " <b>Bold</b>, <color=#f0a93b>amber</color>, <size=24>large</size>, <unknown>.";
        root.SetText("sample", Languages.Text("REBIRTH_EVOL_TIPS") + markup);
        string[] variants = ["primary", "secondary", "ghost", "green", "danger"];
        // These are functions because every state needs a control of its own: five buttons and
        // four other controls in five states make 45.
        Func<Element>[] controls =
        [
            .. variants.Select(variant =>
                (Func<Element>)(() => new Button(Languages.Text("GAME_BTN_OK"), $"vq-btn vq-btn-{variant}"))),
            () => new Toggle(),
            () => new Toggle { Value = true },
            () => new Slider { Value = 0.6f },
            () => new TextField { Value = "Ombra" },
        ];
        foreach (var create in controls)
        {
            var row = root.Find("states")!.Add(new Element("row gap-l"));
            foreach (var state in States) row.Add(new Element("grow")).Add(create()).SetState(state, true);
        }

        // The choices go in before the value, which is an index into them. The click comes last
        // and leaves the list open in the picture.
        root.Find<Dropdown>("choice")!.Choices = [.. Languages.All.Select(language => language.Name)];
        root.Find<Dropdown>("choice")!.Value = Languages.Index;
        shot.Driver.Click("choice");
    }

    static void Icons(UiShot shot)
    {
        // Without a template the document starts empty. In each cell the icon is added before its
        // label, so Children[0] is the icon.
        var sheet = shot.Show(null).Add(new Element("panel wrap grow"));
        foreach (var shape in IconShape.All)
        {
            var cell = sheet.Add(new Element("center gap-xs")).With(new Icon(shape.Name), new Label(shape.Name, "muted"));
            cell.Style.Set("width: 80px; font-size: 12px");
            cell.Children[0].Style.Set("size: 40px");
        }
    }

    static void Loading(UiShot shot)
    {
        // Face.Overlays is there only after the install, which every new runtime needs again.
        GlobalOverlays.Install();
        Face.Overlays!.ShowLoading("GAME_LOADING");
    }

    static void Notices(UiShot shot)
    {
        GlobalOverlays.Install();
        // All three are raised without a pause, so the picture shows how they share the screen.
        Face.Overlays!.ShowTip("REBIRTH_SANDBOX_TIPS");
        Face.Overlays.ShowWarn("SYS_MSG_IN_FIGHTING");
        Face.Overlays.ShowAlert("REBIRTH_EVOL_TIPS");
    }
}
