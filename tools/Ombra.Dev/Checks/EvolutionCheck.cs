using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>The evolution table names real species, has no cycle and reaches every playable species.</summary>
sealed class EvolutionCheck : IContentCheck
{
    public IEnumerable<ContentException> Run() =>
        EvolutionTable.Mistakes(GameResources.Evolution, GameResources.CharacterAssets)
            .Select(mistake => ContentException.At(Paths.Content(EvolutionTable.File), mistake.Mention, mistake.Reason));
}
