/*
 * Drives the duel board from score packets: OnScoreboardInfo fills the labels and opens a hidden
 * board, OnShowVictory swaps the headline and starts the slow way out, and CheckPlayerStatus cuts
 * everything short. The fades share one element, so each change of state kills the running tween
 * before it acts; a delayed fade-out left alive could otherwise hide a board that had just
 * reopened.
 */
using Ombra.Client.Ui;
using Ombra.Engine.Audio;

namespace Ombra.Client.LegacyUi;

/// <summary>The older duel board: it fades in with the fight's music, and out a while after the victory.</summary>
public sealed class UIPKScoreboard
{
    const float FadeSeconds = 1, LingerSeconds = 10;

    readonly Element _board;
    readonly SoundSource _source;

    public UIPKScoreboard(Element root, SoundSource source)
    {
        (_board, _source) = (root.Require<Element>("legacy-scoreboard"), source);
        ShowHeadline(victory: false);
    }

    public bool IsShown => _board.Shown;

    /// <summary>Takes the board off the screen, wherever it was placed.</summary>
    public void Remove() => _board.Remove();

    public void OnScoreboardInfo(PKScoreboardPacket packet)
    {
        if (DuelScore.For(packet) is not { } score) return;
        _board.SetText("lbl-score-timesup", score.Time);
        _board.SetText("lbl-score-kill", score.Kills);
        _board.SetText("lbl-score-lost", score.Lives);
        _board.SetText("lbl-score-kda", score.Tally);
        // A board already up, even one lingering after a victory, only gets new text; its fade and
        // start sound do not run again.
        if (!_board.Shown) OnShowScoreboard();
    }

    public void OnShowScoreboard()
    {
        Tween.KillAll(_board);
        _board.SetAlpha(0);
        _board.Shown = true;
        ShowHeadline(victory: false);
        Tween.Fade(_board, 0, 1, FadeSeconds).OnStart(onStart);
    }

    public void OnShowVictory()
    {
        ShowHeadline(victory: true);
        _source.Stop();
        _source.PlayOneShot(SoundLibrary.Get("duel-victory"));
        OnHideScoreboard();
    }

    public void OnHideScoreboard()
    {
        Tween.KillAll(_board);
        // The fade starts from the present alpha, so a board caught halfway in does not jump. With
        // 10 seconds of delay and 1 of fading, it is gone about 11 seconds after the call.
        Tween.Fade(_board, _board.GetAlpha(), 0, FadeSeconds).Delay(LingerSeconds).OnComplete(onComplete);
    }

    public void onStart() => _source.PlayOneShot(SoundLibrary.Get("duel-start"));

    public void onComplete()
    {
        _board.Shown = false;
        ShowHeadline(victory: false);
    }

    /// <summary>Each step: without a creature of one's own there is no duel to show.</summary>
    public void CheckPlayerStatus()
    {
        if (!_board.Shown || Player.Character.Exists()) return;
        Tween.KillAll(_board);
        onComplete();
    }

    void ShowHeadline(bool victory)
    {
        _board.SetShown("lbl-score-victory", victory);
        _board.SetShown("lbl-score-timesup", !victory);
    }
}
