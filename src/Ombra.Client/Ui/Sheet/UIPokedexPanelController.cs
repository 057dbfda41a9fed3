/*
 * Draws the evolution trees as nested rows of buttons and lights the collected species.
 * BindElements builds them from the roots that EvolutionBranch finds, and BuildEvolutionBranch
 * calls itself for the species that follow, adding its button to _allDinoButtons. OnShow first
 * darkens the whole book and then, if the client is ready, asks for the collection;
 * OnUpdateCollects takes the names and sets buttons and count.
 */
using Ombra.Client.Looks;

namespace Ombra.Client.Ui;

/// <summary>The species book: the evolution tree, with the species that the player has lived as lit up.</summary>
public sealed class UIPokedexPanelController : BaseMenuPanel
{
    readonly List<Button> _allDinoButtons = [];

    public override void OnShow()
    {
        base.OnShow();
        OnUpdateCollects([]);
        if (NetClient.IsReady) NetClient.Send(new CollectRequiPacket());
    }

    public void OnUpdateCollects(IEnumerable<string> collects)
    {
        // Button names are species codes in lower case, so the match must ignore the case of the
        // names passed in.
        var collected = collects.ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (var button in _allDinoButtons)
        {
            button.Enabled = collected.Contains(button.Name);
            button.SetClass("vq-btn-green", button.Enabled);
            button.SetClass("vq-btn-secondary", !button.Enabled);
        }

        // A species reached from two parents has two buttons; both light up, but it counts once.
        var species = _allDinoButtons.DistinctBy(button => button.Name).ToList();
        rootVisualElement.SetText(
            "lbl-collected", Languages.Format("POKEDEX_COLLECTED", species.Count(button => button.Enabled), species.Count));
    }

    protected override void BindElements()
    {
        var container = Find("tree-container");
        container?.Clear();
        _allDinoButtons.Clear();
        foreach (var root in EvolutionBranch.Roots(Store.Evolution.Select(edge => (edge.from, edge.race))))
        {
            container?.Add(new Element("tree-root-row").With(BuildEvolutionBranch(root, lineType: null)));
        }
    }

    protected override void RegisterEvents() => rootVisualElement.OnClick("btn-pokedex-back", UIGameMenuManager.GoBack);

    /// <summary>
    /// Three siblings get first, mid and last; an only child gets none, as the parent's direct line
    /// leads to it.
    /// </summary>
    static string? LineType(int index, int siblings) =>
        siblings == 1 ? null
        : index == 0 ? "tree-line-first"
        : index == siblings - 1 ? "tree-line-last"
        : "tree-line-mid";

    /// <summary>
    /// The recursion ends at a species with nothing after it; EvolutionBranch has already cut
    /// cycles, so the depth is finite.
    /// </summary>
    Element BuildEvolutionBranch(EvolutionBranch branch, string? lineType)
    {
        var row = new Element("tree-branch-row");
        if (lineType != null) row.With(new Element(lineType), new Element("tree-line-child"));
        var button = row.Add(
            new Button(Quib.getRaceStr(branch.Race), "vq-btn vq-btn-secondary pokedex-btn") { Name = branch.Race });
        button.Insert(0, new Element("species-picture") { Image = SpeciesPictures.Of(branch.Race) });
        _allDinoButtons.Add(button);

        var count = branch.Next.Count;
        if (count == 0) return row;
        var column = new Element(count > 1 ? "tree-branch-col tree-branch-col-with-line" : "tree-branch-col");
        foreach (var (i, next) in branch.Next.Index()) column.Add(BuildEvolutionBranch(next, LineType(i, count)));
        return row.With(new Element(count > 1 ? "tree-line-h" : "tree-line-h direct"), column);
    }
}
