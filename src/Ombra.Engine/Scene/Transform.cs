namespace Ombra.Engine.Scene;

/// <summary>An object's position, rotation and scale, relative to its parent and in the world.</summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Vector3 _position;
    Quaternion _rotation = Quaternion.Identity;
    Vector3 _scale = Vector3.One;
    bool _stale;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>The world pose changed. Raised once, and not again until someone has read the new pose.</summary>
    public event Action? Moved;

    public SceneObject Object { get; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    public Vector3 Position
    {
        get => Fresh()._position;
        set => LocalPosition = Parent?.ToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Fresh()._rotation;
        set => LocalRotation = Quaternion.Normalize(Parent is { } parent ? Quaternion.Conjugate(parent.Rotation) * value : value);
    }

    /// <summary>The product of the scales up the hierarchy; exact unless a parent is stretched unevenly.</summary>
    public Vector3 Scale => Fresh()._scale;

    /// <summary>The world rotation as (pitch, yaw, roll), read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 Forward => Rotation.Rotate(Vector3.UnitZ);
    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);
    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);

    Transform? Parent => Object.Parent?.Transform;

    public void Place(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    public void LookAt(Vector3 point) => Rotation = Rotations.Look(point - Position);

    public Vector3 ToWorld(Vector3 localPoint) => Position + _rotation.Rotate(localPoint * _scale);

    public Vector3 ToLocal(Vector3 worldPoint) => Quaternion.Conjugate(Rotation).Rotate(worldPoint - _position) / _scale;

    internal void Invalidate()
    {
        // Reading a child refreshes its parents, so below a stale transform everything is stale already.
        if (_stale) return;
        _stale = true;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Invalidate();
        Moved?.Invoke();
    }

    void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Invalidate();
    }

    Transform Fresh()
    {
        if (!_stale) return this;
        (_position, _rotation, _scale) = Parent is { } parent
            ? (parent.ToWorld(_localPosition), parent._rotation * _localRotation, parent._scale * _localScale)
            : (_localPosition, _localRotation, _localScale);
        _stale = false;
        return this;
    }
}
