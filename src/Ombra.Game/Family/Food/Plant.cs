/*
 * Adds an icon, a record and live-set tracking to Regrowing, which handles the eating and
 * regrowth.
 */
namespace Ombra.Game.Family;

/// <summary>An edible plant or tree.</summary>
public sealed class Plant : Regrowing
{
    protected override MapIconType IconType => IsTree ? MapIconType.Tree : MapIconType.Plant;

    /// <summary>
    /// OnStartServer sets Name first; a duplicate name would replace the earlier record.
    /// </summary>
    protected override Form.Regrowing NewRecord() => Store.Plant[Name] = new Form.Plant();

    protected override void OnLive(bool live)
    {
        base.OnLive(live);
        LiveSet<Plant>.Current.Set(this, live);
    }

    protected override void OnMoved() => LiveSet<Plant>.Current.Places.Moved(this);
}
