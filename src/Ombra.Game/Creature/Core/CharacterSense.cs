/*
 * Keeps one map element per creature, registered on client start and on enabling and unregistered
 * on disabling, while the HUD switches all go through Markers and do nothing when it gives null.
 */
using System.Runtime.CompilerServices;

namespace Ombra.Game.Creature;

/// <summary>Puts a creature on every client's map, and switches the markers of the local player's HUD.</summary>
public sealed partial class CharacterSense : NetComponent, ICreaturePart
{
    DynamicMapElement? _mapElement;

    public Character Core { get; set; } = null!;

    public void OnDisplayHeadHUD() => Markers()?.SetHeadStatusVisible(true);

    public void OnHideHeadHUD() => Markers()?.SetHeadStatusVisible(false);

    public void OnDisplaySenseHUD()
    {
        // Only a creature with the local player's userid shows these markers; with no local
        // character the comparison is against null.
        if (Player.Character.OrNull()?.userid == Core.userid) Markers()?.SetSenseVisible(true);
    }

    public void OnHideSenseHUD() => Markers()?.SetSenseVisible(false);

    protected override void OnStartClient()
    {
        // Built once, so the icon stays as play was at the first client start.
        _mapElement ??= new DynamicMapElement(Transform, Core.play switch
        {
            ENUM.PLAY.PLAYER => MapIconType.Player,
            ENUM.PLAY.CHILD => MapIconType.Child,
            _ => MapIconType.Enemy,
        });
        MinimapManager.Register(_mapElement);
    }

    /// <summary>
    /// Until OnStartClient has run the element is still null, so that method registers it too.
    /// </summary>
    protected override void OnEnable() => MinimapManager.Register(_mapElement);

    protected override void OnDisable() => MinimapManager.Unregister(_mapElement);

    /// <summary>
    /// The compiler fills in the calling method's name, which Side.Client receives as it decides.
    /// </summary>
    static IMarkers? Markers([CallerMemberName] string caller = "") => Side.Client(caller) ? Face.Markers : null;
}
