namespace Ombra.Game.Species;

/// <summary>Reads a stance off an animator: each layer's clip, cross-faded with the one before it, all added up.</summary>
public sealed class AnimatorStance(CharacterAsset species, Animator animator)
{
    const float AimedStrike = 28;

    static readonly AnimatorKey Direction = "direction";

    readonly PoseClip?[][] _clips =
        [.. animator.Graph.Layers.Select(layer => layer.States.Select(state => PoseClip.Find(species, state.Name)).ToArray())];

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
