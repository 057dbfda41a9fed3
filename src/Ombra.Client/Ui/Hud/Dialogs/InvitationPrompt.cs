using Ombra.Engine.Audio;

namespace Ombra.Client.Ui;

/// <summary>The player behind a request.</summary>
public readonly record struct Asker(int UserId, string Nickname, string Race, int Power);

/// <summary>A question from another player, to agree to or refuse. A new one takes the place of one that is still open.</summary>
/// <param name="refusal">The kind of request that a refusal keeps away for a while; null when refusing only closes.</param>
public abstract class InvitationPrompt(string icon, ENUM.REJECT? refusal, bool expires = true) : BaseMenuPanel
{
    protected const string Friendly = "#6EFF00";
    const float OpenSeconds = 30, RefusalSeconds = 90;
    const float TickMilliseconds = 100;

    Element _card = null!;
    Bar _timeLeft = null!;
    Func<bool>? _agree;
    int _userid;
    double _closesAt;

    public override void Initialize(Element? root)
    {
        base.Initialize(root);
        OnHide();
    }

    protected override void BindElements()
    {
        _card = rootVisualElement!.Add(UiTemplate.Load("hud/invitation").Clone());
        _card.Require<Icon>("icon-kind").Source = icon;
        _timeLeft = _card.Require<Bar>("bar-time-left");
        _timeLeft.Shown = expires;
    }

    protected override void RegisterEvents()
    {
        _card.OnClick("btn-agree", OnAgree);
        _card.OnClick("btn-refuse", OnDecline);
        if (expires) _card.Every(TickMilliseconds, OnUpdateTimer);
    }

    /// <summary>Asks the local creature's player, with the phrases "<paramref name="phrases"/>_TITLE" and "_FROM".</summary>
    protected void AskCreature(Asker asker, string phrases, string nameColour, Action<Character> agree)
    {
        // A mate's own requests cannot be refused ahead, and so cannot be blocked either.
        if (!Player.Character.Exists() || (refusal != null && Quib.IsBlock(asker.UserId))) return;
        Write(Languages.Text($"{phrases}_TITLE"), Languages.Format($"{phrases}_FROM", Named(asker.Nickname, nameColour)),
            $"<color=#04E9FF>{Quib.getRaceStr(asker.Race)}</color>", asker.Power);
        Ask(asker.UserId, () =>
        {
            if (Player.Character.OrNull() is not { } own) return false;
            agree(own);
            return true;
        });
    }

    protected static string Named(string nickname, string colour) => $"<color={colour}>{Markup.Escape(nickname)}</color>";

    protected void Write(string title, string description, string detail, float power)
    {
        _card.SetText("lbl-title", title);
        _card.SetText("lbl-desc", description);
        _card.SetText("lbl-param1", detail);
        _card.SetText("lbl-param2", $"{Languages.Text("GAME_TEXT_POWER")} <color=#FFA304>{power:0.##}</color>");
    }

    /// <param name="agree">False leaves the prompt open.</param>
    protected void Ask(int userid, Func<bool> agree)
    {
        (_userid, _agree, _closesAt, _timeLeft.Value) = (userid, agree, Clock.RealTime + OpenSeconds, 1);
        Mixer.Current.Play(SoundLibrary.Get("invite"));
        OnShow();
    }

    void OnUpdateTimer()
    {
        if (!_card.IsOnScreen) return;
        _timeLeft.Value = (float)((_closesAt - Clock.RealTime) / OpenSeconds);
        if (Clock.RealTime >= _closesAt) OnHide();
    }

    void OnAgree()
    {
        if (_agree?.Invoke() == true) OnHide();
    }

    void OnDecline()
    {
        if (refusal is { } kind && Player.Client is { } account)
        {
            GameUserManage.SetRejects(account.userid, _userid, RefusalSeconds, kind);
        }

        OnHide();
    }
}
