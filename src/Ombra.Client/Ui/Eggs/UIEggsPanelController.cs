/*
 * Shows the creature's eggs as cards and offers what the selected one allows. OnShow clears the
 * selection and requests the eggs, and OnEggsList merges a received list into the cards by egg
 * name. Each card carries its egg in Data, so the selected card is the only selection state.
 * SelectEggCard is where buttons and details are brought up to date, and each change of cards or
 * selection has to end there. Evolving, hatching, breaking and dismissing ask for confirmation
 * first.
 */
namespace Ombra.Client.Ui;

/// <summary>The played creature's eggs, mate and nest, and all that can be done with them.</summary>
public sealed partial class UIEggsPanelController(UiTemplate? cardTemplate, UiTemplate? tagTemplate, UiTemplate? inviteTemplate)
    : BaseMenuPanel
{
    Element? _eggScroll;
    Element? _selectedCard;

    /// <summary>
    /// Read from the card each time, so it follows the newest egg data put there. Null when no card
    /// is selected.
    /// </summary>
    OwnerEggs? Selected => _selectedCard?.Data as OwnerEggs?;

    public override void OnShow()
    {
        base.OnShow();
        SelectEggCard(null);
        // Must come after SelectEggCard, which goes through ShowDetails and leaves "??" in this
        // title.
        rootVisualElement.SetText("lbl-attr-title", Languages.Text("EGGS_ATTR_TITLE"));
        if (Player.Character is not { } creature) return;
        // A nest id of null, empty text or "0" counts as having no nest.
        rootVisualElement.SetShown("btn-break-nest", creature.nestid is not (null or "" or "0"));
        rootVisualElement.SetShown("btn-mate-dismiss", !string.IsNullOrEmpty(creature.mateid));
        if (NetClient.IsConnected) NetClient.Send(new OwnerEggsPacket(creature.roleid));
    }

    public void OnEggsList(List<OwnerEggs> eggs)
    {
        if (Player.Character is not { } creature || _eggScroll == null || eggs.Count == 0) return;
        foreach (var egg in eggs.Where(egg => egg.roleid == creature.roleid))
        {
            // An egg that already has a card keeps it, so a new list does not disturb the
            // selection.
            var card = _eggScroll.Children.FirstOrDefault(shown => shown.Name == egg.name) ?? CreateEggCard(egg.name);
            if (card == null) continue;
            // The state goes first because SelectEggCard reads the egg back from the card's Data.
            // With nothing selected the first card is chosen; otherwise only the selected card is
            // selected again, to refresh its details.
            ApplyEggCardState(card, egg);
            if (_selectedCard == null || _selectedCard == card) SelectEggCard(card);
        }

        // ToList takes a copy, since RemoveCard changes the children while they are being gone
        // through.
        _eggScroll.Children.Where(card => !eggs.Exists(egg => egg.name == card.Name)).ToList().ForEach(RemoveCard);
    }

    protected override void BindElements() => _eggScroll = Find("egg-scroll");

    protected override void RegisterEvents()
    {
        var root = rootVisualElement;
        root.OnClick("btn-evolve", OnEvolEvent);
        root.OnClick("btn-hatch", OnHatchChildEvent);
        root.OnClick("btn-invite", ShowInvitePanel);
        root.OnClick("btn-invite-close", () => root.SetShown("invite-panel", false));
        AskOnce("btn-mate-dismiss", "MATE_DISMISS_CONFIRM", creature => creature.OnDismissMate());
        AskOnce("btn-break-nest", "SYS_MSG_BREAK_NEST", creature => creature.OnBreakNestForOwner());
    }

    static void Ask(string question, Action confirmed) =>
        UIGameMenuManager.singleton?.ShowConfirmDialog(Languages.Text(question), confirmed);

    static void ApplyEggCardState(Element card, OwnerEggs egg)
    {
        var nest = NEST.Get(egg.nestid);
        card.Data = egg;
        card.SetShown("icon-sun", egg.IsWarm());
        card.SetShown("icon-nest", nest != null);
        card.SetShown("icon-hatch", nest is { clocking: true });
        card.SetShown("egg-name", egg.IsGrown());
        card.SetShown("egg-value", !egg.IsGrown());
        card.SetText("egg-name", Quib.getRaceStr(egg.race));
        // Rounded down, so that a growth of 0.999 shows 99 % and 100 % appears only on a grown
        // egg.
        card.SetText("egg-value", $"{MathF.Floor(egg.growth * 100)} %");
        card.SetClass("egg-card-grown", egg.IsGrown());
        card.Find("progress-fill")?.Style.Height = Length.Percent(Maths.Clamp01(egg.growth) * 100);
    }

    /// <summary>
    /// The creature is looked up when the player confirms, not when the button is clicked, as it
    /// may have changed in between. The button is disabled only after the act, so declining leaves
    /// it usable.
    /// </summary>
    void AskOnce(string button, string question, Action<Character> act)
    {
        rootVisualElement.OnClick(button, () => Ask(question, () =>
        {
            if (Player.Character is not { } creature) return;
            act(creature);
            rootVisualElement.SetEnabled(button, false);
        }));
    }

    Element? CreateEggCard(string name)
    {
        // A missing template or card root gives null, and OnEggsList then skips that egg.
        if (InstantiateAndLocalize(cardTemplate)?.Find("egg-card-root") is not { } card) return null;
        card.Name = name;
        card.Clicked += () => SelectEggCard(card);
        card.OnClick("btn-break", () => Ask("EGGS_BREAK_CONFIRM", () =>
        {
            Player.Character?.OnBreakEggForOwner(name);
            // The card goes at once, without waiting for the next list.
            RemoveCard(card);
        }));
        return _eggScroll?.Add(card);
    }

    void RemoveCard(Element card)
    {
        card.Remove();
        // Selects again even when another card was removed, because the "eggs-none" hint depends
        // on the number of cards left.
        SelectEggCard(card == _selectedCard ? null : _selectedCard);
    }

    void SelectEggCard(Element? card)
    {
        _selectedCard = card;
        _eggScroll?.Children.MarkOnly(card, "egg-card-active");
        var (root, grown) = (rootVisualElement, Selected?.IsGrown() == true);
        root.SetShown("eggs-none", _eggScroll?.Children.Count == 0);
        // Without a grown egg the room's rule alone decides whether the button is seen, and it
        // stays disabled. With one, the egg's race must allow invitations too.
        root.SetShown("btn-invite", grown ? EggActions.OffersInvitation(Selected!.Value) : EggActions.RoomAllowsInvitations);
        root.SetShown("btn-hatch", EggActions.MaxChildren > 0);
        root.SetEnabled("btn-evolve", grown);
        root.SetEnabled("btn-invite", grown);
        root.SetEnabled("btn-hatch", grown && EggActions.CanHatchAsChild(Selected!.Value));
        ShowDetails(Selected);
    }

    void OnEvolEvent()
    {
        // The egg is captured before the question, so confirming acts on the one that was selected
        // then, whatever is selected later.
        if (Selected is not { } egg || Refusals.Warn(Refusals.ToLeave(Player.Character))) return;
        Ask("EGGS_EVOLVE_CONFIRM", () =>
        {
            UIGameMenuManager.OnCloseMenu();
            SpawnRequests.Evolve(egg.name);
        });
    }

    void OnHatchChildEvent()
    {
        // Checked again on the click, since the creature or its number of children may have
        // changed since the button was enabled.
        if (Selected is not { } egg || !EggActions.CanHatchAsChild(egg)) return;
        Ask("EGGS_HATCH_AI_CONFIRM", () =>
        {
            UIGameMenuManager.OnCloseMenu();
            SpawnRequests.HatchChild(egg.name);
        });
    }

    void ShowInvitePanel()
    {
        if (Selected is not { } egg || Find("invite-scroll") is not { } list || inviteTemplate == null) return;
        list.Clear();
        foreach (var other in EggActions.Invitable())
        {
            var (row, userid) = (list.Add(InstantiateAndLocalize(inviteTemplate)), other.userid);
            row.Name = other.roleid;
            row.SetText("player-name", $"{other.nickname} ({userid})");
            row.OnClick("btn-send-invite", () =>
            {
                row.SetEnabled("btn-send-invite", false);
                // The panel closes only when the invitation went out; after a refusal it stays
                // open for another choice.
                if (EggActions.Invite(egg.name, userid)) rootVisualElement.SetShown("invite-panel", false);
            });
        }

        rootVisualElement.SetShown("invite-none", list.Children.Count == 0);
        rootVisualElement.SetShown("invite-panel", true);
    }
}
