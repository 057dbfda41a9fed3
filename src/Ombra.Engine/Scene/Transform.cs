namespace Ombra.Engine.Scene;

/// <summary>
/// An object's position, rotation and scale, relative to its parent and in the world. The world pose is worked out when
/// it is read, from the parents' up: a move costs nothing below it but for the objects that listen for moves.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Vector3 _position;
    Quaternion _rotation = Quaternion.Identity;
    Vector3 _scale = Vector3.One;
    bool _changed = true;
    int _version;
    int _parentVersion;

    /// <summary>The transform of the hierarchy's root, which counts the changes anywhere in it.</summary>
    Transform _top;

    int _changesBelow;

    /// <summary>The top's count when this pose was last found up to date.</summary>
    int _checkedAt;

    Action? _moved;
    bool _announced;
    int _listeners;

    /// <summary>
    /// The children with listeners on or below them, in the order of the object's children. A move is told to these alone,
    /// so that the children with nobody to tell, and their objects, are not even looked at.
    /// </summary>
    Transform[] _listeningChildren = [];

    internal Transform(SceneObject owner) => (Object, _top) = (owner, this);

    /// <summary>The world pose changed. Raised once, and not again until someone has read the new pose.</summary>
    public event Action? Moved
    {
        add
        {
            if (value == null) return;
            _moved += value;
            CountListeners(1);

            // An unread parent tells nothing below it of its next move, so the new listener starts from a read pose.
            Fresh();
        }
        remove
        {
            var before = _moved;
            _moved -= value;
            if (ReferenceEquals(_moved, before)) return;
            CountListeners(-1);
        }
    }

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

    /// <summary>Changes whenever the world pose may have; reading it brings the pose up to date.</summary>
    internal int Version => Fresh()._version;

    /// <summary>Its object has a new parent, or none.</summary>
    internal void NoteParentChanged()
    {
        var top = Parent?._top ?? this;
        Join(top);
        top._changesBelow++;
        _changed = true;
        Announce();
    }

    /// <summary>Moves the count of listeners on and below this transform over to another parent.</summary>
    /// <remarks>Called once its object is out of the old parent's children and in the new one's.</remarks>
    internal void MoveListeners(SceneObject? from, SceneObject? to)
    {
        if (_listeners == 0) return;
        for (var above = from; above != null; above = above.Parent) above.Transform.AddListeners(-_listeners);
        for (var above = to; above != null; above = above.Parent) above.Transform.AddListeners(_listeners);
        from?.Transform.ListListeningChildren();
        to?.Transform.ListListeningChildren();
    }

    void Join(Transform top)
    {
        _top = top;
        var children = Object.Children;
        for (var i = 0; i < children.Count; i++) children[i].Transform.Join(top);
    }

    void CountListeners(int change)
    {
        for (var above = this; above != null; above = above.Parent) above.AddListeners(change);
    }

    void AddListeners(int change)
    {
        var had = _listeners > 0;
        _listeners += change;
        if (had != _listeners > 0) Parent?.ListListeningChildren();
    }

    /// <summary>Made anew rather than changed, since a listener told of a move may start or stop listening elsewhere.</summary>
    void ListListeningChildren()
    {
        var children = Object.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform._listeners > 0) count++;
        }

        var listening = count == 0 ? [] : new Transform[count];
        for (int i = 0, next = 0; next < count; i++)
        {
            if (children[i].Transform is { _listeners: > 0 } child) listening[next++] = child;
        }

        _listeningChildren = listening;
    }

    void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        _changed = true;
        _top._changesBelow++;
        Announce();
    }

    /// <summary>Tells the listeners on and below it of a move, unless they have been told and have not looked since.</summary>
    void Announce()
    {
        // Reading a transform reads its parents, so below an announced transform every listener has been told already.
        if (_listeners == 0 || _announced) return;
        _announced = true;
        foreach (var child in _listeningChildren) child.Announce();
        _moved?.Invoke();
    }

    Transform Fresh()
    {
        // Only when set, since reads far outnumber moves and should leave the object untouched.
        if (_announced) _announced = false;

        // Where nothing in the whole hierarchy has changed since the last look, no parent need be asked. Every change
        // and every announcement counts at the top, so the parents have nothing unread to forget either.
        if (_checkedAt == _top._changesBelow) return this;
        if (Parent is { } parent)
        {
            var above = parent.Fresh()._version;
            if (_changed || above != _parentVersion)
            {
                (_position, _rotation, _scale) = (parent._position + parent._rotation.Rotate(_localPosition * parent._scale),
                    parent._rotation * _localRotation, parent._scale * _localScale);
                (_parentVersion, _changed) = (above, false);
                _version++;
            }
        }
        else if (_changed)
        {
            (_position, _rotation, _scale, _changed) = (_localPosition, _localRotation, _localScale, false);
            _version++;
        }

        _checkedAt = _top._changesBelow;
        return this;
    }
}
