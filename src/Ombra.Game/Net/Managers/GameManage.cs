namespace Ombra.Game.Net;

/// <summary>Marks a scene as a room's, and shows the arriving player the room's rules.</summary>
public sealed class GameManage : Component
{
    const float RulesDelay = 1;

    public static GameManage? instance => Singleton.Of<GameManage>();

    protected override void OnCreate() => Singleton.Claim(this);

    protected override void OnFirstFrame() => After(RulesDelay, () => Face.Hud?.ShowServRulsDialog());
}
