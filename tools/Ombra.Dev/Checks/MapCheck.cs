using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>Generates every map and asks each feature whether it fits the ground.</summary>
sealed class MapCheck : IContentCheck
{
    public IEnumerable<ContentException> Run() =>
        Maps.All.Select(source => source.Load().Result).SelectMany(map => Maps.Features.SelectMany(feature => feature.Check(map)));
}
