using System.Diagnostics.CodeAnalysis;

namespace Ombra.Client.Ui;

/// <summary>
/// The choice of a new life that both species screens offer: a species of the player's own once the wait is over, or
/// the egg or the parent that the room offers for going on as one's own line.
/// </summary>
public sealed class RebirthChoice
{
    public const float ShortWait = 3;
    public const float LongWait = 30;

    string? _eggOffer;
    Types.Rebirth? _parentOffer;

    public string? currRace { get; private set; }

    /// <summary>The wait before a new life is over.</summary>
    public bool Waited { get; private set; }

    /// <summary>The room offered a way to go on as one's own line.</summary>
    public bool CanRest => _eggOffer != null || _parentOffer != null;

    /// <summary>Hatching needs a species other than the present one.</summary>
    [MemberNotNullWhen(true, nameof(currRace))]
    public bool MayHatch => !string.IsNullOrEmpty(currRace) && Player.Character?.race != currRace;

    public bool CanHatch => Waited && MayHatch;

    /// <summary>Giving up a life that is worth something takes time to think.</summary>
    public static float WaitSeconds(Character? living, bool sandbox) =>
        living != null && (living.locked || !sandbox) ? LongWait : ShortWait;

    /// <summary>Starts afresh and asks the room what it offers.</summary>
    public void Begin()
    {
        End();
        currRace = null;
        if (NetClient.IsConnected) NetClient.Send(new GetRebirthPacket());
    }

    public void End() => (_eggOffer, _parentOffer, Waited) = (null, null, false);

    public void Choose(string? race) => currRace = race;

    public void WaitOver() => Waited = true;

    /// <summary>False when the room offered nothing.</summary>
    public bool OfferEgg(string? egg)
    {
        if (string.IsNullOrEmpty(egg)) return false;
        _eggOffer = egg;
        return true;
    }

    /// <summary>False when the room offered nothing.</summary>
    public bool OfferParent(Types.Rebirth? rebirth)
    {
        if (string.IsNullOrEmpty(rebirth?.race)) return false;
        _parentOffer = rebirth;
        return true;
    }

    /// <summary>Asks for the chosen species, unless the creature may not be left now; true when asked.</summary>
    public bool Hatch()
    {
        if (!MayHatch) return false;
        (_eggOffer, _parentOffer) = (null, null);
        if (Refusals.Warn(Refusals.ToLeave(Player.Character))) return false;
        SpawnRequests.Create(currRace);
        Waited = false;
        return true;
    }

    /// <summary>Goes on as the offered parent's young or from the offered egg.</summary>
    public void Rest()
    {
        if (_parentOffer != null) SpawnRequests.From(_parentOffer);
        else if (_eggOffer != null) SpawnRequests.Rebirth(_eggOffer);
    }
}
