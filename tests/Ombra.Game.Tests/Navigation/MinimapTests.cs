/*
 * Checks how the minimap registry answers icon lookups by kind, and how map elements fare without
 * a registry or a target. Each test runs in a fresh test runtime, which Dispose ends.
 */
using Ombra.Game.Navigation;

namespace Ombra.Game.Tests.Navigation;

public sealed class MinimapTests : IDisposable
{
    readonly TestRuntime _peer = new();

    public void Dispose() => _peer.Dispose();

    [Fact]
    public void The_first_row_of_a_kind_answers_and_a_kind_without_one_is_white_and_shown()
    {
        var registry = new SceneObject("Map").Add(new MinimapManager
        {
            iconMappings =
            [
                new() { iconType = MapIconType.Egg, icon = "egg", iconColor = Rgba.Hex(0xff0000), showInHUD = false },
                new() { iconType = MapIconType.Egg, icon = "nest", showInMinimap = false },
            ],
        });
        (string?, Rgba, bool, bool) LookOf(MapIconType kind) =>
            (registry.GetIcon(kind), registry.GetIconColor(kind), registry.IsShowInMinimap(kind), registry.IsShowInHUD(kind));

        // Both rows are for Egg, and the first gives all four answers, so the second row's
        // showInMinimap = false changes nothing.
        Assert.Equal(("egg", Rgba.Hex(0xff0000), true, false), LookOf(MapIconType.Egg));
        Assert.Equal((null, Rgba.White, true, true), LookOf(MapIconType.Boss));
    }

    [Fact]
    public void An_element_outlives_its_target_and_the_registry_without_harm()
    {
        var target = new SceneObject("Carcass") { Transform = { Position = Vector3.One } };
        var element = new DynamicMapElement(target.Transform, MapIconType.Meat, customIcon: "ignored");
        MinimapManager.Register(element);
        // With no registry present, registering does nothing lasting. Once one exists, the element
        // gets its icon from its kind, and registering it twice still leaves one entry.
        Assert.Null(element.MapIcon);

        var registry = new SceneObject("Map").Add<MinimapManager>();
        MinimapManager.Register(element);
        MinimapManager.Register(element);
        Assert.Equal("meat", Assert.Single(registry.activeElements).MapIcon);

        target.Destroy();
        _peer.Frames();
        Assert.Equal((false, Vector3.Zero), (element.IsVisibleOnMap, element.Position));
    }
}
