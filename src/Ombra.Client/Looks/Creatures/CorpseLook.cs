using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>
/// Shows a corpse as the body it was, lying on its side and opening as it is eaten. One seen dying collapses first.
/// </summary>
public sealed class CorpseLook(Death corpse) : Component
{
    const float FallSeconds = 0.9f;
    const float LastWounds = 0.75f;

    CreatureModel? _model;
    Pose _pose = null!;
    Gait _gait = null!;
    float _mostCalories;
    float? _fall;

    protected override void OnCreate() => corpse.Changed += Dress;

    /// <summary>A pooled corpse comes back as another animal.</summary>
    protected override void OnEnable() => (_mostCalories, _fall) = (0, null);

    void Dress()
    {
        if (!Store.Origin.TryGetValue(corpse.Species, out var species)) return;
        if (_model == null)
        {
            _model = new CreatureModel(Object.AddChild("Body"), species, CreatureRig.YouthAt(corpse.Size));
            (_pose, _gait) = (new Pose(species.Anatomy), new Gait(species.Anatomy));
            _model.ShowWounds(LastWounds);
            _model.Renderer.Poser = Show;
        }

        _model.Wear(corpse.Skin);

        // In another's jaws it hangs crosswise by its belly.
        var (body, belly) = (_model.Renderer.Transform, species.Anatomy[Station.Belly]);
        body.LocalRotation = Rotations.Yaw(corpse.isPick ? 90 : 0);
        body.LocalPosition = corpse.isPick ? -Vector3.UnitY * belly.Wide : Vector3.Zero;
    }

    void Show(Matrix4x4[] bones)
    {
        _mostCalories = MathF.Max(_mostCalories, MathF.Max(corpse.Calorie, 1));
        _model!.ShowDecay(1 - corpse.Quality / 100, 1 - corpse.Calorie / _mostCalories);
        if (_fall == 1) return;

        if (_fall == null)
        {
            var witnessed = Runtime.Current.Get<RecentDeaths>().At(Transform.Position);
            _model.Markings = witnessed ?? CreatureModel.RollMarkings();
            _fall = witnessed == null ? 1 : 0;
        }

        // The legs give way first, and then the body keels over ever faster.
        var fall = (_fall = MathF.Min(1, _fall.Value + Clock.Delta / FallSeconds)).Value;
        _pose.Youth = CreatureRig.YouthAt(corpse.Size);
        var gasp = Curve.Across([0.3f, 0.9f, 0.35f], fall);
        _pose.Solve(new Stance { [Dial.Fall] = fall * fall, [Dial.Jaw] = gasp, [Dial.NeckPitch] = -25 * fall }, _gait);
        _model.Show(_pose);
    }
}
