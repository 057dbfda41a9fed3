namespace Ombra.Game.Creature;

// The family actions that the controls and prompts call, and whom they would be aimed at.
public sealed partial class Character
{
    /// <summary>The role id of its own child in reach, on the owner's client.</summary>
    public string? PlayerChild { get; private set; }

    /// <summary>Its mate is in reach and ready to lay together.</summary>
    public bool isCloseMate { get; private set; }

    /// <summary>The user id of a creature in reach that could become its mate; 0 for none.</summary>
    public int mateObject { get; private set; }

    public void OnInviteMate(int target)
    {
        if (IsWelcomeTo(target, ENUM.REJECT.MATE)) Spawn.CmdInviteMate(target);
    }

    public void OnInviteEgg(int target, string eggName)
    {
        if (IsWelcomeTo(target, ENUM.REJECT.HATCH)) Spawn.CmdInviteEgg(target, eggName);
    }

    public void OnJoinMate(int inviter) => Spawn.CmdJoinMate(inviter);

    public void OnInviteMateSpawn() => Spawn.CmdInviteMateSpawn();

    public void OnMateSpawn() => Spawn.CmdMateSpawn();

    public void OnDismissMate() => Spawn.CmdDismissMate();

    public void OnLeaveMate() => Spawn.CmdLeaveMate();

    public void onNestPlan() => Spawn.CmdNestPlan();

    public void onServSpawn() => Spawn.onServSpawn();

    bool IsWelcomeTo(int target, ENUM.REJECT kind)
    {
        if (Spawn.RefusalOf(target, kind) is not { } refusal) return true;
        Face.Overlays?.ShowWarn(refusal);
        return false;
    }

    /// <summary>
    /// The creature's row was made for this life, with a roleid of its own that no stored egg can name yet.
    /// </summary>
    internal bool IsNewLife { get; set; }

    /// <summary>Brings the player's stored eggs and nest into the world with it.</summary>
    void SpawnAuthority()
    {
        // Looking for eggs would first write the queued ones and then ask the file, on the room's thread, for none.
        if (!IsNewLife) NetworkManage.OnSpawnEgg(roleid, Owner);
        if (NEST.Exist(userid)) Spawn.OnChangeNestModel(Raw.nest);
        else nestid = NetworkManage.OnSpawnNest(this) ?? "";
    }

    void OnClosePlayerForChild()
    {
        if (Lock.Player.OrNull()?.Get<Character>() is not { } other) PlayerChild = null;
        else if (other.play == ENUM.PLAY.CHILD && other.masterId == roleid) PlayerChild = other.roleid;
    }

    void OnClosePlayerForMate()
    {
        var other = Lock.Player.OrNull()?.Get<Character>();
        isCloseMate = other is { gender: 1, egg: >= CharacterSpawn.EggsPerMating, HasSexAdult: true } && other.mateid == roleid
            && HasSexAdult;
        if (other == null) mateObject = 0;
        else if (!isCloseMate && CouldBondWith(other)) mateObject = other.userid;
    }

    bool CouldBondWith(Character other) => other.play == ENUM.PLAY.PLAYER && other.race == race && other.gender != gender
        && other is { mateid: "", mateTime: <= 0 } && this is { mateid: "", mateTime: <= 0 } && !Quib.IsCloseNexus(this, other);
}
