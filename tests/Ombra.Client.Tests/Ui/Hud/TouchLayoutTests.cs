/*
 * Sets up a phone player for the layout tests and gives them the editor, its buttons and the
 * stored text. The room is made first, then the player joins with the phone flags set, and the
 * rules are closed before a test begins.
 */
using Ombra.Client.LegacyUi;
using Ombra.Client.Ui;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests.Ui.Hud;

/// <summary>A player in a dedicated room on a simulated phone, with the touch buttons' editor and its store at hand.</summary>
public abstract class TouchLayoutTests : IDisposable
{
    protected readonly TestRoom _room = TestRoom.Dedicated();
    protected readonly TestPeer _player;
    protected readonly UiDriver _ui;

    protected TouchLayoutTests(bool olderScreens)
    {
        _player = _room.Join("allosaurus", install: _ =>
        {
            // The flags are set ahead of Install, so the client is built with them.
            CONF.IS_SIM_MOBILE = true;
            if (olderScreens) OlderScreens.On = true;
            ClientApp.Install();
        });
        _ui = new UiDriver(_player.Runtime, () => _room.Frames());
        _room.Run(2);
        _ui.Click("btn-ruls-ok");
    }

    /// <summary>
    /// Looked up anew on each use, since a reconnect builds another HUD with another editor.
    /// </summary>
    protected UIButtonLayoutManager Editor => _player.Get(() => UIGameHUDManager.singleton!.ButtonLayoutManager);
    protected Element Live(string name) => Editor.GameElements.First(button => button.Name == name);
    protected Element Copy(string name) => Editor.EditElements.First(button => button.Name == name);
    protected string? Stored => _player.Get(() => Preferences.Current.GetString(UIButtonLayoutData.Preference));

    public void Dispose()
    {
        _room.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Open()
    {
        _player.Do(() => Editor.EnterEditMode(null));
        // Gives the copies two frames to be laid out before a test reads their rectangles.
        _room.Frames(2);
    }

    protected void AssertOnScreen(Element button)
    {
        var (rect, screen) = (button.ScreenRect, _ui.System.Size);
        // Half a unit is allowed on each side for rounding.
        Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.End.X <= screen.X + 0.5f && rect.End.Y <= screen.Y + 0.5f, $"{rect} lies off {screen}");
    }
}
