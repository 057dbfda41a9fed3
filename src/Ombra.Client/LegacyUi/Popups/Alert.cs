/*
 * Slides a message panel between its resting place and a point above the screen. OnCreate finds
 * the elements and records the resting place, and until then onShow does nothing. onHide only
 * starts the slide out; Deactivate runs when that slide completes, and it empties and hides the
 * panel. Until then isShowing stays true.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>The older screens' message panel: it slides down from above the screen and stays until the player closes it.</summary>
public sealed class Alert : Component
{
    /// <summary>Far enough above its place to start off any screen; screen positions grow downwards.</summary>
    public static readonly Vector2 Above = new(0, -1920);

    const float SlideSeconds = 0.25f;

    Element? _view;
    public Label? mText { get; private set; }
    public Element? mMain { get; private set; }
    public bool isShowing { get; private set; }
    public Vector2 originalPosition { get; private set; }

    /// <summary>A blank text shows nothing.</summary>
    public void onShow(string? str)
    {
        if (string.IsNullOrWhiteSpace(str) || mText == null || mMain == null) return;
        // A slide out still running would end in Deactivate and wipe the new message.
        if (isShowing) Tween.KillAll(mMain);
        isShowing = true;
        mText.Text = str;
        mMain.Style.Translate = originalPosition;
        _view?.Shown = true;
        Tween.Move(mMain, originalPosition + Above, originalPosition, SlideSeconds).OnStart(onStart);
    }

    public void onHide()
    {
        if (!isShowing || mMain == null) return;
        Tween.KillAll(mMain);
        // Starts from where the panel stands now, so closing it halfway through the slide in
        // causes no jump.
        Tween.Move(mMain, mMain.Style.Translate ?? originalPosition, originalPosition + Above, SlideSeconds).OnComplete(onComplete);
    }

    public void onStart() { }

    public void onComplete() => Deactivate();

    protected override void OnCreate()
    {
        var root = Object.Add(new UiDocument("legacy/alert", UiLayers.Notifications + 10)).Root;
        _view = root.Find("view-alert");
        mMain = root.Find("alert-main");
        mText = root.Find<Label>("lbl-alert-text");
        root.OnClick("btn-alert-close", onHide);
        // A panel with no translation rests at (0, 0), so its slides start or end at (0, -1920).
        originalPosition = mMain?.Style.Translate ?? Vector2.Zero;
        PhraseLabels.LocalizeDocument(root);
        Deactivate();
    }

    void Deactivate()
    {
        if (mMain != null) Tween.KillAll(mMain);
        isShowing = false;
        mText?.Text = "";
        mMain?.Style.Translate = originalPosition;
        _view?.Shown = false;
    }
}
