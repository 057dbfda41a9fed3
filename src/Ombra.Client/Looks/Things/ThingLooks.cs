/*
 * Hangs a drawn child on things and nests, and a CorpseLook on corpses. Install only subscribes: a
 * look is first made when its owner raises Changed, and made anew at each later change. Describe
 * then picks renderer and scale from the owner's present state, and Replace swaps the child.
 */
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>Gives every egg, nest, corpse, food and piece of nest material its look as it appears.</summary>
public static class ThingLooks
{
    public static void Install()
    {
        var scene = Runtime.Current.Scene;
        scene.WhenCreated<Death>(corpse => corpse.Object.Add(new CorpseLook(corpse)));
        scene.WhenCreated<Picks>(thing =>
        {
            // Captured by the handler below, so each thing keeps track of its own current look
            // between changes.
            SceneObject? look = null;
            thing.Changed += () => Replace(ref look, thing.Object, Describe(thing), thing);
        });
        scene.WhenCreated<Nest>(nest =>
        {
            SceneObject? look = null;
            nest.Changed += () => Replace(ref look, nest.Object, (Describe(nest), 1));
        });
    }

    static MeshRenderer Describe(Nest nest) =>
        ThingModels.Nest(nest.model, nest.progress == ENUM.NEST.FINISH, nest.stone, nest.wood, nest.count, nest.eggModel);

    /// <summary>
    /// Without a renderer nothing is shown. The switched-off case must stay first, or later ones
    /// would draw such things. Egg size grows with the cube root of weight, as length does with
    /// volume: 1000 gives 0.3 + 0.022 * 10 = 0.52.
    /// </summary>
    static (MeshRenderer? Renderer, float Scale) Describe(Picks thing)
    {
        // Chooses the variant, so a thing keeps its shape when its look is rebuilt.
        var individual = (int)thing.NetId;
        return thing switch
        {
            Eatables { Enable: false } or Objective { available: false } => default,
            Eggs egg => (ThingModels.Egg(egg.model), 0.3f + 0.022f * MathF.Cbrt(egg.Weight)),
            Meat meat => (ThingModels.Of(ThingKind.Meat), 0.45f + 0.3f * (int)meat.Model),
            Plant { Tag: "Fern" } => (ThingModels.Of(ThingKind.Fern, individual), 1),
            Plant { Tag: "Horsetail" } => (ThingModels.Of(ThingKind.Horsetail, individual), 1),
            Plant plant => (ThingModels.Of(plant.IsTree ? ThingKind.Tree : ThingKind.Bush, individual), 1),
            Biota { Tag: Biota.Ant } ants => (ThingModels.Of(ThingKind.AntHill, individual), 0.55f + 0.45f * ants.CaloriePercent),
            Biota { Tag: Biota.Shell } shells =>
                (ThingModels.Of(ThingKind.Shells, individual), 0.55f + 0.45f * shells.CaloriePercent),
            Objective piece => (ThingModels.Of(piece.type == Objective.Stone ? ThingKind.Stone : ThingKind.Wood, individual), 1),
            _ => default,
        };
    }

    static void Replace(
        ref SceneObject? look, SceneObject owner, (MeshRenderer? Renderer, float Scale) wanted, Picks? thing = null)
    {
        look?.SetActive(false);
        look?.Destroy();
        look = null;
        // The old look is already gone here, so a thing with nothing to show ends up bare.
        if (wanted.Renderer is not { } renderer) return;

        // On the ground a thing rests on its origin; in the jaws it hangs by its middle.
        look = owner.AddChild("Look", thing is { isPick: true } ? -renderer.Mesh.Bounds.Center * wanted.Scale : default);
        look.Transform.LocalScale = new Vector3(wanted.Scale);
        look.Add(renderer);
    }
}
