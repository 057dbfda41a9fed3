/*
 * Drives controls through a simulated player on a screen built from markup, then checks values,
 * events and what reaches the game. Input goes in through the player helper or the shared devices,
 * and frames must run before layout and polled state such as touches take effect. Each test builds
 * its own screen and disposes it at the end.
 */
using Ombra.Engine.Input;
using Ombra.Engine.Ui;

namespace Ombra.Engine.Tests.Ui;

public sealed class ControlTests
{
    /// <summary>
    /// The disabled field sits between the two usable ones so that Tab has something to skip.
    /// </summary>
    const string SignIn = """
        <form style="width: 300px">
          <field name="user" max-length="8"/>
          <field name="skipped" enabled="false"/>
          <field name="secret" masked="true"/>
          <button name="go" class="vq-btn submit" text="Go"/>
        </form>
        """;

    [Fact]
    public void A_field_edits_whole_characters_within_its_limit()
    {
        using var screen = new Screen(SignIn);
        var (player, field) = (screen.Player, (TextField)screen["user"]);

        player.Fill("user", "恐龙🦖x");
        player.Press(Key.LeftArrow);
        // The dinosaur is a surrogate pair of two chars, and one Backspace must take both or half
        // a character would remain.
        player.Press(Key.Backspace);
        Assert.Equal("恐龙x", field.Value);

        // The caret stands just before the x, so this selects the two characters to its left.
        player.Press(Key.LeftShift, Key.Home);
        player.Press(Key.LeftCtrl, Key.X);
        Assert.Equal(("x", "恐龙"), (field.Value, Devices.Current.Clipboard.Text));

        Devices.Current.Clipboard.Text = "12\n3456🦖";
        player.Press(Key.LeftCtrl, Key.V);
        player.Type("!?");
        // The line break is dropped, and "123456" with the x makes 7 of 8 chars. The dinosaur
        // needs two, so it is left out whole; "!" fills the last place and "?" is refused.
        Assert.Equal("123456!x", field.Value);
    }

    [Fact]
    public void A_form_is_worked_by_keyboard_and_keeps_its_keys_and_secrets_from_the_game()
    {
        using var screen = new Screen(SignIn);
        var (player, submitted, leaked) = (screen.Player, 0, new List<Key>());
        screen["go"].Clicked += () => submitted++;
        Devices.Current.ButtonChanged += (key, _) => leaked.Add(key);

        player.Click("user");
        player.Press(Key.Tab);
        player.Type("hunter2");
        player.Press(Key.LeftCtrl, Key.A);
        // Copying from a masked field must leave the clipboard empty, though the whole text is
        // selected.
        player.Press(Key.LeftCtrl, Key.C);
        player.Press(Key.Enter);
        // A repeat from a held Enter must not submit the form a second time.
        Devices.Current.Repeat(Key.Enter);
        player.Step();

        Assert.Equal(("hunter2", 1, ""), (((TextField)screen["secret"]).Value, submitted, Devices.Current.Clipboard.Text));
        Assert.Equal("•••••••", player.TextOf("secret"));
        Assert.Empty(leaked);

        // Hiding the form takes the focus from the field inside it, so typing ends and the next
        // key goes to the game again.
        screen["secret"].Parent!.Shown = false;
        player.Press(Key.W);
        Assert.False(Devices.Current.IsTyping);
        Assert.Contains(Key.W, leaked);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_an_enabled_uncovered_element()
    {
        using var screen = new Screen("<box name='card' class='card top'><button name='it' class='vq-btn' text='x'/></box>");
        var (player, clicks) = (screen.Player, new List<string>());
        screen["card"].Clicked += () => clicks.Add("card");
        screen["it"].Clicked += () => clicks.Add("button");

        // The button takes this click for itself: the card around it has a handler too, yet is not
        // told.
        player.Click("it");
        player.Drag(screen["it"].ScreenRect.Center, new Vector2(800, 800));
        screen["it"].Enabled = false;
        player.Click("it");
        // Enabled again so that the locked cursor is the only reason for the next press to fail;
        // likewise the lock is lifted before the cover goes on.
        screen["it"].Enabled = true;
        Devices.Current.CursorLocked = true;
        player.Press(Key.MouseLeft);
        Devices.Current.CursorLocked = false;
        new SceneObject("Cover").Add(new UiDocument(order: 1)).Root.Add(new Element("modal"));
        // The cover needs a step to be laid out before it can catch the press.
        player.Step();
        player.Press(Key.MouseLeft);

        Assert.Equal(["button"], clicks);
    }

    [Fact]
    public void Controls_report_what_the_player_changes_and_stay_quiet_when_set_silently()
    {
        using var screen = new Screen(
            "<box style='width: 200px'><slider name='s' max='10' step='1'/><toggle name='t'/><dropdown name='d'/></box>");
        var (slider, toggle, dropdown, heard) =
            ((Slider)screen["s"], (Toggle)screen["t"], (Dropdown)screen["d"], new List<object>());
        slider.Changed += value => heard.Add(value);
        toggle.Changed += value => heard.Add(value);
        dropdown.Changed += value => heard.Add(value);
        dropdown.Choices = [.. Enumerable.Range(0, 30).Select(number => $"#{number}")];
        // Being on already, the toggle reports false when clicked. Neither this, the silent choice
        // of 2 nor the new list of choices may show up in what was heard.
        toggle.SetSilently(true);
        dropdown.SetSilently(2);

        // Pressing the middle of a 0 to 10 slider reports 5 at once, and dragging far past its
        // right end stops at 10.
        screen.Player.Drag(slider.ScreenRect.Center, new Vector2(900, 600));
        screen.Player.Click("t");
        screen.Player.Choose("d", 25);

        Assert.Equal([5f, 10f, false, 25], heard);
        Assert.Empty(screen.Player.OnScreen<Label>("dropdown-item"));
    }

    [Fact]
    public void A_scroll_view_follows_wheel_and_thumb_and_hides_what_is_outside()
    {
        using var screen = new Screen(
            "<scroll name='it' style='size: 200px 100px'><box name='tall' class='card' style='height: 1000px'/></scroll>");
        var view = (ScrollView)screen["it"];
        screen.Player.MoveTo(new Vector2(50, 50));
        screen.Player.Wheel(-1);
        Assert.Equal(-72, screen["tall"].ScreenRect.Y);
        // The tall box reaches down to here, but the view is only 100 high, and what it clips
        // cannot be picked either.
        Assert.Null(UiSystem.Current.Pick(new Vector2(50, 150)));

        screen.Player.Drag(view.Thumb.Center, new Vector2(400, 500));
        // The furthest offset is content less view, 1000 - 100 = 900, however far the thumb is
        // dragged.
        Assert.Equal(900, view.Offset);
        view.Add(new Element()).Style.Height = 50;
        // Asked for before the new element has been laid out, the end must still include its 50,
        // giving 950 after the frame.
        view.ScrollToEnd();
        screen.Peer.Frames();
        Assert.Equal(950, view.Offset);
    }

    [Fact]
    public void Each_finger_is_a_pointer_of_its_own()
    {
        using var screen = new Screen("<box name='it' style='size: 300px'/>");
        var heard = new List<(UiEventKind, int)>();
        screen["it"].On(UiEventKind.PointerDown, e => heard.Add((e.Kind, e.PointerId)));
        screen["it"].On(UiEventKind.PointerUp, e => heard.Add((e.Kind, e.PointerId)));

        Devices.Current.Touches.AddRange(new Touch(0, new Vector2(10)), new Touch(1, new Vector2(90)));
        screen.Peer.Frames(2);
        // The second touch now moves to index 0 but keeps its id, so it must stay down as pointer
        // 2 and only pointer 1 goes up. Pointer ids are the touch ids plus one.
        Devices.Current.Touches.RemoveAt(0);
        screen.Peer.Frames(2);

        Assert.Equal([(UiEventKind.PointerDown, 1), (UiEventKind.PointerDown, 2), (UiEventKind.PointerUp, 1)], heard);
    }

    [Fact]
    public void A_timer_keeps_its_rate_never_bursts_and_stops_while_detached()
    {
        using var screen = new Screen("<box name='it'/>", "");
        var (element, ticks) = (screen["it"], 0);
        element.Every(50, () => ticks++);

        screen.Peer.Run(1);
        Assert.Equal(20, ticks);
        // This frame spans a hundred periods of 50 ms but yields a single tick, and the frame
        // after it makes up for none of the rest.
        screen.Peer.Runtime.Frame(5);
        screen.Peer.Frames();
        Assert.Equal(21, ticks);
        element.Remove();
        screen.Peer.Run(1);
        Assert.Equal(21, ticks);
    }
}
