using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>The older plates over one's teammates and young, while the player holds the key that names them.</summary>
sealed class HeadPlates(Element layer)
{
    readonly MarkerSet<Character, UIHeadHUD> _plates = new(layer);

    public bool IsVisible { get; set; }

    public void OnUpdate(Camera? camera, Vector2 screen)
    {
        if (IsVisible && camera != null && Player.Character.OrNull() is { } own)
        {
            var view = new MarkerView(camera, screen);
            foreach (var other in ROLE.Groups)
            {
                if (UIHUDHeadStatusController.PlateOf(own, other) is not { } isChild) continue;
                if (view.InFront(UIHUDHeadStatusController.HeadOf(other)) is { } point) _plates.For(other).Show(other, own, isChild, point);
            }
        }

        _plates.EndFrame();
    }
}
