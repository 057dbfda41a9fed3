using Ombra.Engine.Audio;

namespace Ombra.Game.Creature;

/// <summary>The place of one distant roar, whose roarer this client cannot see. It is pooled when the roar ends.</summary>
public sealed class RoarMixedPoint : Component
{
    /// <summary>Well beyond the farthest hearer, who should still hear something.</summary>
    const float Range = 900;

    static readonly Template RoarMixed = new(nameof(RoarMixed), point =>
    {
        point.Add(new SoundSource { MaxDistance = Range, Volume = 0.6f });
        point.Add<RoarMixedPoint>();
    });

    SoundSource _source = null!;

    static ObjectPool Pool => Runtime.Current.Get<Spare>().Points;

    public static void Play(Sound clip, Vector3 position) =>
        Pool.Take(position, Quaternion.Identity).Require<RoarMixedPoint>().OnPlay(clip);

    protected override void OnCreate() => _source = Object.Require<SoundSource>();

    protected override void OnStep()
    {
        if (!_source.IsPlaying) Pool.Return(Object);
    }

    void OnPlay(Sound clip)
    {
        _source.Clip = clip;
        _source.Play();
    }

    sealed class Spare
    {
        public readonly ObjectPool Points = new(RoarMixed);
    }
}
