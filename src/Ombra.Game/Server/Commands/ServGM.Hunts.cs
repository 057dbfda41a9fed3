/*
 * Picks creatures out of ROLE.Groups by race or by play, then rewrites their hatred or kills them.
 * OnHunter and OnWarsMode differ only in the targets and the amount of hate they hand to SetOn.
 */
namespace Ombra.Game.Server;

// Commands that set computer-driven creatures on others, or end them.
public static partial class ServGM
{
    const string HunterOrder = "Hunter";

    const float HuntersBreath = 1000;
    const float HuntHate = 500;
    const float WarHate = 5000;

    static void OnHunter(GMCommand command)
    {
        if (command.UserAt(2) is { } quarry) SetOn(command.Text(1), [quarry], HuntHate);
    }

    static void OnWarsMode(GMCommand command)
    {
        if (command.Text(2) is { } enemy) SetOn(command.Text(1), ROLE.Groups.FindAll(other => other.race == enemy), WarHate);
    }

    static void SetOn(string? race, List<Character> targets, float hate)
    {
        // Creatures under a player's control are passed over, even when their race matches.
        foreach (var hunter in ROLE.Groups.FindAll(other => other.race == race && other.play != ENUM.PLAY.PLAYER))
        {
            hunter.HateList.Clear();
            hunter.oxygen = HuntersBreath;
            foreach (var target in targets) hunter.Damage.OnHateList(target.roleid, hate);
            hunter.behaviorOrder = HunterOrder;
        }
    }

    static void GodDeathAI(GMCommand command)
    {
        // FindAll gathers them into a list of their own, so a death may change ROLE.Groups without
        // breaking the loop.
        var wildlife = ROLE.Groups.FindAll(other => other.play == ENUM.PLAY.AI);
        foreach (var creature in wildlife) creature.OnDeathEvent(ENUM.DEATH.FATAL);
    }
}
