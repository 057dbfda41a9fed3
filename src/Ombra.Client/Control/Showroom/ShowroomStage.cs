/*
 * Builds a creature and its camera as two scene objects tied together by the walker. The animator
 * and the sound source go on before the components that look them up on the same object. The
 * camera exists before the walker that steers by it, and its follower comes last because it needs
 * the finished walker.
 */
using Ombra.Client.Looks;
using Ombra.Engine.Audio;

namespace Ombra.Client.Control;

/// <summary>One species on the island with no room around it, walked by the keyboard and followed by a camera.</summary>
public static class ShowroomStage
{
    public static CharacterSimple Place(CharacterAsset species, Vector3 at, float heading)
    {
        var body = species.Anatomy;
        var creature = new SceneObject(species.race);
        creature.Transform.Place(at, Rotations.Yaw(heading));
        creature.Add(CreatureMotion.BodyController(species));
        creature.Add(new SoundSource());
        creature.Add(new Animator(CreatureGraphs.Named(species.animator)));
        var model = new CreatureModel(creature, species, CreatureRig.YouthAt(1));
        model.Markings = CreatureModel.RollMarkings();
        creature.Add(new ShowroomLook(species, model));

        var camera = new SceneObject("Camera").Add(new Camera { FieldOfView = 55 });
        var walker = creature.Add(new CharacterSimple(AudioEffect.Of(species.race)) { mCamera = camera, RotationYAxis = heading });
        // The follower copies the walker's RotationYAxis as its starting yaw, hence the heading
        // set above.
        camera.Object.Add(new ShowroomCamera(walker, body.Bounds.Size.Length() + 3));
        return walker;
    }
}
