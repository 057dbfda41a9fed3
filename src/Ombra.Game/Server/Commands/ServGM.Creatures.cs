/*
 * Handlers read their words through GMCommand and return without a reply when one they need is
 * missing or unusable. Some act on the game master's own creature, others on users named by id or
 * on whole lists. Commands that differ in one step share a helper: AddChartPlayer for a new
 * creature, Grant for effects, Move for travel.
 */
namespace Ombra.Game.Server;

// Commands that change living creatures and what they leave behind.
public static partial class ServGM
{
    const float FullNutrition = 100;

    /// <summary>
    /// A missing word reads as null and a word that is no number as 0, so both fail the pattern, as
    /// negatives do. Size and growth are capped separately, so a large value can leave them
    /// different.
    /// </summary>
    static void OnSetGrowth(GMCommand command)
    {
        // A creature of no size has no health either.
        if (command.Number(1) is not (> 0 and var value)) return;
        var chart = command.Chart;
        chart.age = ENUM.AGE.STRONG;
        (chart.size, chart.growth) = (MathF.Min(value, chart.Adult.size), MathF.Min(value, Quib.GrowthMax));
        chart.Healthy.OnGrowthProgress(chart.growth);
    }

    static void OnChangeChart(GMCommand command) => AddChartPlayer(command, location: null);

    static void OnRebirthChart(GMCommand command) => AddChartPlayer(command, command.Chart.Transform.Position);

    /// <summary>
    /// A null location means the start point for the species' type; if there is none, the command
    /// ends before a row is made. Word 1 is the species and word 2 the skin, which falls back to
    /// the default.
    /// </summary>
    static void AddChartPlayer(GMCommand command, Vector3? location)
    {
        if (command.Conn.User() is not { } user)
        {
            NetworkManage.Dismiss(command.Conn);
            return;
        }

        if (!Store.Origin.TryGetValue(command.Text(1) ?? "", out var species)) return;
        if ((location ?? StartPoint.GetPosition(species.type, ENUM.PLAY.PLAYER)?.Position) is not { } position) return;
        var row = CreatureRows.New(species, user);
        (row.skin, row.safe) = (command.Text(2) ?? CreatureRows.DefaultSkin, 0);
        row.PlaceAt(position);
        NetworkManage.EnterWorld(command.Conn, row);
    }

    static void OnSetFull(GMCommand command)
    {
        var (chart, max) = (command.Chart, command.Chart.max);
        (chart.health, chart.defend, chart.hunger, chart.water) = (max.health, max.defend, max.hunger, max.water);
        (chart.oxygen, chart.stamina, chart.consume, chart.egg) = (max.oxygen, max.stamina, max.consume, max.egg);
        chart.Healthy.quality = FullNutrition;
        MyEggDone(command);
    }

    /// <summary>
    /// Sets the live egg and its row together, so both hold a growth of 1.
    /// </summary>
    static void MyEggDone(GMCommand command)
    {
        foreach (var egg in EGG.GetAllByOwner(command.Chart.roleid)) egg.growth = egg.data!.growth = 1;
    }

    static void OnNestTime(GMCommand command)
    {
        if (command.Number(1) is not { } seconds || NEST.Get(command.Chart.userid) is not { data: { } row } nest) return;

        // Each save copies the nest's own figure over the row's.
        nest.timelost = row.lost_time = seconds;
    }

    static void OnClearDeath(GMCommand command) => DEATH.All.ForEach(corpse => corpse.OnRecovering());

    /// <summary>
    /// A single word that is no number counts as 0 and sets safe to 0; no argument, or more than
    /// one, changes nothing.
    /// </summary>
    static void OnSetSafe(GMCommand command)
    {
        if (command.OnlyNumber is { } seconds) command.Chart.safe = seconds;
    }

    /// <summary>
    /// OnlyNumber just checks that there is exactly one argument; the integer decides. "1" turns it
    /// on, while "0", "2", "1.5" and "abc" all turn it off.
    /// </summary>
    static void OnSetGod(GMCommand command)
    {
        if (command.OnlyNumber != null) command.Chart.isGod = command.Integer(1) == 1;
    }

    static void OnSetNoDead(GMCommand command)
    {
        if (command.OnlyNumber == null) return;
        foreach (var creature in ROLE.Groups) creature.isLockHealth = command.Integer(1) == 1;
    }

    static void OnAddBuffToPlayer(GMCommand command) =>
        Grant(command, (effect, to) => effect.trigger(to, to, isRate: false, isWith: false));

    static void OnAddGeneToPlayer(GMCommand command) => Grant(command, (effect, to) => effect.additionGene(to));

    static void OnAddSkillToPlayer(GMCommand command) => Grant(command, (effect, to) => effect.additionSkill(to));

    /// <summary>
    /// Word 1 is the user id, word 2 the effect and word 3 the level, read only when there are
    /// exactly three arguments: "7 x 3" gives level 3, "7 x" level 1, and "7 x y" stops here. The
    /// level is set before apply runs, so the effect acts with it.
    /// </summary>
    static void Grant(GMCommand command, Action<BuffEffect, Character> apply)
    {
        var level = command.ArgumentCount == 3 ? command.RequiredInteger(3) : 1;
        if (level == null || command.UserAt(1) is not { } target) return;
        if (Quib.GetBuffEffectAsset(command.Text(2)) is not { } effect) return;
        effect.level = level.Value;
        apply(effect, target);
    }

    static void OnMovePlayer(GMCommand command) => Move(command.Chart, command.UserAt(1));

    static void OnMoveToPlayer(GMCommand command) => Move(command.UserAt(1), command.UserAt(2));

    /// <summary>
    /// Nothing moves unless both creatures are found.
    /// </summary>
    static void Move(Character? mover, Character? destination)
    {
        if (destination != null) mover?.Movement.OnMoveToPosition(destination.Transform.Position, angle: 0);
    }
}
