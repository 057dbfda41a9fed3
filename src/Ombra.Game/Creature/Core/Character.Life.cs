/*
 * Takes a creature from its start hooks on the server, the clients and its own player's client,
 * through its first frame, to its stop hooks and destruction. The server and client starts both go
 * through OnStartCharacter, which copies the species' traits from Store.Origin before later steps
 * need them. The _listed flag, set in the first frame and cleared before removal, tells the id
 * handlers whether ROLE has an entry to reindex.
 */
namespace Ombra.Game.Creature;

// What happens when a creature enters and leaves the world, on each kind of peer.
public sealed partial class Character
{
    const string DefaultSkin = "0";

    /// <summary>While the creature is in <see cref="ROLE"/>, whose index by id must follow a change to its ids.</summary>
    bool _listed;

    /// <summary>Raised on the server, once, when the creature dies.</summary>
    public event Action<Character>? DeathStatusEvent;

    /// <summary>Raised on every peer when the creature's object is destroyed.</summary>
    public event Action<Character>? DestroyStatusEvent;

    /// <summary>Loads a stored row into this new creature.</summary>
    public void SteupAttributes(Form.Character data) => Save.SteupAttributes(data);

    protected override void OnStartServer()
    {
        // Has to come first: SpawnAuthority below may read Raw.nest, and Raw is filled in here
        // from the race.
        OnStartCharacter();
        RefreshClientBuffCache();
        if (play == ENUM.PLAY.PLAYER)
        {
            Store.MainCharacter[userid] = roleid;
            CombatHistory.Attach(this);
            SpawnAuthority();
            CharacterAI.NoteArrival(this);
        }

        After(CONF.TIMER_SECOND, () =>
        {
            Healthy.OnServGrowth();
            Healthy.OnAgeStageForGrowth(growth);
        });
    }

    protected override void OnStartClient()
    {
        OnStartCharacter();
        RefreshClientBuffCache();
        if (skin == "") skin = DefaultSkin;
        SkinChanged?.Invoke();
    }

    protected override void OnStartLocalPlayer()
    {
        isPlayer = true;
        // Calls the change handler by hand, so that max is worked out from the present growth
        // without waiting for a change.
        OnUpdateGrowth(growth, growth);
        lookFocus.Enabled = true;
        mAimController.target = lookFocus.Transform;
        Player.Character = this;
        GameSkinManage.EnteredWorld(skin, userid);
        Player.Locked = true;
        Face.Controls?.SetupCameraConfig(this);
        OnUpdateAttackControl();
        Face.Controls?.OnHiddenRebirth(true);
        Face.Hud?.OnHideScoreboard();
        Face.Controls?.OnUIReconnect(false);
    }

    protected override void OnFirstFrame()
    {
        ROLE.Add(this);
        _listed = true;
        _gridPosition = Transform.Position;
        InitModsComponent();
    }

    protected override void OnStopLocalPlayer()
    {
        // The client disconnects only when a living player's creature stops without isSwitch set;
        // after a death or a switch the connection stays open.
        if (play != ENUM.PLAY.PLAYER || State.dead || isSwitch) return;
        Face.Overlays?.ShowLoading("GAME_LOADING_SCENE");
        NetClient.Disconnect();
    }

    protected override void OnStopServer() => ServLeaveTeam();

    protected override void OnBeforeDestroy()
    {
        // Handlers run while the creature is still in ROLE, so they can find it by id. The flag
        // falls before the removal, so a later id change does not reindex.
        DestroyStatusEvent?.Invoke(this);
        _listed = false;
        ROLE.Remove(this);
    }

    protected override void OnDestroy()
    {
        (DeathStatusEvent, DestroyStatusEvent, SkinChanged) = (null, null, null);
        (VicinageState, Lock) = (new VicinageStatas(), new Locks());
        buffEffect.Clear();
        skillEffect.Clear();
        geneEffect.Clear();
    }

    void OnStartCharacter()
    {
        Object.Name = roleid;
        ResolveSpecies();
        ApplySize(size);
    }

    void ResolveSpecies()
    {
        // An unknown race leaves the earlier traits as they were.
        if (!Store.Origin.TryGetValue(race, out var species)) return;
        (Raw, branch, isJump) = (species, species.branch, species.jump);
        (volume, habit, type, taste, spawn) = (species.volume, species.habit, species.type, species.taste, species.spawn);
    }

    void OnChangeRoleid(string old, string value)
    {
        Object.Name = value;
        if (_listed) ROLE.Reindex();
    }

    void OnChangeUserid(int old, int value)
    {
        if (_listed) ROLE.Reindex();
    }

    void OnChangeRace(string oldRace, string newRace) => ResolveSpecies();

    void OnUpdateGrowth(float oldGrowth, float newGrowth)
    {
        // Works from the value passed in, not the growth member; an unknown race keeps the old
        // max.
        if (Store.Origin.TryGetValue(race, out var species)) max = Quib.GetCharacterMax(Adult, newGrowth, species, age);
    }
}
