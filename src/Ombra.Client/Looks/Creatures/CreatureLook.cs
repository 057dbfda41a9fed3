/*
 * Drives the visible body of a living creature from its character and rig. The first frame creates
 * the model and hooks into skin changes and injuries. Each late update then feeds gaze and tail
 * into the rig, advances it and raises step and wingbeat cues, while the renderer's Poser callback
 * fits the feet to the ground, solves the pose and shows it. On death the markings are noted for
 * the corpse that follows.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>Shows a living creature: its mesh on its rig, its skin and wounds, its gaze, and its feet on the ground.</summary>
public sealed class CreatureLook(Character creature, CreatureRig rig) : Component
{
    /// <summary>Beyond this many hip heights from the camera nobody sees whether the feet meet the slope.</summary>
    const float FootingDistance = 30;

    /// <summary>How far, in hip heights, a foot reaches up or down for the ground.</summary>
    const float FootingReach = 0.3f;

    static readonly ClipEvent Step = new("onStep");
    static readonly AnimatorKey Walking = "Move", Flying = "Flying";

    CreatureModel _model = null!;
    Animator _animator = null!;
    float _shownScars;
    bool _leftFootDown;
    bool _wingsFalling;

    /// <summary>
    /// A rig on an object without a Character gets no look.
    /// </summary>
    public static void Install() => Runtime.Current.Scene.WhenCreated<CreatureRig>(rig =>
    {
        if (rig.Object.Get<Character>() is { } creature) rig.Object.Add(new CreatureLook(creature, rig));
    });

    bool IsOnFoot => _animator.Layers[0].State.Key == Walking;

    // Not at creation: size and skin arrive after that, and decide which mesh is needed.
    protected override void OnFirstFrame()
    {
        _animator = Object.Require<Animator>();
        _model = new CreatureModel(Object, rig.Species, CreatureRig.YouthAt(Transform.Scale.Y), inBackground: true);
        _model.Markings = CreatureModel.RollMarkings();
        // Set after the animator and model, both of which the callback uses.
        _model.Renderer.Poser = Pose;
        Object.Add(new SwimmerLook(creature, _model.Renderer));
        creature.SkinChanged += WearSkin;
        creature.Damage.Hurt += wound => rig.Ailments?.Flinch(wound);
        WearSkin();
    }

    protected override void OnLateUpdate()
    {
        var aim = creature.mAimController;
        (rig.GazeTarget, rig.GazeWeight) = aim.target is { } target ? (target.Position, aim.weight) : (default, 0);
        // Eases towards the creature's value by at most 5 a second, so the tail does not jump.
        rig.Gait.TailAmount = Maths.MoveTowards(rig.Gait.TailAmount, creature.TailAmount, Clock.Delta * 5);
        rig.Follow();
        AnnounceFootfall();
        SoundWingbeat();
    }

    protected override void OnBeforeDestroy()
    {
        // The model is still null if the creature goes before its first frame. CorpseLook looks
        // the note up by position, to keep the markings and play the fall.
        if (creature.State.dead && _model != null) Runtime.Current.Get<RecentDeaths>().Note(Transform.Position, _model.Markings);
    }

    void WearSkin() => _model.Wear(creature.skin);

    void AnnounceFootfall()
    {
        // The gait phase is split in halves, and a step is raised when it crosses from one to the
        // other. The flag is updated even while standing, so that setting off does not announce an
        // old change.
        var leftFootDown = rig.Gait.Phase < 0.5f;
        if (leftFootDown != _leftFootDown && rig.Gait.Moving > 0.3f && IsOnFoot) _animator.Raise(Step);
        _leftFootDown = leftFootDown;
    }

    void SoundWingbeat()
    {
        var wingsFalling = rig.Gait.Stroke is > 0.25f and < 0.75f;
        // Sounds only on entering the middle half of the stroke, thus once a beat, and only in
        // flight with enough effort.
        if (wingsFalling && !_wingsFalling && rig.Gait.Effort > 0.5f && _animator.Layers[0].State.Key == Flying)
        {
            creature.Audio.onPlayEffect("flap");
        }

        _wingsFalling = wingsFalling;
    }

    void Pose(Matrix4x4[] bones)
    {
        // Must precede Solve, so that the pose uses this frame's ground heights.
        FeelForGround();
        rig.Solve();
        _model.Show(rig.Pose);
        // Wounds are sent to the renderer only when the intensity has changed.
        if (_shownScars != creature.ScarIntensity) _model.ShowWounds(_shownScars = creature.ScarIntensity);
    }

    void FeelForGround()
    {
        var (body, ground) = (rig.Body, rig.Gait.Ground);
        var (scale, reach) = (Transform.Scale.Y, body.HipHeight * FootingReach);
        var isNear = Camera.Main is { } camera
            && Vector3.Distance(camera.Transform.Position, Transform.Position) < FootingDistance * body.HipHeight * scale;
        // Smoothing that does not depend on frame rate: a frame of 0.04 seconds closes about 63
        // percent of the gap.
        var follow = 1 - MathF.Exp(-Clock.Delta * 25);
        foreach (var limb in body.Limbs)
        {
            var height = 0f;
            if (isNear && limb.Walks && IsOnFoot)
            {
                // The ray starts two reaches above the body's ground plane and runs four, so it
                // finds ground up to two reaches above or below.
                var above = Transform.ToWorld((limb[3] + rig.Gait.FootOf(limb).Offset) with { Y = reach * 2 });
                if (Collisions.Raycast(above, -Transform.Up, out var hit, reach * 4 * scale, Layers.Walkable))
                {
                    // Dividing by scale returns to body units. With a reach of 0.3 and scale 1, a
                    // hit at 0.6 gives 0, at 0.4 gives 0.2, and at 1.0 gives -0.4, held to -0.3.
                    height = Math.Clamp(reach * 2 - hit.Distance / scale, -reach, reach);
                }
            }

            // Limbs that were not measured, or whose ray hit nothing, ease back to 0 instead of
            // snapping.
            ground[limb.Index] = float.Lerp(ground[limb.Index], height, follow);
        }
    }
}
