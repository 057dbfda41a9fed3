namespace Ombra.Game.World;

/// <summary>Stamps a layer and a tag on its object and on everything below it. Either may be left unset.</summary>
public sealed class ModifyLayersTags : Component
{
    public string? layerName = nameof(Layers.Ground);
    public string? tagName;

    // At creation, so that no query ever meets a collider on the layer that it was assembled on.
    protected override void OnCreate() => Stamp(Object, string.IsNullOrEmpty(layerName) ? null : Layers.Named(layerName));

    void Stamp(SceneObject target, Layer? layer)
    {
        target.Layer = layer ?? target.Layer;
        if (!string.IsNullOrEmpty(tagName)) target.Tag = tagName;
        foreach (var child in target.Children) Stamp(child, layer);
    }
}
