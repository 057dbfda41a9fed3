using System.Globalization;
using System.Text.Json;
using Ombra.Engine.Platform;
using static Ombra.Game.Data.ENUM.RULES;

namespace Ombra.Client.Login;

/// <summary>The room record that a player edits and hosts: how it is kept between runs, and what its rules accept.</summary>
public static class HostedRoom
{
    const string Key = "RoomConfig";
    const float LeastRate = 0.001f;
    const float LeastStartGrowth = 0.1f;

    public static readonly IReadOnlyList<ENUM.RULES> Switches =
    [
        ALLOW_ERA_REBIRTH, ALLOW_DOWNGRADE_REBIRTH, ALLOW_SINGLE_BREED, ALLOW_INVITE_HATCH, ALLOW_TEAMMATE_DAMAGE,
        ALLOW_EVOLUTION, ALLOW_LEARN_GENE, ALLOW_AI, ALLOW_PK, ALLOW_CRAZY_GENE, ALLOW_GENE_SKILLFUL, ALLOW_KILL_SKILLFUL,
        ALLOW_ALT_TURN, ALLOW_CHILD_ATTRIBUTE_INHERIT,
    ];

    public static readonly IReadOnlyList<ENUM.RULES> Numbers =
    [
        GROWTH_START, GROWTH_MAX, EGG_SPEED, GROWTH_SPEED, MAX_TEAM,
        EGG_GROWTH_SPEED, PROTECTION_TIME, MAX_CHILD, DEAD_DECAY_TIME, MAX_AI,
    ];

    /// <summary>
    /// The record's four choices as a form offers them, each remembered by its position in a preference of its own.
    /// </summary>
    public static readonly IReadOnlyList<HostedChoice> Choices =
    [
        new("RoomOriginIndex", room => (int)room.Origin, (room, index) => room.Origin = (ENUM.SERVORIGIN)index),
        new("RoomModeIndex", room => (int)room.Mode, (room, index) => room.Mode = index == 0 ? ENUM.MODE.EVOL : ENUM.MODE.SANDBOX),
        new(
            "RoomMapsIndex",
            room => CONF.SCENES.FindIndex(map => map.Tag == room.MapsTag),
            (room, index) => room.SetMap(CONF.SCENES[index])),
        new("RoomCombatIndex", room => room.IsPVP ? 0 : 1, (room, index) => room.IsPVP = index == 0),
    ];

    public static bool IsStored => Preferences.Current.Has(Key);

    /// <summary>The stored record, or a new one; either way with rules and on a map that this build has.</summary>
    public static RoomPacket Load()
    {
        var room = Stored() ?? new RoomPacket { Name = "The Ombra" };
        room.Version = GameConfigAsset.AppVersion;
        NeedEnabledMods(room);
        room.Ruls ??= [];
        if (room.Ruls.Count == 0) room.AddDefaultRuls();
        if ((CONF.SCENES.Find(map => map.Tag == room.MapsTag) ?? CONF.SCENES.FirstOrDefault()) is { } known) room.SetMap(known);
        return room;
    }

    /// <summary>The room's players need exactly the mods that are enabled now, each in its installed version.</summary>
    public static void NeedEnabledMods(RoomPacket room)
    {
        room.Mods = [];
        foreach (var mod in InstalledMods.Read().Where(mod => mod is { Enable: true, Name: not null }))
        {
            room.AddMods(mod.Name!, mod.Version ?? "");
        }
    }

    public static void Save(RoomPacket room)
    {
        Preferences.Current.SetString(Key, Quib.ToJson(room));
        Preferences.Current.Save();
    }

    /// <summary>Stores a typed rule, within its bounds. False, and nothing changes, when the text is not a number.</summary>
    public static bool SetNumber(RoomPacket room, ENUM.RULES rule, string typed)
    {
        const NumberStyles Plain = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        if (!float.TryParse(typed, Plain, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number)) return false;

        if (rule is GROWTH_SPEED or EGG_SPEED or EGG_GROWTH_SPEED) room.AddRuls(rule, Math.Max(number, LeastRate));
        else if (rule == GROWTH_START) room.AddRuls(rule, StartGrowth(number, most: room.GetRulsValueFloat(GROWTH_MAX)));
        else room.AddRuls(rule, typed);
        return true;
    }

    /// <summary>
    /// Starts the room on this device, unless it lacks a port, an address or a name. A start that fails says why.
    /// </summary>
    /// <returns>False when the record could not be started at all.</returns>
    public static bool Start(RoomPacket room, Action<NetworkManage> run)
    {
        if (room.RoomPort == 0 || string.IsNullOrWhiteSpace(room.RoomIp) || string.IsNullOrWhiteSpace(room.Name)) return false;

        // Mods switched on or off since the form was built count too.
        NeedEnabledMods(room);
        Save(room);
        NetworkManage.RoomConfig = room;
        try
        {
            run(NetworkManage.Install());
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
            Face.Overlays?.ShowAlert(Languages.Format("ROOM_HOST_FAILED", failure.Message));
        }

        return true;
    }

    static float StartGrowth(float wanted, float most) => wanted < LeastStartGrowth ? LeastStartGrowth : Math.Min(wanted, most);

    static RoomPacket? Stored()
    {
        try
        {
            return Preferences.Current.GetString(Key) is { } json ? Quib.FromJson<RoomPacket>(json) : null;
        }
        catch (JsonException exception)
        {
            Log.Warning($"The stored room settings cannot be read, so the form starts afresh: {exception.Message}");
            return null;
        }
    }
}

/// <summary>One choice of a hosted room's form, and the preference that remembers it.</summary>
public sealed record HostedChoice(string Preference, Func<RoomPacket, int> Read, Action<RoomPacket, int> Apply)
{
    public void Choose(RoomPacket room, int index)
    {
        Apply(room, index);
        Preferences.Current.SetInt(Preference, index);
    }
}
