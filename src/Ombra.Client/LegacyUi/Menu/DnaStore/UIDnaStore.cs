/*
 * Shows the creature in play beside the account's stored ones, and turns clicks into requests to
 * the room. OnShow resets the picks and asks for the list, OnSteup answers it with one card a
 * creature, and Select keeps the picked role id that Target later checks. A switch takes two
 * steps: OnSafeSwitch asks the room, StartCountdown runs once it agrees, and OnPlayThis joins as
 * the picked creature when the count ends. Saving has a countdown of its own, and both run through
 * Overlay, which sets the lock that lasts until the screen is closed or shown again.
 */
using Ombra.Client.Control;
using Ombra.Client.Looks;
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older saved-creatures screen: the creature being played, the account's stored ones with the count of their slots,
/// and the ways to keep, delete or go on as one of them.
/// </summary>
public sealed class UIDnaStore : BaseMenuPanel
{
    /// <summary>
    /// Leaving a living creature takes 30 seconds; with none in play the wait is 5. The saving time
    /// is only how long its overlay stays up.
    /// </summary>
    const float SwitchSecondsAlive = 30, SwitchSecondsDead = 5, SavingSeconds = 5;

    readonly UiTemplate _item = UiTemplate.Load("legacy/menu/creature/dna-card");
    readonly Countdown _countdown = new(), _saving = new();
    Element? _viewContent;
    Button? _btnPlayer, _btnSave;
    /// <summary>
    /// Stored creatures and slots as the room counts them. The played creature counts too if it is
    /// in the list, though it gets no card there.
    /// </summary>
    int _used, _slots;

    public static UIDnaStore? Showing => UINavMenu.Showing<UIDnaStore>();

    /// <summary>The stored creature picked to go on as.</summary>
    public string? currRoleid { get; private set; }

    /// <summary>
    /// The creature that the delete dialog asks about. Cancelling leaves it set, and the next click
    /// on a card's Delete overwrites it.
    /// </summary>
    public string? delRoleid { get; private set; }

    /// <summary>A countdown or a saving runs; until the screen closes the pointer stays free.</summary>
    public bool isLocked { get; private set; }

    public override void OnShow()
    {
        base.OnShow();
        isLocked = false;
        (currRoleid, delRoleid) = (null, null);
        _btnPlayer?.Enabled = false;
        _btnSave?.Enabled = false;
        // Comes after the buttons are disabled, because it enables saving again when the played
        // creature is not yet locked.
        OnPlayCharatcer();
        _viewContent?.Clear();
        rootVisualElement.SetShown("Loading", true);
        UINavMenu.OnNavToDnaStore();
    }

    public override void OnHide()
    {
        // Stopping the count before the screen goes calls off a pending switch, since OnPlayThis
        // is only reached from its end. A save was already asked for when its overlay opened, so
        // only the overlay ends here.
        StopCountdown();
        StopSaving();
        isLocked = false;
        _viewContent?.Clear();
        rootVisualElement.SetShown("delRoletDialog", false);
        base.OnHide();
    }

    /// <summary>The room's list of the account's stored creatures.</summary>
    public void OnSteup(DnaStoreListPacket data)
    {
        (_used, _slots) = (data.list?.Count ?? 0, data.slots);
        ShowLimit();
        foreach (var dna in data.list ?? [])
        {
            // The played creature has a card of its own above the list, and a role id that already
            // has a card is not added twice. A list of four with the played one in it and five
            // slots gives three cards and "4/5".
            if (dna.roleid == Player.Character?.roleid || _viewContent?.Find(dna.roleid) != null) continue;
            AddCard(dna);
        }

        StopWaiting();
    }

    public void StopWaiting() => rootVisualElement.SetShown("Loading", false);

    /// <summary>The room agreed to the switch: it happens when the count ends, if the creature can still leave then.</summary>
    public void StartCountdown()
    {
        StopWaiting();
        var seconds = Player.Character != null ? SwitchSecondsAlive : SwitchSecondsDead;
        // The picked creature stays in currRoleid during the count, and OnPlayThis checks it again
        // at the end.
        Overlay(_countdown, "Countdown", "DNA_ROLE_SWITCH_TIPS", seconds, OnPlayThis);
    }

    public void StopCountdown()
    {
        _countdown.Stop();
        rootVisualElement.SetShown("Countdown", false);
    }

    /// <summary>
    /// When the time is up the played creature's card is redrawn, so that a lock set in the
    /// meantime shows and the save button goes away.
    /// </summary>
    public void StartSaving() => Overlay(_saving, "Saving", "DNA_ROLE_SAVING_TIPS", SavingSeconds, () =>
    {
        rootVisualElement.SetShown("Saving", false);
        OnPlayCharatcer();
    });

    public void StopSaving()
    {
        _saving.Stop();
        rootVisualElement.SetShown("Saving", false);
    }

    protected override void BindElements()
    {
        _viewContent = Find("ViewContent");
        (_btnPlayer, _btnSave) = (Find<Button>("btn-player"), Find<Button>("btn-save"));
    }

    protected override void RegisterEvents()
    {
        _btnPlayer?.Clicked += OnSafeSwitch;
        _btnSave?.Clicked += OnSaving;
        rootVisualElement.OnClick("btn-del-confirm", OnDelRoleConfirm);
        rootVisualElement.OnClick("btn-del-cancel", () => rootVisualElement.SetShown("delRoletDialog", false));
        // A click on the played creature's own card takes back the pick.
        rootVisualElement.OnClick("PlayCharatcer", () => Select(null));
    }

    void ShowLimit()
    {
        // Turns red once no slot is free: 2 of 3 is plain, 3 of 3 is red.
        var count = _used < _slots ? $"{_used}/{_slots}" : $"<color=red>{_used}/{_slots}</color>";
        rootVisualElement.SetText("lbl-limit", $"<size=32>{Languages.Text("DNA_SLOTS")}</size> {count}");
    }

    void OnPlayCharatcer()
    {
        var (card, creature) = (Find("PlayCharatcer"), Player.Character);
        card?.Enabled = creature != null;
        card.SetShown("inuse", creature != null);
        card.SetShown("isSave", creature is { locked: true });
        card.SetShown("icon", creature != null);
        card.SetShown("Plus", creature == null);
        card?.Find("icon")?.Image = creature == null ? null : SpeciesPictures.Of(creature.race);
        card.SetText("power", creature == null ? "-" : $"{creature.power}");
        card.SetText("race", creature == null ? "-" : Quib.getRaceStr(creature.race));
        // Three cases: a locked creature hides the button, an unlocked one shows it enabled, and
        // with no creature it shows but is disabled.
        _btnSave?.Shown = creature is not { locked: true };
        _btnSave?.Enabled = creature is { locked: false };
    }

    void AddCard(DnaStorePacket dna)
    {
        var card = InstantiateAndLocalize(_item);
        // The role id as the card's name is the key by which OnSteup, Select and OnDelRoleConfirm
        // find it again.
        card.Name = dna.roleid;
        card.SetShown("isSave", dna.locked);
        card.SetShown("save", dna.locked);
        card.SetShown("unsave", !dna.locked);
        card.SetShown("inuse", false);
        // A species missing from Store.Origin gets a card without a picture.
        card.Find("icon")?.Image = Store.Origin.ContainsKey(dna.race) ? SpeciesPictures.Of(dna.race) : null;
        card.SetText("power", $"{dna.power}");
        card.SetText("race", Quib.getRaceStr(dna.race));
        card.OnClick("Delete", () =>
        {
            delRoleid = dna.roleid;
            rootVisualElement.SetShown("delRoletDialog", true);
        });
        card.Clicked += () => Select(dna.roleid);
        _viewContent?.Add(card);
    }

    void Select(string? roleid)
    {
        // Picking the creature already in play counts as no pick, so the play button stays
        // disabled and no card is marked.
        currRoleid = roleid == Player.Character?.roleid ? null : roleid;
        _btnPlayer?.Enabled = currRoleid != null;
        _viewContent?.Children.MarkOnly(currRoleid == null ? null : _viewContent.Find(currRoleid));
    }

    /// <summary>A deleted creature can no longer be picked, and its slot is free again.</summary>
    public void OnDelRoleConfirm()
    {
        rootVisualElement.SetShown("delRoletDialog", false);
        if (delRoleid is not { } roleid) return;
        // The card goes and the count drops at once, without waiting for the room to answer.
        _viewContent?.Find(roleid)?.Remove();
        if (NetClient.IsConnected) NetClient.Send(new DeleteCharacterPacket(roleid));
        if (currRoleid == roleid) Select(null);
        // Cleared so that a second confirmation finds nothing to delete and does not lower the
        // count again.
        delRoleid = null;
        _used = Math.Max(0, _used - 1);
        ShowLimit();
    }

    /// <summary>
    /// The picked creature, if the played one may be left for it now; otherwise says why not, over the menu, where a line
    /// of the HUD would go unseen.
    /// </summary>
    string? Target()
    {
        var refusal = currRoleid == null ? "DNA_ROLE_NONE" : Refusals.ToLeave(Player.Character);
        // The second test matters because the played creature can change after the pick was made;
        // going on as oneself is dropped without a phrase.
        return Refusals.Warn(refusal) || currRoleid == Player.Character?.roleid ? null : currRoleid;
    }

    public void OnSafeSwitch()
    {
        if (Target() is not { } roleid) return;
        // The loading sign stays until StartCountdown or StopWaiting takes it down, and the
        // disabled button prevents a second request meanwhile.
        rootVisualElement.SetShown("Loading", true);
        _btnPlayer?.Enabled = false;
        if (NetClient.IsConnected) NetClient.Send(new SafeSwitchPacket(roleid));
    }

    public void OnPlayThis()
    {
        // Asked anew, since up to 30 seconds have passed and the played creature may no longer be
        // free to leave.
        if (Target() is not { } roleid) return;
        _btnPlayer?.Enabled = false;
        SpawnRequests.Join(roleid);
    }

    public void OnSaving()
    {
        var creature = Player.Character;
        var refusal = creature == null ? "DNA_ROLE_NOT_EXIST" : !creature.HasSexAdult ? "DNA_ROLE_NOT_ADULT" : null;
        // A missing or young creature is refused with a phrase; one that is already locked is
        // passed over silently.
        if (Refusals.Warn(refusal) || creature is not { locked: false }) return;
        StartSaving();
        creature.Save.ClientDnaSave();
    }

    void Overlay(Countdown countdown, string overlay, string phrase, float seconds, Action finished)
    {
        var root = rootVisualElement;
        // Not undone when the count finishes; only OnShow and OnHide release it.
        isLocked = true;
        root.SetShown(overlay, true);
        countdown.Start(root, seconds, left =>
        {
            PlayerCamera.ShowCursor(true);
            // Rounded up, so 4.2 seconds left reads 5 and zero does not show while time remains.
            Find(overlay).SetText("Text", Languages.Format(phrase, (int)MathF.Ceiling(left)));
        }, finished);
    }
}
