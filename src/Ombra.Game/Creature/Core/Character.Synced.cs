namespace Ombra.Game.Creature;

// What every observer knows of a creature. The order of declaration is the order on the wire.
public sealed partial class Character
{
    // These change in every step of a chase or a fight, so they come first: a change to them alone then has a mask of one
    // byte. Each resolution is a two-hundredth or less of the smallest maximum that a newborn has, finer than a bar shows.

    /// <summary>Seconds of sprint left.</summary>
    [Synced(Resolution = 0.08f)] public partial float consume { get; set; }

    /// <summary>Every watcher needs it: a creature low on it stands winded, for a hunter to read.</summary>
    [Synced(Resolution = 0.25f)] public partial float stamina { get; set; }

    /// <summary>The shield.</summary>
    [Synced(Resolution = 0.02f)] public partial float defend { get; set; }

    /// <summary>Seconds until it counts as out of combat. Observers only ask whether it is above 0.</summary>
    [Synced(Resolution = 30)] public partial float fighting { get; set; }

    [Synced] public partial float health { get; set; }

    /// <summary>The role id of what a child or computer-driven creature is after.</summary>
    [Synced] public partial string foundTargetName { get; set; } = "";

    /// <summary>The values of the full-grown creature.</summary>
    [Synced] public partial Form.Attributes Adult { get; set; }

    /// <summary>The current maxima, which follow growth and age.</summary>
    [Synced] public partial Form.Attributes max { get; set; }

    [Synced] public partial Player.Nexus nexus { get; set; } = new();
    [Synced(OnChange = nameof(OnChangeRoleid))] public partial string roleid { get; set; } = "";

    /// <summary>The role id of the creature this one follows; empty when it is free.</summary>
    [Synced] public partial string masterId { get; set; } = "";

    [Synced(OnChange = nameof(OnChangeUserid))] public partial int userid { get; set; }

    /// <summary>The creature is kept in its owner's store.</summary>
    [Synced] public partial bool locked { get; set; }

    [Synced] public partial ENUM.AGE age { get; set; }

    /// <summary>The owner's display name.</summary>
    [Synced] public partial string nickname { get; set; } = "";

    [Synced] public partial string name { get; set; } = "";

    /// <summary>The generation of its line.</summary>
    [Synced] public partial int era { get; set; }

    [Synced] public partial ENUM.PLAY play { get; set; }
    [Synced] public partial ENUM.BRANCH branch { get; set; }
    [Synced(OnChange = nameof(OnChangeRace))] public partial string race { get; set; } = "";

    /// <summary>0 male, 1 female, 2 both.</summary>
    [Synced] public partial byte gender { get; set; }

    [Synced(OnChange = nameof(OnGrowthSize))] public partial float size { get; set; } = 0.4f;
    [Synced(OnChange = nameof(OnUpdateGrowth))] public partial float growth { get; set; }
    [Synced(OwnerOnly = true)] public partial float hunger { get; set; }
    [Synced(OwnerOnly = true)] public partial float water { get; set; }
    [Synced(OwnerOnly = true)] public partial float oxygen { get; set; }

    /// <summary>Health regained each second at best.</summary>
    [Synced] public partial float restore { get; set; }

    /// <summary>The EX-skill gauge, 0 to 1.</summary>
    [Synced(OwnerOnly = true)] public partial float anger { get; set; }

    /// <summary>Sanity, -100 to 100.</summary>
    [Synced] public partial float san { get; set; }

    [Synced] public partial bool isGod { get; set; }
    [Synced] public partial bool isLockHealth { get; set; }
    [Synced] public partial float attack { get; set; }

    /// <summary>Armour penetration, 0 to 6.</summary>
    [Synced] public partial int pen { get; set; }

    /// <summary>Toughness, 0 to 6.</summary>
    [Synced] public partial int ten { get; set; }

    [Synced] public partial float weight { get; set; }
    [Synced] public partial float turnSpeed { get; set; }
    [Synced] public partial float speed { get; set; }
    [Synced] public partial float runSpeed { get; set; }
    [Synced] public partial float swim { get; set; }
    [Synced] public partial float flying { get; set; }

    /// <summary>Seconds of protection left.</summary>
    [Synced] public partial float safe { get; set; }

    [Synced] public partial string nestid { get; set; } = "";

    /// <summary>The eggs she can still lay.</summary>
    [Synced] public partial float egg { get; set; }

    /// <summary>Seconds before it may take another mate.</summary>
    [Synced] public partial float mateTime { get; set; }

    [Synced] public partial string mateid { get; set; } = "";
    [Synced] public partial string mateName { get; set; } = "";

    /// <summary>The leader's role id; empty without a team.</summary>
    public string team_id
    {
        get => teamSynced;
        set
        {
            teamSynced = value;
            ChangedTeam();
        }
    }

    // The hook runs only where a change is received; a change made here goes through the setter above.
    [Synced(OnChange = nameof(ChangedTeam))] partial string teamSynced { get; set; } = "";

    /// <summary>The leader's user id.</summary>
    [Synced] public partial int team_leader { get; set; }

    [Synced(OnChange = nameof(OnChangeSkin))] public partial string skin { get; set; } = "";

    /// <summary>The combat rating.</summary>
    [Synced] public partial int power { get; set; }

    /// <summary>The role ids of its opponents in a running duel.</summary>
    [Synced] public SyncedList<string> PKS { get; } = [];

    [Synced] public SyncedList<Player.buff> skills { get; } = [];
    [Synced] public SyncedList<Player.buff> genes { get; } = [];
    [Synced] public SyncedList<Player.buff> buffs { get; } = [];
    [Synced] public SyncedList<Player.suppress> suppress { get; } = [];
}
