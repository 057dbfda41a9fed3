/*
 * Eating an egg or breaking a nest starts on the client, which checks the creature's state, its
 * stamina and what Lock holds, and asks first if the target is the player's own. It then sends
 * only a name or id. The server looks the target up again and puts eating and breaking through
 * MayHarm before it changes anything and charges stamina. The confirmed commands for one's own egg
 * or nest remove it without feeding the creature or charging it.
 */
namespace Ombra.Game.Creature;

// Eating eggs and breaking nests, one's own or another's.
public sealed partial class Character
{
    const float BreakCost = 0.5f;
    const float EggHunger = 10;

    bool CanBreak => !State.dead && !State.drop && !State.pick && !isNotAction()
        && stamina >= BreakCost * max.stamina && (Lock.Egg != null || Lock.Nest != null);

    /// <summary>The break action. It asks first when what is in reach is the player's own.</summary>
    public void OnPreBreakages()
    {
        if (!Side.Client() || !CanBreak) return;
        if (Lock.Nest?.userid == userid) Face.Menus?.ConfirmBreakage(Languages.Text("SYS_MSG_BREAK_NEST"), OnBreakNestForOwner);
        else if (Lock.Egg is { } egg && IsOwn(egg))
        {
            // The name is taken now because Lock.Egg may be another egg, or null, by the time the
            // player answers.
            var eggName = egg.Name;
            Face.Menus?.ConfirmBreakage(Languages.Text("EGGS_BREAK_CONFIRM"), () => OnBreakEggForOwner(eggName));
        }
        else OnBreakages();
    }

    public void OnBreakages()
    {
        if (!Side.Client() || !CanBreak) return;
        if (safe > 0 && ((Lock.Egg is { } egg && !IsOwn(egg)) || (Lock.Nest is { } nest && nest.userid != userid)))
        {
            ShowNotice("SYS_MSG_SAFE_NON_BREAK");
            return;
        }

        // With both an egg and a nest in reach, both commands go out, and the server charges for
        // each one it carries out.
        if (Lock.Egg != null) CmdEatEgg(Lock.Egg.Name);
        if (Lock.Nest != null) CmdBreakNest(Lock.Nest.nestid);
        if (isAuthority) FireTrigger(AnimatorKeys.isAttacking);
    }

    public void OnBreakEggForOwner(string eggName) => CmdBreakEggForOwner(eggName);

    public void OnBreakNestForOwner() => CmdBreakNestForOwner();

    [FromOwner] public partial void CmdEatEgg(string eggName);

    [FromOwner] public partial void CmdBreakNest(string id);

    [FromOwner] public partial void CmdBreakEggForOwner(string eggName);

    [FromOwner] public partial void CmdBreakNestForOwner();

    [ToClient] public partial void TargetNestDamageTips(Connection conn, float damaged, Vector3 position);

    [ToClient] public partial void TargetNestMissTips(Connection conn, Vector3 position);

    static void OnTargetNestDamageTips(float damaged, Vector3 position) =>
        Face.Hud?.ShowDamage($"- {damaged}", position, ENUM.DamageType.Damage);

    static void OnTargetNestMissTips(Vector3 position) => Face.Hud?.ShowDamage("Miss", position, ENUM.DamageType.Miss);

    /// <summary>Its layer's as well as its owner's: the father's egg of a mating is both.</summary>
    bool IsOwn(Eggs egg) => egg.userid == userid || egg.roleid == roleid;

    /// <summary>
    /// Ownership lifts the camp and safety limits but not the need to be alive and near.
    /// </summary>
    bool MayHarm(bool own, Transform target) =>
        !State.dead && (own || (camp != ENUM.CAMP.PVE && safe <= 0)) && Reach.IsNear(target.Position);

    void ServEatEgg(string eggName)
    {
        if (!EGG.Get(eggName, out var found) || !MayHarm(IsOwn(found), found.Transform)) return;
        found.OnHatched();
        // The meal stops at the maximum: 95 of 100 becomes 100, not 105.
        hunger = Math.Min(hunger + EggHunger, max.hunger);
        PayForBreaking();
    }

    void ServBreakNest(string id)
    {
        if (!NEST.Get(id, out var nest) || !MayHarm(nest.userid == userid, nest.Transform)) return;
        // One's own nest goes at once, while another's only takes this creature's current attack
        // value as damage.
        if (nest.userid == userid) nest.OnBreakage();
        else nest.OnDamage(attack);
        PayForBreaking();
    }

    void OnCmdBreakEggForOwner(string eggName)
    {
        if (EGG.Get(eggName, out var found) && IsOwn(found)) found.OnHatched();
    }

    void OnCmdBreakNestForOwner() => NEST.Get(userid)?.OnBreakage();

    /// <summary>
    /// The floor matters when two charges follow each other: 60 of 100 falls to 10, then to 0.
    /// </summary>
    void PayForBreaking() => stamina = Math.Max(stamina - BreakCost * max.stamina, 0);
}
