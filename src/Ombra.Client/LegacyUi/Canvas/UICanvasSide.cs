using Ombra.Client.Login;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// A bar of shortcuts at the edge of a phone's screen: a screenshot, the memory read-out, the community page and, for a
/// developer, the weather. It folds away to its arrow by itself a few seconds after it opened.
/// </summary>
public sealed class UICanvasSide(Element bar) : Component
{
    const float FoldAfterSeconds = 5, SlideSeconds = 0.5f, FoldedAlpha = 0.1f;

    Element _box = null!, _arrow = null!;
    Tween? _fold;

    public static UICanvasSide? instance => Singleton.Of<UICanvasSide>();

    public bool isSide { get; private set; }

    public bool isMemoryStats { get; private set; }

    public Element mWeatherModel { get; private set; } = null!;

    public void OnSide()
    {
        if (isSide) OnSideHide();
        else OnSideShow();
    }

    public void OnSideShow()
    {
        isSide = true;
        Tween.KillAll(_box);
        _box.Style.Translate = Vector2.Zero;
        (_arrow as Button)?.Icon = "chevron-right";
        bar.SetAlpha(1);
        _fold = Tween.MoveTo(_box, Vector2.Zero, SlideSeconds).Delay(FoldAfterSeconds).OnComplete(onComplete);
    }

    public void onComplete() => OnSideHide();

    public void OnSideHide()
    {
        isSide = false;
        _fold?.Kill();
        _box.Style.Translate = new Vector2(_box.Size.X - _arrow.Size.X, 0);
        (_arrow as Button)?.Icon = "chevron-left";
        bar.SetAlpha(FoldedAlpha);
    }

    /// <summary>Shows or hides the older HUD's memory read-out.</summary>
    public void OnMemoryProfiler()
    {
        isMemoryStats = !isMemoryStats;
        OlderHud.instance?.mUIMemoryProfiler.Show(isMemoryStats);
    }

    public void OnScreenshot() => Quib.CaptureScreenshot(Camera.Main);

    public void OnChangeWeather()
    {
        if (Weather.instance is { } weather) weather.Object.SetActive(!weather.Object.ActiveSelf);
    }

    public void OnOpenOfficialWebsiteUrl() => LoginLinks.Open(Runtime.Current.Get<LoginLinks>().Community);

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        (_box, _arrow) = (bar.Require<Element>("side-box"), bar.Require<Element>("btn-side-arrow"));
        mWeatherModel = bar.Require<Element>("btn-weather");
        bar.OnClick("btn-side-arrow", OnSide);
        bar.OnClick("btn-screenshot", OnScreenshot);
        bar.OnClick("btn-memory", OnMemoryProfiler);
        bar.OnClick("btn-community", OnOpenOfficialWebsiteUrl);
        bar.OnClick("btn-weather", OnChangeWeather);
        bar.Shown = Quib.IsMobilePlatform();
        mWeatherModel.Shown = Quib.IsDevelop(Player.Client?.userid ?? 0);
    }

    /// <summary>The bar waits folded to its arrow; how far it folds depends on its laid-out size.</summary>
    protected override void OnFirstFrame()
    {
        if (!bar.Shown) return;
        UiSystem.Current.Refresh();
        OnSideHide();
    }
}
