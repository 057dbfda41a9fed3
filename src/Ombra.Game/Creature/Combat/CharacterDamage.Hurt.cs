namespace Ombra.Game.Creature;

// The victim's side of a hit: remembering and hating the attacker, flinching and dying.
public sealed partial class CharacterDamage
{
    /// <summary>Hate falls by 1 a second, so this is also the longest it lasts.</summary>
    const float MostHate = 300;

    /// <summary>Hates the attacker more, by the root of the damage. One that has left the world is forgotten.</summary>
    public void OnHateList(string _roleid, float damage)
    {
        if (!Side.Server()) return;
        var index = IndexOfHate(_roleid);
        if (ROLE.GetId(_roleid) is not { } attacker)
        {
            if (index >= 0) Core.HateList.RemoveAt(index);
            return;
        }

        GetHate(_roleid, out var hate);
        var anger = MathF.Min(hate.anger + MathF.Sqrt(MathF.Max(damage, 0)), MostHate);
        hate = new Hatred { roleid = _roleid, power = attacker.power, anger = anger, hit = hate.hit + 1 };
        if (index >= 0) Core.HateList[index] = hate;
        else Core.HateList.Add(hate);
    }

    public bool GetHate(string _name, out Hatred _result)
    {
        var index = IndexOfHate(_name);
        _result = index >= 0 ? Core.HateList[index] : new Hatred();
        return index >= 0;
    }

    // Loops rather than searches with a test, which would make garbage of every hit.
    int IndexOfHate(string roleid)
    {
        var hates = Core.HateList;
        for (var i = 0; i < hates.Count; i++)
        {
            if (hates[i].roleid == roleid) return i;
        }

        return -1;
    }

    void RememberAttacker(Character attacker, in Hit hit)
    {
        var index = 0;
        while (index < AttackerGroups.Count && AttackerGroups[index].roleid != attacker.roleid) index++;
        if (index == AttackerGroups.Count)
        {
            // From default, which skips the record's own empty list: the list comes from those of fights that have ended.
            AttackerGroups.Add(default(Player.Attacker) with
            {
                roleid = attacker.roleid,
                race = attacker.race,
                nickname = attacker.nickname,
                buffs = BlowLists.Current.Take(),
            });
        }

        var record = AttackerGroups[index];
        record.buffs.Add(hit.Label);
        AttackerGroups[index] =
            record with { power = attacker.power, damage = record.damage + hit.Damage, killer = Core.health <= 0 };
    }

    /// <summary>Ends the present fight: its records go, and their lists of blows with them, for the fights to come.</summary>
    internal void ForgetAttackers()
    {
        var lists = BlowLists.Current;
        foreach (var record in AttackerGroups) lists.Give(record.buffs);
        AttackerGroups.Clear();
    }

    /// <summary>How many of the attacker's earlier blows in this fight were tears. Loops, as a search would make garbage of every hit.</summary>
    int TearsBy(string roleid)
    {
        foreach (var record in AttackerGroups)
        {
            if (record.roleid != roleid) continue;
            var tears = 0;
            foreach (var label in record.buffs)
            {
                if (label == HitLabels.Tear) tears++;
            }

            return tears;
        }

        return 0;
    }

    void OnTargetHurt(Character attacker, in Hit hit)
    {
        Core.lastkill = attacker.roleid;
        OnHateList(attacker.roleid, hit.Damage);
        if (Core.HasBone) Core.Movement.OnMoving(MathF.Min(Core.Movement.toSpeed, Pace.Walk));
        if (Core.HasDizzy) Core.Movement.OnMoving(Pace.Stand);

        var isKilled = Core.health <= 0;
        if (Core.ReadyPlayer is { } player)
        {
            var (damage, absorbed) = (MathF.Floor(hit.Damage), MathF.Floor(hit.Absorbed));
            TargetDamageNotify(player, hit.Label, attacker.race, attacker.power, damage, absorbed, hit.Part, isKilled);
        }

        if (isKilled) Core.OnDeathEvent(hit.Label == HitLabels.Fatal ? ENUM.DEATH.FATAL : ENUM.DEATH.BATTLE);
    }
}
