namespace Ombra.Client.LegacyUi;

/// <summary>
/// Turns a preview model about its upright axis while the mouse drags across the picture of it; tilts and rolls
/// straighten out on the first turn.
/// </summary>
public sealed class UIPreview3D : Component
{
    /// <summary>Degrees of turn for each layout unit the mouse moves.</summary>
    public const float DegreesPerUnit = 0.5f;

    /// <summary>Lets the mouse turn this model by dragging over <paramref name="picture"/>.</summary>
    public void Bind(Element picture)
    {
        picture.On(UiEventKind.PointerDown, e =>
        {
            if (e.PointerId == 0) picture.CapturePointer(e.PointerId);
        });
        picture.On(UiEventKind.PointerUp, e => picture.ReleasePointer(e.PointerId));
        picture.On(UiEventKind.PointerMove, e =>
        {
            if (picture.HasPointer(e.PointerId)) Turn(e.Delta.X * DegreesPerUnit);
        });
    }

    public void Turn(float degrees)
    {
        var yaw = Object.Transform.LocalRotation.ToEuler().Y;
        Object.Transform.LocalRotation = Rotations.Yaw(((yaw % 360) + 360) % 360 + degrees);
    }
}
