using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>
/// A picture of each species on a clear ground, photographed from its model the first time a screen asks for it.
/// </summary>
public sealed class SpeciesPictures
{
    const int Width = 480;
    const int Height = 300;
    const float Margin = 1.05f;
    const QualityLevel Quality = QualityLevel.Medium;

    /// <summary>Each sitter stands in a studio of its own, this far from the next and below the world.</summary>
    const float StudioSpacing = 200;

    readonly Dictionary<string, Texture> _pictures = [];

    /// <summary>Null for an unknown species. A new picture is empty until the next frame has been drawn.</summary>
    public static Texture? Of(string? race)
    {
        if (race == null || !Store.Origin.TryGetValue(race, out var species)) return null;
        var pictures = Runtime.Current.Get<SpeciesPictures>()._pictures;
        if (!pictures.TryGetValue(race, out var picture)) pictures[race] = picture = Photograph(species, pictures.Count + 1);
        return picture;
    }

    /// <summary>Sculpts the sitters in the background, one at a time, so that the list of species opens at once.</summary>
    public static async Task Prepare()
    {
        foreach (var species in GameResources.CharacterAssets)
        {
            await CreatureMeshes.Near(species.Anatomy, 0, Quality).ConfigureAwait(false);
            await CreatureMeshes.Far(species.Anatomy, 0).ConfigureAwait(false);
            await CreatureMeshes.Distant(species.Anatomy, 0).ConfigureAwait(false);
        }
    }

    static RenderTexture Photograph(CharacterAsset species, int number)
    {
        var studio = new SceneObject($"Portrait of {species.race}") { Layer = Layers.Skins, SurvivesLoad = true };
        studio.Transform.Position = -Vector3.UnitY * StudioSpacing * number;

        var sitter = studio.AddChild("Sitter");
        var view = Portrait.ViewOf(species);
        sitter.Transform.LocalRotation = Quaternion.Conjugate(Rotations.Euler(view.X, view.Y, 0));
        var model = new CreatureModel(sitter, species, quality: Quality, closeUp: true);
        model.Show(Portrait.PoseOf(species));
        var bounds = model.MeasurePosed(sitter.Transform.LocalRotation);

        var picture = new RenderTexture(Width, Height) { Mipmapped = true };
        studio.AddChild("Camera", bounds.Center with { Z = bounds.Min.Z - 1 }).Add(new Camera
        {
            Target = picture,
            OrthographicSize = MathF.Max(bounds.Extents.Y, bounds.Extents.X * Height / Width) * Margin,
            Far = bounds.Size.Z + 2,
            Mask = Layers.Skins,
            Background = Rgba.Clear,
            Lighting = Portrait.Studio(new Vector3(0.35f, 0.75f, -0.7f)),
            Capture = _ => studio.Destroy(),
        });
        return picture;
    }
}
