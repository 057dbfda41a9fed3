namespace Ombra.Game.Creature;

/// <summary>
/// The centre of every creature, whether a player, a child or the computer drives it: its identity and vitals, and the hub
/// through which its other components reach each other.
/// </summary>
public sealed partial class Character : NetComponent
{
    /// <summary>The id of its stored row.</summary>
    public int Id { get; set; }

    /// <summary>The id of the owner's connection, on the server.</summary>
    public int peerid { get; set; }

    /// <summary>The key that all creatures and eggs of one account share.</summary>
    public string token { get; set; } = "";

    /// <summary>This is the creature of the person at this client.</summary>
    public bool isPlayer { get; private set; }

    /// <summary>Its species.</summary>
    public CharacterAsset Raw { get; set; } = null!;

    /// <summary>The species its line evolved from; empty for a founder.</summary>
    public string from { get; set; } = "";

    public ENUM.VOLUME volume { get; set; }
    public ENUM.HABIT habit { get; set; }
    public ENUM.TYPE type { get; set; }
    public ENUM.TASTE taste { get; set; }
    public ENUM.SPAWN spawn { get; set; }
    public ENUM.METTLE mettle { get; set; }
    public ENUM.CAMP camp { get; set; }
    public bool isJump { get; set; }

    /// <summary>Progress towards learning a gene; -1 once that chance is spent.</summary>
    public float exp { get; set; }

    public float hatching { get; set; }
    public int generank { get; set; }
    public int kill { get; set; }
    public float surviveTime { get; set; }

    /// <summary>The role id of the creature that hurt it last, forgotten each minute.</summary>
    public string lastkill { get; set; } = "";

    /// <summary>The body's box at scale 1.</summary>
    public Bounds bounds { get; set; }

    /// <summary>The body's width, height and length at its present size.</summary>
    public Vector3 RealBounds { get; set; }

    /// <summary>Seconds before it may fall asleep or wake again.</summary>
    public float sleepTimer { get; set; }

    /// <summary>The owner is changing to another creature, so losing this one is no reason to disconnect.</summary>
    public bool isSwitch { get; set; }

    public bool isPlayerMute { get; set; }
    public bool isCavern { get; set; }

    /// <summary>What it senses around itself.</summary>
    public VicinageStatas VicinageState { get; private set; } = new();

    /// <summary>What an action would be aimed at.</summary>
    public Locks Lock { get; private set; } = new();

    // What drives a child or a computer-driven creature.
    public ENUM.ORDER order { get; set; }
    public string behaviorOrder { get; set; } = "";
    public bool aggression { get; set; } = true;
    public List<SceneObject> waypoints { get; set; } = [];
    public SceneObject? GuardHome { get; set; }

    /// <summary>It stays active with no player near.</summary>
    public bool always { get; set; }

    /// <summary>On the server, the owner's connection while it can be sent to.</summary>
    public Connection? ReadyOwner => Owner is { IsReady: true } owner ? owner : null;

    /// <summary><see cref="ReadyOwner"/> of a player's creature; a child's owner is not told what its master is.</summary>
    public Connection? ReadyPlayer => play == ENUM.PLAY.PLAYER ? ReadyOwner : null;

    /// <summary>Sends the owner a system notice, if there is an owner to hear it.</summary>
    public void Notify(string key, string value1 = "")
    {
        if (ReadyOwner is { } owner) SystemNotice.Send(owner, key, value1);
    }
}
