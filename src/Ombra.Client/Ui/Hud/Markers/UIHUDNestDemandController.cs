/*
 * Each frame finds the player's own unfinished nest within range and moves a single panel over it,
 * with the stone and wood delivered against the amounts needed. The panel is looked up once in
 * Initialize and is hidden whenever there is no such nest or it lies behind the camera.
 */
namespace Ombra.Client.Ui;

/// <summary>Shows, over the player's unfinished nest, how much stone and wood it still wants.</summary>
public sealed class UIHUDNestDemandController
{
    const float Range = 200;

    static readonly Vector3 Raised = new(0, 1.5f, 0);

    Element _panel = null!;
    Label _stone = null!, _wood = null!;

    public static bool IsShownFor(Nest nest, Character own, float distance) =>
        nest.roleid == own.roleid && nest.progress != ENUM.NEST.FINISH && distance <= Range;

    public void Initialize(Element root)
    {
        _panel = root.Require<Element>("template-nest-demand");
        (_stone, _wood) = (_panel.Require<Label>("lbl-stone"), _panel.Require<Label>("lbl-wood"));
    }

    /// <param name="sensing">The local creature while its sense is on.</param>
    public void OnUpdate(MarkerView view, Character? sensing)
    {
        // A null creature, meaning the sense is off, and a sleeping one both end with no nest and
        // a hidden panel.
        var nest = sensing is { State.sleep: false } ? SiteOf(sensing) : null;
        var point = nest == null ? null : view.InFront(nest.Transform.Position + Raised);
        _panel.Shown = point != null;
        if (nest == null || point == null) return;
        _panel.Style.Translate = point;
        (_stone.Text, _wood.Text) = ($"{nest.stone} / {Nest.stoneNum}", $"{nest.wood} / {Nest.woodNum}");
    }

    /// <summary>
    /// Takes the first match in list order, not the nearest.
    /// </summary>
    static Nest? SiteOf(Character own) =>
        NEST.Groups.Find(nest => IsShownFor(nest, own, Vector3.Distance(own.Transform.Position, nest.Transform.Position)));
}
