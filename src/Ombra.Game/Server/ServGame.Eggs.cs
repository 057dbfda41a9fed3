/*
 * Answers two requests about eggs, each only for the creature that owns them. OnServOwnerEggs
 * copies the eggs into entries through Describe, Inherited and Summary, while OnServEggInvite
 * sends one egg's whole row as JSON. A field added to the row therefore travels with an invitation
 * by itself, but reaches the list only when it is copied here.
 */
namespace Ombra.Game.Server;

// A player may look at its own creature's eggs, and show them to others.
public static partial class ServGame
{
    public static void OnServOwnerEggs(Connection conn, OwnerEggsPacket packet)
    {
        // The packet's roleid must be that of the connection's own creature; any other request
        // gets no answer.
        if (conn.Creature() is not { } asker || asker.roleid != packet.roleid) return;
        var eggs = EGG.GetAllByOwner(asker.roleid).ConvertAll(egg => Describe(egg, egg.data!));
        conn.Send(new OwnerEggsPacket(asker.roleid, eggs));
    }

    public static void OnServEggInvite(Connection conn, EggInvitePacket packet)
    {
        // The pattern turns away an egg without a row as well as one whose growth is below 1, such
        // as 0.99.
        if (!EGG.Get(packet.egg, out var egg) || egg.data is not { growth: >= 1 } row) return;
        if (egg.roleid != conn.Creature()?.roleid) return;
        // The sender is not told when the target is unknown or not ready.
        ROLE.GetId(packet.target)?.ReadyPlayer?.Send(new EggInvitePacket(row.name, target: null, Quib.ToJson(row)));
    }

    static OwnerEggs Describe(Eggs egg, Form.Egg row)
    {
        // These three come from the live egg, the rest from its stored row.
        var entry = new OwnerEggs { exp = egg.exp, temperature = egg.temperature, humidity = egg.humidity };
        entry.attributes = Inherited(row.attributes);
        (entry.roleid, entry.nestid, entry.name, entry.race) = (row.roleid, row.nestid, row.name, row.race);
        (entry.growth, entry.gender, entry.level, entry.era) = (row.growth, row.gender, row.level, row.era);
        (entry.mettle, entry.habit) = ((ENUM.METTLE)row.mettle, (ENUM.HABIT)row.habit);
        (entry.size, entry.weight, entry.stamina, entry.flying) = (row.size, row.weight, row.stamina, row.flying);
        (entry.tempMin, entry.tempMax, entry.humidMin, entry.humidMax) = (row.tempMin, row.tempMax, row.humidMin, row.humidMax);
        (entry.health, entry.attack, entry.defend, entry.restore) = (row.health, row.attack, row.defend, row.restore);
        (entry.oxygen, entry.hunger, entry.water, entry.consume) = (row.oxygen, row.hunger, row.water, row.consume);
        (entry.speed, entry.swim, entry.turnSpeed, entry.runSpeed) = (row.speed, row.swim, row.turnSpeed, row.runSpeed);
        (entry.skills, entry.genes) = (row.skills.ConvertAll(Summary), row.genes.ConvertAll(Summary));
        return entry;
    }

    /// <summary>
    /// The stored and the sent attributes are separate types, so a field missed here would go out
    /// with its default value.
    /// </summary>
    static Player.Attributes Inherited(Form.Attributes from)
    {
        var to = new Player.Attributes { size = from.size, weight = from.weight, restore = from.restore };
        (to.health, to.attack, to.defend, to.consume) = (from.health, from.attack, from.defend, from.consume);
        (to.speed, to.turnSpeed, to.runSpeed) = (from.speed, from.turnSpeed, from.runSpeed);
        (to.swim, to.flying) = (from.swim, from.flying);
        (to.hunger, to.water, to.oxygen, to.stamina) = (from.hunger, from.water, from.oxygen, from.stamina);
        return to;
    }

    static Player.buff Summary(Form.buff effect) =>
        new() { cate = (ENUM.GENE_CATE)effect.cate, tag = effect.tag, level = effect.level };
}
