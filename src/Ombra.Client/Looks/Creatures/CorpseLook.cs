using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>
/// Shows a corpse as the body it was, lying on its side and opening as it is eaten. One seen dying collapses first.
/// </summary>
public sealed class CorpseLook(Death corpse) : Component
{
    const float FallSeconds = 0.9f;
    const float LastWounds = 0.75f;

    /// <summary>The share of the body a second by which the wound follows the bites.</summary>
    const float OpeningRate = 0.3f;

    CreatureModel? _model;
    Pose _pose = null!;
    Gait _gait = null!;
    float? _eaten;
    float? _fall;
    bool _isAtRest;

    protected override void OnCreate() => corpse.Changed += Dress;

    /// <summary>A pooled corpse comes back as another animal.</summary>
    protected override void OnEnable() => (_eaten, _fall, _isAtRest) = (null, null, false);

    void Dress()
    {
        if (!Store.Origin.TryGetValue(corpse.Species, out var species)) return;
        if (_model == null)
        {
            _model = new CreatureModel(Object.AddChild("Body"), species, CreatureRig.YouthAt(corpse.Size), inBackground: true);
            (_pose, _gait) = (new Pose(species.Anatomy), new Gait(species.Anatomy));
            _model.ShowWounds(LastWounds);
            _model.Renderer.Poser = Show;
        }

        _model.Wear(corpse.Skin);

        // In another's jaws it hangs crosswise by its belly.
        var (body, belly) = (_model.Renderer.Transform, species.Anatomy[Station.Belly]);
        body.LocalRotation = Rotations.Yaw(corpse.isPick ? 90 : 0);
        body.LocalPosition = corpse.isPick ? body.LocalRotation.Rotate(-belly.Centre) : Vector3.Zero;
        _isAtRest = false;
    }

    void Show(Matrix4x4[] bones)
    {
        _eaten = Maths.MoveTowards(_eaten ?? corpse.Eaten, corpse.Eaten, OpeningRate * Clock.Delta);
        _model!.ShowDecay(1 - corpse.Quality / 100, _eaten.Value);
        if (_isAtRest) return;

        if (_fall == null)
        {
            var witnessed = Runtime.Current.Get<RecentDeaths>().At(Transform.Position);
            _model.Markings = witnessed ?? CreatureModel.RollMarkings();
            _fall = witnessed == null ? 1 : 0;
        }

        _fall = MathF.Min(1, _fall.Value + Clock.Delta / FallSeconds);
        _pose.Youth = CreatureRig.YouthAt(corpse.Size);
        _pose.Solve(corpse.isPick ? Dangling() : Falling(_fall.Value), _gait);
        _model.Show(_pose);
        _isAtRest = _fall == 1 && _model.IsComplete && !corpse.isPick;
    }

    /// <summary>The legs give way first, and then the body keels over ever faster.</summary>
    static Stance Falling(float fall) => new()
    {
        [Dial.Fall] = fall * fall,
        [Dial.Jaw] = Curve.Across([0.3f, 0.9f, 0.35f], fall),
        [Dial.NeckPitch] = -25 * fall,
    };

    /// <summary>Head and tail hang down on either side of the jaws, and swing as the carrier covers ground.</summary>
    Stance Dangling()
    {
        var (position, wings) = (Transform.Position, _pose.Body.IsFlyer ? 1 : 0);
        var swing = MathF.Sin((position.X + position.Z) * 2);
        return new Stance
        {
            [Dial.Tuck] = 1,
            [Dial.Blink] = 1,
            [Dial.Jaw] = 0.4f,
            [Dial.NeckPitch] = 115 + swing * 6,
            [Dial.HeadPitch] = -30,
            [Dial.TailLift] = -95 + swing * 10,
            [Dial.Bend] = swing * 14,
            [Dial.Spread] = wings,
            [Dial.WingLift] = wings * -62,
        };
    }
}
