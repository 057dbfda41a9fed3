namespace Ombra.Client.Looks;

/// <summary>A look that is fitted to the screen's camera each frame, once that has moved.</summary>
public abstract class ViewFollower : Component
{
    /// <summary>The bounds of a mesh that its shader keeps around the camera.</summary>
    protected static readonly Bounds Everywhere = Bounds.Around(default, new Vector3(1e6f));

    protected abstract void Follow(Camera camera);

    protected override void OnEnable() => Runtime.Current.On(Phase.Present, FollowMainCamera);

    protected override void OnDisable() => Runtime.Current.Off(Phase.Present, FollowMainCamera);

    void FollowMainCamera()
    {
        if (Camera.Main is { } camera) Follow(camera);
    }
}
