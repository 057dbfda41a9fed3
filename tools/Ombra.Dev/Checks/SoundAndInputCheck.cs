using Ombra.Engine.Audio;
using Ombra.Engine.Input;
using Ombra.Engine.Platform;

namespace Ombra.Dev.Checks;

/// <summary>The sound recipes load, and no key is bound to two actions that can be on together.</summary>
sealed class SoundAndInputCheck : IContentCheck
{
    public IEnumerable<ContentException> Run()
    {
        _ = SoundLibrary.All;
        using var input = new ActionSet("input.yaml");
        return
            from map in input.Maps
            where map.Name != "FreeCamera"
            from action in map.Actions
            from binding in action.Bindings
            group action.Name by binding.Key.Path() into sharers
            where sharers.Count() > 1
            select ContentException.At(Paths.Content("input.yaml"), sharers.Key, $"{sharers.Key} is bound to {string.Join(" and ", sharers)}");
    }
}
