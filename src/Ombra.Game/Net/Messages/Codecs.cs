namespace Ombra.Game.Net;

/// <summary>
/// A creature's maxima on the wire. <c>pen</c> and <c>ten</c> stay behind: they are synchronised by themselves.
/// </summary>
[Codecs]
public static class AttributesSerializer
{
    public static void WriteAttributes(NetWriter writer, Form.Attributes value) => writer.WriteFloats(
        value.size, value.egg, value.anger, value.health, value.attack, value.defend, value.restore, value.stamina, value.hunger,
        value.water, value.oxygen, value.weight, value.speed, value.swim, value.flying, value.runSpeed, value.turnSpeed,
            value.consume);

    public static Form.Attributes ReadAttributes(NetReader reader) => new()
    {
        size = reader.ReadFloat(),
        egg = reader.ReadFloat(),
        anger = reader.ReadFloat(),
        health = reader.ReadFloat(),
        attack = reader.ReadFloat(),
        defend = reader.ReadFloat(),
        restore = reader.ReadFloat(),
        stamina = reader.ReadFloat(),
        hunger = reader.ReadFloat(),
        water = reader.ReadFloat(),
        oxygen = reader.ReadFloat(),
        weight = reader.ReadFloat(),
        speed = reader.ReadFloat(),
        swim = reader.ReadFloat(),
        flying = reader.ReadFloat(),
        runSpeed = reader.ReadFloat(),
        turnSpeed = reader.ReadFloat(),
        consume = reader.ReadFloat(),
    };
}

/// <summary>A lineage on the wire. It always arrives as a new record, never as null.</summary>
[Codecs]
public static class NexusSerializer
{
    public static void WriteNexus(NetWriter writer, Player.Nexus? nexus)
    {
        writer.WriteString(nexus?.motherid);
        writer.WriteString(nexus?.fatherid);
        writer.WriteFixedInt(nexus?.originator ?? 0);
        writer.WriteString(nexus?.motherName);
        writer.WriteString(nexus?.fatherName);
        writer.WriteString(nexus?.originatorName);
    }

    public static Player.Nexus ReadNexus(NetReader reader) => new()
    {
        motherid = reader.ReadString() ?? "",
        fatherid = reader.ReadString() ?? "",
        originator = reader.ReadFixedInt(),
        motherName = reader.ReadString() ?? "",
        fatherName = reader.ReadString() ?? "",
        originatorName = reader.ReadString() ?? "",
    };
}

/// <summary>The other values that do not travel field by field.</summary>
[Codecs]
public static class NetWire
{
    /// <summary>Clients only need to know that there is a corpse; the corpse's own object tells them the rest.</summary>
    public static void WriteDeath(NetWriter writer, Form.Death? death) => writer.WriteBool(death != null);

    public static Form.Death? ReadDeath(NetReader reader) => reader.ReadBool() ? new Form.Death() : null;
}
