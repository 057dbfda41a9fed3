/*
 * Runs the duel board from its first score to its fade-out. A score packet fills the labels and
 * opens the board if it is hidden, which also starts the music; victory or a hide request starts a
 * linger, then a fade, then OnHide. The one _fade timer serves both stages, so pausing it cancels
 * whichever is pending. SetAudio must be called before the board first opens.
 */
using Ombra.Engine.Audio;

namespace Ombra.Client.Ui;

/// <summary>The duel's board and its music: time left, who still stands, and at the end the victory.</summary>
public sealed class UIHUDPkScoreboardController : BaseMenuPanel
{
    const float LingerMilliseconds = 10_000;
    const float FadeMilliseconds = 1000;

    Element _board = null!;
    SoundSource _music = null!;
    UiTimer? _fade;

    public void SetAudio(SoundSource source) => _music = source;

    public void OnScoreboardInfo(PKScoreboardPacket packet)
    {
        // A packet that yields no score changes nothing and does not open the board.
        if (DuelScore.For(packet) is not { } score) return;
        _board.SetText("lbl-pk-timesup", score.Time);
        _board.SetText("lbl-pk-kill", score.Kills);
        _board.SetText("lbl-pk-lost", score.Lives);
        _board.SetText("lbl-pk-kda", score.Tally);
        // Only a hidden board is opened, so later packets update the figures without replaying the
        // start sound.
        if (!_board.Shown) OnShow();
    }

    public void OnShowVictory()
    {
        ShowHeadline(victory: true);
        _music.Stop();
        _music.PlayOneShot(SoundLibrary.Get("duel-victory"));
        OnHideScoreboard();
    }

    /// <summary>Leaves the result up for a while. Each call starts that while again.</summary>
    public void OnHideScoreboard()
    {
        _fade?.Pause();
        _fade = _board.After(LingerMilliseconds, () =>
        {
            _board.Style.Opacity = 0;
            // The timer is stored again so that OnShow or OnHide can still stop the second stage.
            _fade = _board.After(FadeMilliseconds, OnHide);
        });
    }

    public void CheckPlayerStatus()
    {
        if (_board.Shown && !Player.Character.Exists()) OnHide();
    }

    public override void OnShow()
    {
        base.OnShow();
        _fade?.Pause();
        // The last fade left the opacity at 0, so the board would otherwise open unseen.
        _board.Style.Opacity = 1;
        ShowHeadline(victory: false);
        _music.PlayOneShot(SoundLibrary.Get("duel-start"));
        _music.Clip = SoundLibrary.Get("music-peril");
        if (!_music.IsPlaying && CONF.IS_GAME_MUSIC) _music.Play();
    }

    public override void OnHide()
    {
        base.OnHide();
        _fade?.Pause();
        _music.Stop();
    }

    protected override void BindElements() => _board = rootVisualElement!;

    protected override void RegisterEvents() { }

    void ShowHeadline(bool victory)
    {
        _board.SetShown("lbl-pk-victory", victory);
        _board.SetShown("lbl-pk-timesup", !victory);
    }
}
