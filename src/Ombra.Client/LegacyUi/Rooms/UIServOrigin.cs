namespace Ombra.Client.LegacyUi;

/// <summary>The older room list's choice of the account service's node, the one that lists and joins rooms.</summary>
public sealed class UIServOrigin
{
    public UIServOrigin(Dropdown? dropdown)
    {
        if (dropdown == null) return;
        dropdown.Choices = [];
        if (GameDomainManager.Instance is not { } manager) return;

        dropdown.Choices = [.. manager.GetCurrentDomainList().Select(NameOf)];
        dropdown.SetSilently(manager.Node);
        dropdown.Changed += OnSwitch;
    }

    /// <summary>A node without a name of its own is called by its place in the list, from 1.</summary>
    public static string NameOf(DomainNode node, int index) =>
        node.name is { Length: > 0 } name ? name : $"{(Quib.isChinaMainland ? "服务器" : "SERVER")} #{index + 1}";

    public void OnSwitch(int value)
    {
        if (GameDomainManager.Instance is not { } manager) return;
        var nodes = manager.GetCurrentDomainList();
        if (value >= 0 && value < nodes.Count) manager.SetCurrentNode(value, nodes[value].name);
    }
}
