/*
 * Lists the played creature's eggs and lets the player compare, hatch, evolve into, share or break
 * them. OnShow asks the room for the eggs, and OnEggsList matches its answer to the cards by egg
 * name, so cards that stay keep their mark. A click on a card opens OnEggAttr for a grown egg or
 * OnEggUpgrowth for a growing one. Only the former sets the egg that Act hands to the evolve,
 * hatch and invite buttons, and ClearDetails empties it before other details are drawn.
 */
using Ombra.Client.Ui;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older eggs screen: the played creature's eggs as cards, the details of the one picked, and what can be done with
/// it. It reads the same egg rows and rules as the newer eggs page.
/// </summary>
public sealed class UIEggs : BaseMenuPanel
{
    const string CardsPath = "legacy/menu/creature/";
    /// <summary>
    /// Gain, Loss and Same colour the comparison with a grown egg. A growing egg's rows use Amber
    /// for a rise instead, and Hot and Cool tell a warm egg from a cold one.
    /// </summary>
    static readonly Rgba Gain = Rgba.Hex(0x00FF82), Loss = Rgba.Hex(0xFF0000), Same = Rgba.White;
    static readonly Rgba Amber = Rgba.Hex(0xFFC100), Cool = Rgba.Hex(0x00DAFF), Hot = Rgba.Hex(0xFF6D00);

    readonly UiTemplate _card = UiTemplate.Load(CardsPath + "egg-card");
    readonly UiTemplate _attr = UiTemplate.Load(CardsPath + "attr-row");
    readonly UiTemplate _diff = UiTemplate.Load(CardsPath + "diff-row");
    readonly UiTemplate _invite = UiTemplate.Load(CardsPath + "invite-row");
    readonly UiTemplate _icon = UiTemplate.Load(CardsPath + "icon");

    Element? _cards, _invites;
    Button? _evol, _inviteButton, _hatch;

    /// <summary>The grown egg whose details are on show: the only one the three actions work on.</summary>
    OwnerEggs? _grown;

    /// <summary>The egg whose invitation list is open.</summary>
    string? _inviting;

    public static UIEggs? Showing => UINavMenu.Showing<UIEggs>();

    public override void OnShow()
    {
        base.OnShow();
        // Comes first, because it hides the nest and mate buttons that the lines below may show
        // again, and leaves an empty screen when no creature is in play.
        Reset();
        if (Player.Character is not { } creature) return;
        // Null, empty and "0" all count as having no nest, here and in OnBreakNest.
        rootVisualElement.SetShown("btn-nest", creature.nestid is not (null or "" or "0"));
        rootVisualElement.SetShown("btn-mate-dismiss", !string.IsNullOrEmpty(creature.mateid));
        if (NetClient.IsConnected) NetClient.Send(new OwnerEggsPacket(creature.roleid));
    }

    public override void OnHide()
    {
        Reset();
        rootVisualElement.SetShown("invite-node", false);
        base.OnHide();
    }

    /// <summary>The room's list of eggs. An empty one leaves the cards as they are.</summary>
    public void OnEggsList(List<OwnerEggs> eggs)
    {
        if (Player.Character is not { } creature || _cards == null || eggs.Count == 0) return;
        // Eggs listed under another role id get no card.
        foreach (var egg in eggs.Where(egg => egg.roleid == creature.roleid))
        {
            // A known egg keeps its card, and with it the handlers and the mark; only its data and
            // looks are refreshed. Details already open are not redrawn until the card is clicked
            // again.
            var card = _cards.Children.FirstOrDefault(shown => shown.Name == egg.name) ?? AddCard(egg.name);
            Fill(card, egg);
        }

        // Copied to a list first, because Drop takes cards out of the collection being walked.
        foreach (var gone in _cards.Children.Where(card => !eggs.Exists(egg => egg.name == card.Name)).ToList()) Drop(gone);
        Count();
    }

    protected override void BindElements()
    {
        (_cards, _invites) = (Find("egg-scroll"), Find("invite-layout"));
        (_evol, _inviteButton, _hatch) = (Find<Button>("btn-evol"), Find<Button>("btn-invite"), Find<Button>("btn-hatch"));
    }

    protected override void RegisterEvents()
    {
        var root = rootVisualElement;
        _evol?.Clicked += () => Act(OnEvolEvent);
        _hatch?.Clicked += () => Act(OnHatchChildEvent);
        _inviteButton?.Clicked += () => Act(egg => OnInviteEvent(egg.name));
        root.OnClick("btn-invite-close", () => root.SetShown("invite-node", false));
        root.OnClick("btn-mate-dismiss", OnServMateDismiss);
        root.OnClick("btn-nest", OnBreakNest);
    }

    static void Ask(string question, Action confirmed) => UIClientManage.instance?.mUIGeneralConfirmation.Ask(question, confirmed);

    /// <summary>
    /// The guard shared by the three buttons: with no grown egg on show a click does nothing.
    /// </summary>
    void Act(Action<OwnerEggs> action)
    {
        if (_grown is { } egg) action(egg);
    }

    void Reset()
    {
        _cards?.Clear();
        ClearDetails();
        rootVisualElement.SetText("lbl-attr-sub", Languages.Text("EGGS_ATTR_TITLE"));
        rootVisualElement.SetShown("btn-nest", false);
        rootVisualElement.SetShown("btn-mate-dismiss", false);
        // Runs after the cards are cleared, so the title reads zero and the "none" note appears
        // until the room answers.
        Count();
    }

    void Count()
    {
        // Counts the cards on screen and not the room's list, so it has to be called after each
        // change to them.
        var cards = _cards?.Children.Count ?? 0;
        rootVisualElement.SetText("lbl-egg-sub", $"{Languages.Text("EGGS_TITLE")} x {cards}");
        rootVisualElement.SetShown("eggs-none", cards == 0);
    }

    Element AddCard(string name)
    {
        var card = InstantiateAndLocalize(_card);
        card.Name = name;
        // Once confirmed, the card goes at once without waiting for the room's next list.
        card.OnClick("BtnEggBreak", () => Ask("EGGS_BREAK_CONFIRM", () =>
        {
            Player.Character?.OnBreakEggForOwner(name);
            Drop(card);
            Count();
        }));
        card.OnClick("egg", () =>
        {
            // Read at the click and not captured when the card was made, so a card that outlives
            // several lists opens the egg as last reported, and one that has grown since then
            // opens the comparison.
            if (card.Data is not OwnerEggs egg) return;
            _cards?.Children.MarkOnly(card);
            if (egg.IsGrown()) OnEggAttr(egg);
            else OnEggUpgrowth(egg);
        });
        return _cards!.Add(card);
    }

    static void Fill(Element card, OwnerEggs egg)
    {
        // Null when the egg lies in no known nest; both nest icons then stay hidden, and the hatch
        // icon also needs a nest that is clocking.
        var nest = NEST.Get(egg.nestid);
        card.Data = egg;
        card.SetShown("icon-nest", nest != null);
        card.SetShown("icon-sun", egg.IsWarm());
        card.SetShown("icon-hatch", nest is { clocking: true });
        // The species appears only once the egg is grown. Until then growth is a fraction shown as
        // whole percent, rounded down: 0.997 reads 99 %, so rounding alone cannot make it look
        // finished.
        card.SetText("value", egg.IsGrown() ? Quib.getRaceStr(egg.race) : $"{MathF.Floor(egg.growth * 100)} %");
        card.SetClass("legacy-card-grown", egg.IsGrown());
    }

    /// <summary>An egg that leaves takes its details with it.</summary>
    void Drop(Element card)
    {
        card.Remove();
        // Both tests are needed: a growing egg on show is known only by its card's mark, since
        // _grown is set for grown ones alone.
        if (card.HasClass("active") || _grown?.name == card.Name) ShowNothing();
        // An invitation list for an egg that is gone would invite to nothing, so it closes too.
        if (_inviting == card.Name) rootVisualElement.SetShown("invite-node", false);
    }

    void ShowNothing()
    {
        ClearDetails();
        rootVisualElement.SetText("lbl-attr-sub", Languages.Text("EGGS_ATTR_TITLE"));
    }

    /// <summary>Empties the details, and leaves none of the actions able to fire.</summary>
    void ClearDetails()
    {
        // Emptied before anything is drawn, so Act cannot reach the former egg even if the caller
        // stops early.
        _grown = null;
        foreach (var layout in new[] { "attr-layout", "skill-layout", "gene-layout" }) Find(layout)?.Clear();
        foreach (var line in new[] { "temperature", "in-nest", "in-hatch", "attributes" }) rootVisualElement.SetShown("status-" + line, false);
        _evol?.Enabled = false;
        _inviteButton?.Enabled = false;
        _hatch?.Enabled = false;
        // Whether the invite and hatch buttons are seen depends on the room's rules; whether they
        // are enabled depends on the egg and is settled in OnEggAttr.
        _inviteButton?.Shown = EggActions.RoomAllowsInvitations;
        _hatch?.Shown = EggActions.MaxChildren >= 1;
        ShowDetails(false);
        UIDetailWindow.instance?.Hide();
    }

    void ShowDetails(bool shown)
    {
        rootVisualElement.SetShown("egg-details", shown);
        rootVisualElement.SetShown("egg-details-none", !shown);
    }

    /// <summary>A grown egg, beside the creature that would become it.</summary>
    public void OnEggAttr(OwnerEggs egg)
    {
        ClearDetails();
        ShowDetails(true);
        rootVisualElement.SetText("lbl-attr-sub", Quib.getRaceStr(egg.race));
        // Without a creature there is nothing to compare with: the species title stays, and _grown
        // remains null, so the actions do nothing.
        if (Player.Character is not { } creature) return;
        _grown = egg;
        foreach (var row in EggRows.Compare(creature, egg))
        {
            var item = Find("attr-layout")!.Add(_attr.Clone());
            item.SetText("name", Languages.Text(row.Key));
            item.SetText("before", row.Before);
            item.SetText("after", row.After);
            // The sign of the trend picks the colour: above zero Gain, below zero Loss, zero Same.
            item.Find("after")?.Style.Color = row.Trend > 0 ? Gain : row.Trend < 0 ? Loss : Same;
        }

        Icons(egg, isShow: true);
        // Each action has its own condition. Evolving needs a grown egg, inviting also needs a
        // species listed in CONF.ALLOW_INVITE, and hatching a child is decided by EggActions.
        _evol?.Enabled = egg.IsGrown();
        _inviteButton?.Enabled = egg.IsGrown() && CONF.ALLOW_INVITE.Contains(egg.race);
        _hatch?.Enabled = EggActions.CanHatchAsChild(egg);
    }

    /// <summary>A growing egg: what speeds it up or slows it, and how far it has come from where it began.</summary>
    public void OnEggUpgrowth(OwnerEggs egg)
    {
        ClearDetails();
        ShowDetails(true);
        // The species is kept hidden while the egg grows, as it is on the card, which shows only
        // the percentage.
        rootVisualElement.SetText("lbl-attr-sub", "??");
        var (root, nest) = (rootVisualElement, NEST.Get(egg.nestid));
        root.SetShown("status-temperature", true);
        // The percentages here and in the nest lines are fixed texts and not worked out from the
        // egg; only the temperature is its own. A warm egg reads "-20%", a cold one "+50%".
        root.SetText("lbl-status-temperature",
            Languages.Format("EGGS_STATUS_TEMPERATURE", $"{egg.temperature:0.#}", egg.IsWarm() ? "-20%" : "+50%"));
        Find("lbl-status-temperature")?.Style.Color = egg.IsWarm() ? Hot : Cool;
        // At most one of the two nest lines shows: a clocking nest gives the hatching line, any
        // other nest the plain one, and no nest neither, since null fails both patterns.
        root.SetShown("status-in-hatch", nest is { clocking: true });
        root.SetShown("status-in-nest", nest is { clocking: false });
        root.SetText("lbl-status-in-hatch", Languages.Format("EGGS_STATUS_IN_HACT", "-50%"));
        root.SetText("lbl-status-in-nest", Languages.Format("EGGS_STATUS_IN_NEST", "-25%"));
        root.SetShown("status-attributes", true);
        root.SetText("lbl-status-attributes", Languages.Format("EGGS_STATUS_INC_ATTR", egg.level, egg.exp, 100));

        foreach (var row in EggRows.Develop(egg))
        {
            var item = Find("attr-layout")!.Add(_diff.Clone());
            // A rise is amber with the up arrow, a fall is red with the down arrow, and an
            // unchanged value is white with no arrow.
            var colour = row.Trend > 0 ? Amber : row.Trend < 0 ? Loss : Same;
            item.SetText("name", Languages.Text(row.Key));
            item.SetText("value", row.Change);
            item.Find("value")?.Style.Color = colour;
            item.SetShown("arrow_up", row.Trend > 0);
            item.SetShown("arrow_down", row.Trend < 0);
        }

        Icons(egg, isShow: false);
    }

    void Icons(OwnerEggs egg, bool isShow)
    {
        // Attacks come from the egg's species and not from the egg itself; a species missing from
        // Store.Origin simply gives none.
        var attacks = Store.Origin.GetValueOrDefault(egg.race)?.attacks.Select(AttackTrigger.Of) ?? [];
        var ex = (egg.skills ?? []).Where(skill => Quib.GetGeneCate(skill.tag) == ENUM.GENE_CATE.EX);
        var genes = (egg.genes ?? []).Where(gene => Quib.GetGeneCate(gene.tag) == ENUM.GENE_CATE.GENE);
        // The species' attacks come first, then the egg's own skills of the EX category. Skills
        // and genes of other categories get no icon.
        DetailIcon.Fill(Find("skill-layout"), _icon,
            [.. DetailIcon.OfAttacks(attacks, pen: -1, isShow), .. ex.Select(skill => DetailIcon.Of(skill, ENUM.GENE_CATE.EX, isShow))]);
        DetailIcon.Fill(Find("gene-layout"), _icon, genes.Select(gene => DetailIcon.Of(gene, ENUM.GENE_CATE.GENE, isShow)));
    }

    void OnEvolEvent(OwnerEggs egg)
    {
        // Evolving leaves the present creature behind, so the same refusals apply as for a switch
        // to a stored one.
        if (Refusals.Warn(Refusals.ToLeave(Player.Character))) return;
        SpawnRequests.Evolve(egg.name);
    }

    void OnHatchChildEvent(OwnerEggs egg)
    {
        // Checked again at the click, because the played creature may have changed since the
        // button was enabled. With none in play the comparison fails as well, and nothing is sent.
        if (Player.Character?.race != egg.race) return;
        SpawnRequests.HatchChild(egg.name);
    }

    void OnInviteEvent(string egg)
    {
        if (!EggActions.RoomAllowsInvitations || _invites == null) return;
        // Set before the rows are filled, since their handlers read it at the click to know which
        // egg they invite to.
        _inviting = egg;
        foreach (var other in EggActions.Invitable())
        {
            // Rows are kept between openings and found by role id. Only their text, user id and
            // button are renewed, so a player invited to one egg can be invited to the next.
            var row = _invites.Children.FirstOrDefault(shown => shown.Name == other.roleid) ?? AddInvite(other.roleid);
            row.Data = other.userid;
            row.SetText("Player", $"{other.nickname} ({other.userid})");
            row.SetEnabled("Invite", true);
        }

        // A row goes only when ROLE no longer knows its id. The copy allows removal during the
        // walk.
        foreach (var gone in _invites.Children.Where(row => !ROLE.ExistId(row.Name)).ToList()) gone.Remove();
        rootVisualElement.SetShown("invite-none", _invites.Children.Count == 0);
        rootVisualElement.SetShown("invite-node", true);
    }

    Element AddInvite(string roleid)
    {
        var row = InstantiateAndLocalize(_invite);
        row.Name = roleid;
        row.OnClick("Invite", () =>
        {
            // The egg and the user id are both read at the click, which is what lets one row serve
            // whichever egg the list is open for.
            if (_inviting is not { } egg || row.Data is not int userid) return;
            // Disabled before sending, so a quick second click does not invite twice. If Invite
            // returns false the list stays open, with this row resting until the list is opened
            // again.
            row.SetEnabled("Invite", false);
            if (EggActions.Invite(egg, userid)) rootVisualElement.SetShown("invite-node", false);
        });
        return _invites!.Add(row);
    }

    void OnServMateDismiss()
    {
        if (Player.Character is not { } creature) return;
        creature.OnDismissMate();
        // The menu closes right after the request, so the mate button is not redrawn here; the
        // next OnShow decides on it.
        UINavMenu.OnNavClose();
    }

    /// <summary>Breaking the nest loses the eggs in it, so it is asked first.</summary>
    void OnBreakNest()
    {
        if (Player.Character is not { nestid: not (null or "" or "0") }) return;
        Ask("SYS_MSG_BREAK_NEST", () =>
        {
            // The creature is looked up again, because it may be gone by the time the player
            // confirms. The button is hidden at once so that the same nest is not broken twice.
            Player.Character?.OnBreakNestForOwner();
            rootVisualElement.SetShown("btn-nest", false);
        });
    }
}
