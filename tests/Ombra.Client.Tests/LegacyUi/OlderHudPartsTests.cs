/*
 * Checks single parts of the older HUD on a bare runtime with one empty document, without a room
 * or a server. The ring is opened, touched and released by direct calls, with callbacks recording
 * which item ran; the damage popups are updated by hand. Field initialisers run before the
 * constructor body, so the runtime exists by the time the document is made.
 */
using Ombra.Client.LegacyUi;

namespace Ombra.Client.Tests.LegacyUi;

public sealed class OlderHudPartsTests : IDisposable
{
    readonly TestRuntime _peer = new();
    readonly Element _root;

    public OlderHudPartsTests() => _root = new SceneObject("Screen").Add(new UiDocument()).Root;

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void The_ring_runs_the_lit_slice_once_on_release_and_opens_again_with_nothing_lit()
    {
        var ran = new List<string>();
        var items = new[] { "roar", "sleep", "lay", "nest" }.Select(name =>
        {
            var item = new UIRadialMenuItem(_root.Add(new Element()), name);
            item.onTrigger += () => ran.Add(name);
            // ToList below runs this once; a lazy sequence would build new items at each
            // enumeration, and the assertions would look at other items than the menu holds.
            return item;
        }).ToList();
        var menu = new UIRadialMenuController(_root.Add(new Element()), items, trigger: null);

        menu.OpenMenu(new Vector2(400, 400));
        // Offsets are taken from the opening point with y growing downwards: this one points up,
        // and the next, (5, 120), points down and moves the light to the second item.
        menu.HandleMobileTouch(new Vector2(380, 200));
        menu.HandleMobileTouch(new Vector2(405, 520));
        Assert.Equal([false, true, false, false], items.Select(item => item.IsHighlighted));
        Assert.Equal(UIRadialMenuItem.HighlightColour, items[1].Root.Style.BackgroundColor);
        menu.HandleMobileRelease();
        Assert.Equal(["sleep"], ran);
        Assert.False(menu.isMenuOpen);
        Assert.All(items, item => Assert.Equal(UIRadialMenuItem.NormalColour, item.Root.Style.BackgroundColor));

        menu.OpenMenu(new Vector2(400, 400));
        Assert.Equal(-1, menu.highlightedIndex);
        // Nothing was touched since the ring reopened, so a release must not run the slice of the
        // time before.
        menu.HandleMobileRelease();
        Assert.Equal(["sleep"], ran);
    }

    [Fact]
    public void A_ring_without_items_says_so_and_leaves_its_trigger_alone()
    {
        var trigger = _root.Add(new Element());
        var menu = new UIRadialMenuController(_root.Add(new Element()), [], trigger);

        Assert.Contains("Radial Menu: Menu Items 列表为空！", _peer.TakeErrors());
        Assert.False(trigger.TakesPointer);
        // There is no item 0 here; the call passes if it does not throw.
        menu.TriggerAction(0);
    }

    [Fact]
    public void A_damage_number_with_no_creature_of_ones_own_to_see_it_by_is_skipped()
    {
        var popups = new DamagePopups(_root);
        popups.Show("12", Vector3.Zero);
        popups.OnUpdate(camera: null, new Vector2(1600, 900), 0.1f);

        Assert.Equal(0, popups.Count);
        Assert.Empty(_root.Children);
    }
}
