using Ombra.Engine.Platform;

namespace Ombra.Game.Species;

/// <summary>How a stance changes over one animator state: evenly spaced keys for each dial that it moves.</summary>
public sealed class PoseClip
{
    public const string File = "poses.yaml";

    static readonly Lazy<Dictionary<string, PoseClip>> Library = new(() =>
        ContentFile.Load<Dictionary<string, Dictionary<Dial, float[]>>>(File)
            .ToDictionary(pair => pair.Key, pair => new PoseClip(pair.Value)));

    readonly (Dial Dial, float[] Keys)[] _tracks;

    PoseClip(Dictionary<Dial, float[]> tracks) => _tracks = [.. tracks.Select(pair => (pair.Key, pair.Value))];

    /// <summary>The clip for a state: its variant for the kind of attack, else for the body plan, else the plain one.</summary>
    public static PoseClip? Find(CharacterAsset species, string state)
    {
        var attack = species.attacks.Find(candidate => candidate.Name == state);
        return Library.Value.GetValueOrDefault($"{state}/{attack?.Type}")
            ?? Library.Value.GetValueOrDefault($"{state}/{species.body.Plan}")
            ?? Library.Value.GetValueOrDefault(state);
    }

    /// <param name="side">-1 plays the clip mirrored.</param>
    public void AddTo(ref Stance stance, float phase, float weight = 1, int side = 1)
    {
        if (weight <= 0) return;
        foreach (var (dial, keys) in _tracks)
        {
            var isSideways = dial is Dial.Sway or Dial.Yaw or Dial.Roll or Dial.Bend or Dial.NeckYaw or Dial.TailYaw;
            stance[dial] += Curve.Across(keys, phase) * weight * (isSideways ? side : 1);
        }
    }
}
