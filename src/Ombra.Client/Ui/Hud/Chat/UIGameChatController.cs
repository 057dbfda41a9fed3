/*
 * Runs the chat box: its tabs, its list of lines, the input field and the emoji panel. Server
 * packets and local notices both enter through AddMessage, which keeps lines of all channels in
 * one list and hides those outside the current tab. Focus wakes the box and blur starts a timer
 * that puts it to rest; LockInput does both at once after sending. BindElements has to run before
 * the other methods, since they use the fields it fills.
 */
using Ombra.Client.Control;
using Ombra.Engine.Input;

namespace Ombra.Client.Ui;

/// <summary>The chat box. It wakes while the player types, and otherwise rests half transparent.</summary>
public sealed partial class UIGameChatController : BaseMenuPanel
{
    const int MaxMessageCount = 100;
    const float RestAfterMilliseconds = 5000;
    const float TabsLitMilliseconds = 3000;

    /// <summary>Lets the key that opened or closed the chat pass before the keyboard changes hands.</summary>
    const float HandOverMilliseconds = 50;

    /// <summary>
    /// The order must match the first values of ChatChannel, because ShowTab indexes this array by
    /// channel and RegisterEvents casts the index back. "btn-tab-nearby" stands at 3, and so does
    /// Nearby.
    /// </summary>
    static readonly string[] Tabs = ["btn-tab-all", "btn-tab-world", "btn-tab-team", "btn-tab-nearby", "btn-tab-system"];

    Element _box = null!, _tabBar = null!, _lines = null!, _emojiPanel = null!;
    ScrollView _scroll = null!;
    TextField _input = null!;
    ChatChannel _currentChannel;
    UiTimer? _rest, _tabFade;

    public bool isFocusInput => _input.HasFocus;

    public override void OnShow()
    {
        base.OnShow();
        ShowTab();
        AddLocalMessage(ChatChannel.System, Languages.Text(Quib.IsMobilePlatform() ? "CHAT_REMINDER_PHONE" : "CHAT_REMINDER"));
    }

    public void OpenChat()
    {
        if (!isFocusInput) _input.After(HandOverMilliseconds, _input.Focus);
    }

    public void SwitchChannel(ChatChannel channel)
    {
        _currentChannel = channel;
        _tabBar.AddClass("lit");
        // Stops the earlier fade, which would otherwise put the tabs out too soon. After switches
        // at 0 s and 2 s they go dark at 5 s, not at 3 s.
        _tabFade?.Pause();
        _tabFade = _tabBar.After(TabsLitMilliseconds, () => _tabBar.RemoveClass("lit"));
        ShowTab();
    }

    public void AddMessage(ChatPacket data)
    {
        var line = _lines.Add(ChatLine.Create(data));
        // Hidden lines count too, so a busy channel can push out older lines of another tab. The
        // 101st line removes the oldest.
        if (_lines.Children.Count > MaxMessageCount) _lines.Children[0].Remove();
        line.Shown = ChatLine.ShowsUnder(line, _currentChannel);
        if (line.Shown) _scroll.ScrollToEnd();
    }

    public void AddLocalMessage(ChatChannel channel, string text) =>
        AddMessage(new ChatPacket { channel = (int)channel, content = text });

    protected override void BindElements()
    {
        _box = rootVisualElement!.Require<Element>("chat-root");
        _tabBar = _box.Require<Element>("chat-tabs");
        _lines = _box.Require<Element>("chat-content");
        _emojiPanel = _box.Require<Element>("emoji-panel");
        (_scroll, _input) = (_box.Require<ScrollView>("chat-scrollview"), _box.Require<TextField>("input-chat"));
    }

    protected override void RegisterEvents()
    {
        // CountMuteDown takes one second off per call, so this interval sets the speed at which a
        // mute runs out.
        _box.Every(1000, ChatDiscipline.CountMuteDown);
        _box.OnClick("btn-send", SendMsg);
        _input.Submitted += _ => SendMsg();
        _input.On(UiEventKind.Focus, _ => OnInputFocus());
        _input.On(UiEventKind.Blur, _ => _rest = _box.After(RestAfterMilliseconds, Rest));
        // Trickling lets the box catch Tab before the field inside it does.
        _box.On(UiEventKind.KeyDown, pressed =>
        {
            if (pressed.Key == Key.Tab) pressed.Stop();
        }, trickle: true);

        foreach (var (index, tab) in Tabs.Index()) _box.OnClick(tab, () => SwitchChannel((ChatChannel)index));
        _box.OnClick("btn-emoji", () =>
        {
            OpenChat();
            _emojiPanel.Shown = !_emojiPanel.Shown;
        });
        foreach (var emoji in _emojiPanel.All<Button>("emoji-btn")) emoji.Clicked += () => Append(emoji.Text);
    }

    void ShowTab()
    {
        _tabBar.Children.MarkOnly(_tabBar.Find(Tabs[(int)_currentChannel]));
        // Lines of other tabs were only hidden, so each is judged again for the new channel.
        foreach (var line in _lines.Children) line.Shown = ChatLine.ShowsUnder(line, _currentChannel);
        _scroll.ScrollToEnd();
    }

    /// <summary>The controls switch themselves on again once no field has the keyboard.</summary>
    void OnInputFocus()
    {
        // Cancels the rest that an earlier blur scheduled, or the box would fall asleep while the
        // player types again.
        _rest?.Pause();
        _box.AddClass("awake");
        _scroll.ScrollToEnd();
        PlayerControls.instance?.DisableGameplayInputs();
    }

    void Append(string emoji)
    {
        _input.Value += emoji;
        _input.Focus();
        // An empty selection at the end puts the caret behind the new emoji, so that typing goes
        // on from there.
        _input.Select(_input.Value.Length, _input.Value.Length);
        _emojiPanel.Shown = false;
    }

    void LockInput()
    {
        // The blur alone would leave the box awake for another five seconds; Rest ends that at
        // once.
        _input.Blur();
        Rest();
    }

    void Rest()
    {
        _rest?.Pause();
        _box.RemoveClass("awake");
        _emojiPanel.Shown = false;
    }
}
