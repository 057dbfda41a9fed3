using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>Every behaviour graph builds: its nodes, fields, variables and values all exist and fit.</summary>
sealed class BehaviourCheck : IContentCheck
{
    public IEnumerable<ContentException> Run()
    {
        foreach (var graph in BehaviorTreeManager.All) graph.Build(AiNodes.Library, new AiBlackboard(null).Variables);
        return [];
    }
}
