using Ombra.Engine.Input;

namespace Ombra.Client.LegacyUi;

/// <summary>A small text of the older screens that follows the mouse or the finger while it is shown.</summary>
public sealed class UITips : Component
{
    /// <summary>On a desktop the text keeps clear of the cursor's point, above it and a little to its left.</summary>
    static readonly Vector2 DesktopShift = new(-5, -5);

    static readonly Vector2 OutOfSight = new(0, 99999);

    public static UITips? instance => Singleton.Of<UITips>();

    public bool isShow { get; private set; }
    public Label? tips { get; private set; }

    public static void OnShowTips(string? _value) => instance?.OnTipsShow(_value);

    /// <summary>A tip already shown keeps its text until it is hidden.</summary>
    public void OnTipsShow(string? _value)
    {
        if (isShow || tips == null) return;
        tips.Text = _value;
        tips.Shown = isShow = true;
        Follow();
    }

    public void OnTipsHide()
    {
        isShow = false;
        tips?.Style.Translate = OutOfSight;
        tips?.Shown = false;
    }

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        tips = Object.Add(new UiDocument("legacy/pointer-tip", Ui.UiLayers.Notifications + 20)).Root.Find<Label>("lbl-pointer-tip");
        OnTipsHide();
    }

    protected override void OnLateUpdate()
    {
        if (isShow) Follow();
    }

    void Follow()
    {
        if (tips == null) return;
        var point = Devices.Current.Touches is [var touch, ..] ? touch.Position / UiSystem.Current.Scale : UiSystem.Current.PointerPosition;
        var shift = Quib.IsMobilePlatform() ? Vector2.Zero : DesktopShift;

        // A tip just shown has not been measured yet, and would stand a frame too low.
        if (tips.Size == Vector2.Zero) UiSystem.Current.Refresh();
        tips.Style.Translate = point + shift - new Vector2(0, tips.Size.Y);
    }
}
