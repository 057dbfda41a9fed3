using Ombra.Client.Ui;

namespace Ombra.Dev.Gallery;

/// <summary>The older screens, in their own look.</summary>
sealed class LegacyGallery : UiGallery
{
    public override string Group => "legacy";

    protected override IEnumerable<(string, Action<UiShot>)> Pictures =>
    [
        ("legacy-reconnect", shot => shot.Show("legacy/reconnect")),
        ("legacy-confirmation", shot => shot.Show("legacy/confirmation").Find<Label>("lbl-desc")!.Text =
            Languages.Text("RECONNECT_BACK_HOME_CONFIRM")),
    ];
}
