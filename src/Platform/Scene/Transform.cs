using System.Numerics;

namespace Platform.Scene;

/// <summary>
/// Placement of a scene object relative to its parent. Euler angles are in
/// degrees, applied z first, then x, then y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;

    // The scene's change count at this transform's last change. The world
    // placement below was worked out when the latest change along the parent
    // chain had that count: reading it again costs nothing until something
    // in the chain moves, and gives the very same numbers.
    private long _changedAt;
    private long _worldAt = -1;
    private long _inverseAt = -1;

    // Kept apart from the matrix: a body writes its pose and reads its world
    // rotation back in every step, and nothing headless asks for its matrix.
    private long _rotationAt = -1;
    private Matrix4x4 _localToWorld;
    private Matrix4x4 _worldToLocal;
    private bool _invertible;
    private Quaternion _worldRotation;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                return _localRotation;
            }
            var stamp = ChainStamp;
            if (stamp != _rotationAt)
            {
                _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
                _rotationAt = stamp;
            }
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix for row vectors (System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>World-to-local matrix; the identity while the transform is squashed flat (a zero scale).</summary>
    public Matrix4x4 WorldToLocal => TryGetWorldToLocal(out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>The world-to-local matrix, kept until the chain moves; false while there is none (a zero scale).</summary>
    internal bool TryGetWorldToLocal(out Matrix4x4 inverse)
    {
        Refresh();
        if (_inverseAt != _worldAt)
        {
            _invertible = Matrix4x4.Invert(_localToWorld, out _worldToLocal);
            _inverseAt = _worldAt;
        }
        inverse = _worldToLocal;
        return _invertible;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Re-parents; with <paramref name="keepWorldPlacement"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant.");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var wasActive = Object.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        Changed();
        if (keepWorldPlacement)
        {
            Position = position;
            Rotation = rotation;
        }
        Object.Scene.OnParentChanged(Object);
        Object.OnHierarchyChanged(wasActive);
    }

    /// <summary>Turns the object so that its forward axis (+z) points at the target.</summary>
    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var forward = worldTarget - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(worldUp, forward);
        if (right.LengthSquared() < 1e-12f)
        {
            // Looking straight along the up axis: any right angle will do.
            right = Vector3.Cross(Vector3.UnitZ, forward);
        }
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }

    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Object.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        Changed();
    }

    private void Changed() => _changedAt = Object.Scene.NoteTransformChange();

    /// <summary>
    /// The scene's change count at the latest change along the parent chain:
    /// while it stands still, the world placement has not moved by a bit.
    /// </summary>
    internal long ChainStamp
    {
        get
        {
            var stamp = _changedAt;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                stamp = Math.Max(stamp, p._changedAt);
            }
            return stamp;
        }
    }

    /// <summary>Works the world matrix out anew if anything along the parent chain changed since.</summary>
    private void Refresh()
    {
        var stamp = ChainStamp;
        if (stamp == _worldAt)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(LocalScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(LocalPosition);
        _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        _worldAt = stamp;
    }
}
