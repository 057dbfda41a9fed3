using Ombra.Engine.Audio;

namespace Ombra.Game.Creature;

/// <summary>Plays a creature's sounds on each client. A dedicated server only relays them.</summary>
public sealed partial class CharacterAudio : NetComponent, ICreaturePart
{
    public Character Core { get; set; } = null!;

    bool IsSilent => IsServerOnly || Core.State.dead || Core.isPlayerMute || !CONF.IS_GAME_AUDIO;

    /// <summary>Plays the clip of an effect key on this machine.</summary>
    public void onPlayEffect(string audioname)
    {
        if (IsSilent || AudioEffect.Of(Core.race)?[audioname] is not { } clip) return;

        // The young are quieter, and pipe where their parents boom.
        var grown = Maths.Clamp01(Core.size);
        Mixer.Current.PlayAt(clip, Transform, volume: Maths.Lerp(0.4f, 1, grown), speed: Maths.Lerp(1.8f, 1, grown));
    }

    public void onStep()
    {
        if (IsSilent || Core.State.drop || Core.State.jump) return;
        var water = Core.WaterDetection.currentWaterState;
        if (water == WaterState.DeepWater) onPlayEffect("swim");
        else if (Core.habit is not (ENUM.HABIT.MARINEREPTILES or ENUM.HABIT.AQUATIC))
        {
            onPlayEffect(water == WaterState.ShallowWater ? "step_water" : "step");
        }
    }

    /// <summary>Plays an effect key for every observer.</summary>
    public void OnPlayAudio(string audioname) => CmdPlayAudio(audioname);

    [FromOwner] public partial void CmdPlayAudio(string audioname);

    [ToObservers(nameof(onPlayEffect))] public partial void RpcPlayAudio(string audioname);

    protected override void OnStartClient()
    {
        if (Runtime.Current.Options.Headless) return;
        foreach (var clip in AudioEffect.Of(Core.race)?.All ?? []) clip.Load();
    }

    void ServPlayAudio(string audioname)
    {
        if (audioname != null && AudioEffect.Of(Core.race)?[audioname] != null) RpcPlayAudio(audioname);
    }
}
