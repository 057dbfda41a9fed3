/*
 * Lets the player pick a species and hatch, or rest, while RebirthChoice holds the state and a
 * countdown sets the wait. BindElements fixes the mode and removes the other sub-screen, so both
 * button fields point into the one that is kept. OnShow begins a choice and starts the countdown;
 * OnSetRace and WaitOver both read CanHatch again, so the hatch button is right whichever of them
 * comes first. OnHide stops the countdown and ends the choice.
 */
using Ombra.Client.Control;
using Ombra.Client.Ui;
using Ombra.Engine.Input;

namespace Ombra.Client.LegacyUi;

/// <summary>
/// The older species choice: the room's mode, read once when the tab is made, keeps one of its two sub-screens. It takes
/// no word of how the last life ended, so only a life still being lived makes the player wait the long time.
/// </summary>
public sealed class UIRebirth : BaseMenuPanel
{
    readonly RebirthChoice _choice = new();
    readonly Countdown _countdown = new();
    UISandbox? _sandbox;
    Button? _btnRest, _btnEvol;

    public ENUM.MODE mode { get; private set; }

    public string? currRace => _choice.currRace;

    public override void OnShow()
    {
        base.OnShow();
        FreeTheCursor();
        _choice.Begin();
        // Choosing null drops the species and the mark left from the last opening.
        OnSetRace(null);
        _btnEvol?.Enabled = false;
        _sandbox?.Refresh();
        var sandbox = mode == ENUM.MODE.SANDBOX;
        _countdown.Start(rootVisualElement, RebirthChoice.WaitSeconds(Player.Character, sandbox), ShowWait, WaitOver);
    }

    public override void OnHide()
    {
        base.OnHide();
        _countdown.Stop();
        _choice.End();
        _btnRest?.Enabled = false;
        _btnEvol?.Enabled = false;
        // Takes back the lock that FreeTheCursor released on opening and at each tick.
        Player.Locked = true;
    }

    public void OnSetRace(string? race)
    {
        _choice.Choose(race);
        foreach (var button in rootVisualElement?.All<Button>("legacy-species") ?? []) button.SetClass("chosen", button.Name == race);
        _btnEvol?.Enabled = _choice.CanHatch;
    }

    public void OnRebirthPlayer(string? egg)
    {
        // Only an accepted egg opens the rest button; a refused one leaves the button as it was.
        if (_choice.OfferEgg(egg)) _btnRest?.Enabled = true;
    }

    public void OnRebirthFromPlayer(Types.Rebirth? rebirth)
    {
        if (_choice.OfferParent(rebirth)) _btnRest?.Enabled = true;
    }

    protected override void BindElements()
    {
        mode = NetworkManage.RoomConfig.Mode;
        var sandbox = mode == ENUM.MODE.SANDBOX;
        // Both sub-screens hold a btn-evol and a btn-rest, so the lookups below search inside the
        // kept one rather than from the root.
        Find(sandbox ? "rebirth-evolution" : "rebirth-sandbox")?.Remove();
        var kept = Find(sandbox ? "rebirth-sandbox" : "rebirth-evolution");
        (_btnEvol, _btnRest) = (kept?.Find<Button>("btn-evol"), kept?.Find<Button>("btn-rest"));
        if (sandbox) _sandbox = new UISandbox(kept?.Find("sandbox-content"), OnSetRace);
        else
        {
            foreach (var race in GameResources.Starters.Where(race => Store.Origin[race] is { enable: true, hidden: false }))
            {
                kept?.Find("evolution-content")?.Add(UISandbox.SpeciesButton(race, () => OnSetRace(race)));
            }
        }
    }

    protected override void RegisterEvents()
    {
        _btnEvol?.Clicked += () =>
        {
            // The button closes only when Hatch accepts, so after a refusal the player can press
            // it again.
            if (_choice.Hatch()) _btnEvol.Enabled = false;
        };
        _btnRest?.Clicked += () =>
        {
            _choice.Rest();
            _btnRest.Enabled = false;
        };
        _btnEvol?.Enabled = false;
        _btnRest?.Enabled = false;
    }

    /// <summary>A player choosing a species needs the pointer, and the creature must not run off meanwhile.</summary>
    static void FreeTheCursor()
    {
        if (Devices.Current.HasFocus) PlayerCamera.ShowCursor(true);
        Player.Locked = false;
    }

    void ShowWait(float seconds)
    {
        // Repeated at each tick, so the pointer stays free during the wait even if something else
        // has taken it back.
        FreeTheCursor();
        _btnEvol?.Text = $"{seconds:#0.0} s";
    }

    void WaitOver()
    {
        _choice.WaitOver();
        // The end of the wait alone doesn't open the button; CanHatch decides.
        _btnEvol?.Enabled = _choice.CanHatch;
        _btnEvol?.Text = Languages.Text("EGGS_BTN_HATCH");
    }
}
