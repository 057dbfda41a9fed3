using Ombra.Client.Looks;
using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>Generates every map and asks each feature whether it fits the ground.</summary>
sealed class MapCheck : IContentCheck
{
    public IEnumerable<ContentException> Run() => Maps.All
        .Select(source => source.Load().Result)
        .SelectMany(map => Maps.Features.Append(MapAmbience.Instance).SelectMany(feature => feature.Check(map)));
}
