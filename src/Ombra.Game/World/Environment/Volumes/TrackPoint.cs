namespace Ombra.Game.World;

/// <summary>A pooled tracking marker, which keeps its element of the HUD hidden.</summary>
public sealed class TrackPoint(ObjectPool pool) : Component
{
    public SceneObject? mUITrackingHUD;

    public void OnDespawn() => pool.Return(Object);

    protected override void OnUpdate() => mUITrackingHUD.OrNull()?.SetActive(false);

    protected override void OnDisable() => Object.Name = "Unkown";
}
