/*
 * Shows a card for each stored creature and keeps the selection and slot count in step with them.
 * OnDnaStoreList adds cards from the server's list, and each card carries the creature's roleid as
 * its Name, by which Select, Delete and the duplicate check find it. SwitchTarget reads _selected
 * both when a switch is asked for and when its countdown ends.
 */
using Ombra.Client.Looks;

namespace Ombra.Client.Ui;

// The list of saved creatures and the count of their slots.
public sealed partial class UIDnaStorePanelController
{
    static readonly Rgba SlotsFull = new(0.9f, 0.1f, 0.1f);
    static readonly Rgba SlotsFree = new(0.98f, 0.8f, 0.08f);

    Element? _dnaListContainer;
    DnaStorePacket? _selected;
    int _used;
    int _slots;

    /// <summary>
    /// _used counts the whole list, including the creature being played, which gets no card here.
    /// </summary>
    public void OnDnaStoreList(DnaStoreListPacket data)
    {
        (_used, _slots) = (data.list?.Count ?? 0, data.slots);
        StopWaiting();
        foreach (var dna in data.list ?? [])
        {
            // A roleid that already has a card is skipped, so a second list adds only new
            // creatures and leaves existing cards as they were.
            if (dna.roleid != Player.Character?.roleid && _dnaListContainer?.Find(dna.roleid) == null) CreateDnaCard(dna);
        }

        ShowSlots();
    }

    void ShowSlots()
    {
        var limit = Find<Label>("lbl-limit");
        limit?.Text = $"{Languages.Text("DNA_SLOTS")} {_used}/{_slots}";
        limit?.Style.Color = _used >= _slots ? SlotsFull : SlotsFree;
        rootVisualElement.SetShown("dna-none", _dnaListContainer?.Children.Count == 0);
    }

    void CreateDnaCard(DnaStorePacket dna)
    {
        if (InstantiateAndLocalize(cardTemplate)?.Find("dna-card-root") is not { } card) return;
        card.Name = dna.roleid;
        card.SetShown("lbl-status-unsaved", !dna.locked);
        card.SetShown("lbl-status-saved", dna.locked);
        card.SetText("lbl-power", $"{dna.power}");
        card.SetText("lbl-race", Quib.getRaceStr(dna.race));
        card.Find("icon-dino")?.Image = SpeciesPictures.Of(dna.race);
        // The card selects on pointer down, so a press on the delete button must not reach it.
        card.Find("btn-delete")?.On(UiEventKind.PointerDown, e => e.Stop());
        card.OnClick("btn-delete", () =>
            UIGameMenuManager.singleton?.ShowConfirmDialog(Languages.Text("DNA_ROLE_DELETE_TIPS"), () => Delete(card)));
        card.On(UiEventKind.PointerDown, _ => Select(dna));
        _dnaListContainer?.Add(card);
    }

    void Select(DnaStorePacket? dna)
    {
        _selected = dna;
        _btnPlayer?.Enabled = dna != null;
        _dnaListContainer?.Children.MarkOnly(dna == null ? null : _dnaListContainer.Find(dna.Value.roleid));
    }

    /// <summary>
    /// Card, selection and count change at once, without waiting for an answer to the packet.
    /// </summary>
    void Delete(Element card)
    {
        NetClient.Send(new DeleteCharacterPacket(card.Name));
        card.Remove();
        if (_selected?.roleid == card.Name) Select(null);
        _used--;
        ShowSlots();
    }
}
