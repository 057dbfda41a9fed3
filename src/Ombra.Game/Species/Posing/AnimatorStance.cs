namespace Ombra.Game.Species;

/// <summary>Reads a stance off an animator: each layer's clip, cross-faded with the one before it, all added up.</summary>
public sealed class AnimatorStance(CharacterAsset species, Animator animator)
{
    const float AimedStrike = 28;

    static readonly AnimatorKey Direction = "direction";

    readonly PoseClip?[][] _clips = Runtime.Current.Get<PoseClipTables>().Of(species, animator.Graph);

    public bool IsCarrying => animator.GetBool(AnimatorKeys.isHold);
    public bool IsEating => animator.GetBool(AnimatorKeys.isEating);

    public Stance Read()
    {
        var stance = new Stance();
        var direction = animator.GetInt(Direction);
        for (var i = 0; i < _clips.Length; i++)
        {
            var layer = animator.Layers[i];
            var blend = Maths.SmoothStep(0, 1, layer.Blend);
            _clips[i][layer.Previous.Index]?.AddTo(ref stance, layer.PreviousPhase, 1 - blend, direction < 0 ? -1 : 1);
            _clips[i][layer.State.Index]?.AddTo(ref stance, layer.Phase, blend, direction < 0 ? -1 : 1);
        }

        stance[Dial.NeckYaw] += direction * AimedStrike * Maths.Clamp01(stance[Dial.Surge] * 5);
        return stance;
    }
}

/// <summary>
/// The clip of every state of an animator graph, by layer, for a species. Its creatures share one, since a clip is only
/// read, and finding them by name each time one is born would make strings.
/// </summary>
sealed class PoseClipTables
{
    readonly Dictionary<(CharacterAsset Species, AnimatorGraph Graph), PoseClip?[][]> _tables = [];

    public PoseClip?[][] Of(CharacterAsset species, AnimatorGraph graph)
    {
        if (!_tables.TryGetValue((species, graph), out var table))
        {
            _tables[(species, graph)] = table =
                [.. graph.Layers.Select(layer => layer.States.Select(state => PoseClip.Find(species, state.Name)).ToArray())];
        }

        return table;
    }
}
