/*
 * Runs the panel of stored creatures: OnShow resets it and asks for the list, which OnDnaStoreList
 * turns into cards. A switch takes three steps: OnSafeSwitch sends the request, StartCountdown
 * runs when the server accepts it, and OnPlayThis sends the spawn request when the time is up.
 * Saving works the other way round, as the save is sent at once and the countdown only delays the
 * redraw of the preview. OnHide stops both countdowns.
 */
using Ombra.Client.Control;
using Ombra.Client.Looks;

namespace Ombra.Client.Ui;

/// <summary>The account's saved creatures: keep the one being played, delete one, or switch to one after a countdown.</summary>
public sealed partial class UIDnaStorePanelController(UiTemplate? cardTemplate) : BaseMenuPanel
{
    const float SwitchSecondsAlive = 30;
    const float SwitchSecondsDead = 5;
    const float SavingSeconds = 5;

    readonly Countdown _switching = new();
    readonly Countdown _saving = new();
    Button? _btnPlayer;
    Button? _btnSave;

    public override void OnShow()
    {
        base.OnShow();
        // Clears the selection of an earlier visit, which also disables the play button until a
        // card is pressed.
        Select(null);
        OnPlayCharacter();
        _dnaListContainer?.Clear();
        rootVisualElement.SetShown("loading-overlay", true);
        if (NetClient.IsConnected && PlayerPrefsCheat.HasUserId) NetClient.Send(new PreDnaStorePacket());
    }

    public override void OnHide()
    {
        base.OnHide();
        // A countdown left running would still call OnPlayThis after the panel is closed. The
        // overlays are hidden below because CountDown hides them only when it finishes.
        _switching.Stop();
        _saving.Stop();
        rootVisualElement.SetShown("countdown-overlay", false);
        rootVisualElement.SetShown("saving-overlay", false);
        _dnaListContainer?.Clear();
    }

    public void StopWaiting() => rootVisualElement.SetShown("loading-overlay", false);

    /// <summary>The server accepted the switch.</summary>
    public void StartCountdown()
    {
        StopWaiting();
        // Leaving a living creature takes 30 seconds; with none in the world the wait is 5.
        var seconds = Player.Character != null ? SwitchSecondsAlive : SwitchSecondsDead;
        CountDown(_switching, "countdown", "DNA_ROLE_SWITCH_TIPS", seconds, OnPlayThis);
    }

    protected override void BindElements()
    {
        _dnaListContainer = Find("dna-list-container");
        (_btnPlayer, _btnSave) = (Find<Button>("btn-player"), Find<Button>("btn-save"));
    }

    protected override void RegisterEvents()
    {
        _btnPlayer?.Clicked += OnSafeSwitch;
        _btnSave?.Clicked += OnSaving;
    }

    void OnPlayCharacter()
    {
        var (root, creature) = (rootVisualElement, Player.Character);
        Find("role-preview-card")?.SetClass("active", creature != null);
        Find("curr-role-icon")?.Image = creature == null ? null : SpeciesPictures.Of(creature.race);
        root.SetShown("curr-role-info", creature != null);
        root.SetShown("curr-role-plus", creature == null);
        root.SetShown("lbl-role-status-saved", creature is { locked: true });
        root.SetShown("lbl-role-status-unsave", creature is { locked: false });
        root.SetText("curr-role-power", creature == null ? "-" : $"{creature.power}");
        root.SetText("curr-role-race", creature == null ? "-" : Quib.getRaceStr(creature.race));
        // Without a creature the button is shown but disabled, since a null creature passes the
        // first pattern and fails the second. A locked creature hides it.
        _btnSave?.Shown = creature is not { locked: true };
        _btnSave?.Enabled = creature is { locked: false, HasSexAdult: true };
    }

    /// <summary>
    /// Returns the selected creature, or null if the switch may not go on. A missing selection or a
    /// reason from Refusals.ToLeave is passed to Refusals.Warn; choosing the creature already being
    /// played ends without a phrase.
    /// </summary>
    DnaStorePacket? SwitchTarget()
    {
        var refusal = _selected == null ? "DNA_ROLE_NONE" : Refusals.ToLeave(Player.Character);
        return Refusals.Warn(refusal) || _selected?.roleid == Player.Character?.roleid ? null : _selected;
    }

    void OnSafeSwitch()
    {
        if (SwitchTarget() is not { } target) return;
        rootVisualElement.SetShown("loading-overlay", true);
        _btnPlayer?.Enabled = false;
        NetClient.Send(new SafeSwitchPacket(target.roleid));
    }

    void OnPlayThis()
    {
        // Checked again because the selection and the creature's state can change during the
        // countdown.
        if (SwitchTarget() is not { } target) return;
        _btnPlayer?.Enabled = false;
        SpawnRequests.Switch(target.roleid, target.race);
    }

    void OnSaving()
    {
        var creature = Player.Character;
        var refusal = creature == null ? "DNA_ROLE_NOT_EXIST" : !creature.HasSexAdult ? "DNA_ROLE_NOT_ADULT" : null;
        // A missing or immature creature is refused with a phrase; one that is already locked just
        // ends here.
        if (Refusals.Warn(refusal) || creature is not { locked: false }) return;
        CountDown(_saving, "saving", "DNA_ROLE_SAVING_TIPS", SavingSeconds, OnPlayCharacter);
        creature.Save.ClientDnaSave();
    }

    /// <summary>
    /// The overlay argument is the stem of three element names: "saving" leads to saving-overlay,
    /// lbl-saving-text and ring-saving.
    /// </summary>
    void CountDown(Countdown countdown, string overlay, string phrase, float seconds, Action finished)
    {
        var root = rootVisualElement;
        root.SetShown($"{overlay}-overlay", true);
        countdown.Start(root, seconds, Tick, () =>
        {
            root.SetShown($"{overlay}-overlay", false);
            finished();
        });

        void Tick(float left)
        {
            PlayerCamera.ShowCursor(true);
            // Rounded up, so 4.2 seconds left reads 5 and 0 appears only at the end. The ring
            // fills meanwhile: 7.5 left of 30 gives 0.75.
            root.SetText($"lbl-{overlay}-text", Languages.Format(phrase, (int)MathF.Ceiling(left)));
            Find<Ring>($"ring-{overlay}")?.Value = 1 - left / seconds;
        }
    }
}
