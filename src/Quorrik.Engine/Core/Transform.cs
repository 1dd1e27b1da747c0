/*
 * Stores each object's placement relative to its parent and derives world values through the
 * parent chain. Setting a local value raises a version number, and reading the world matrix walks
 * up to the root and rebuilds just the matrices whose inputs changed. World setters convert to
 * local values and go through the local setters, so they invalidate the cache too. SetParent and
 * DetachFromParent keep a child's Parent and the parent's child list in step.
 */
using System.Numerics;

namespace Quorrik.Engine;

/// <summary>
/// Position (z is depth: lower z is nearer the viewer), rotation and scale of a scene object,
/// relative to its parent.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The world matrix is kept until this transform's own values, its parent or the parent's world matrix change:
    // a frame reads the same positions many times between moves. It is the same product as computed afresh.
    private static long worldStamps;
    private int localVersion;
    /// <summary>
    /// Starts at -1 while localVersion starts at 0, so the first Refresh has to compute the matrix.
    /// </summary>
    private int cachedLocalVersion = -1;
    private long cachedParentStamp = -1;
    private Transform? cachedParent;
    private long worldStamp;
    private Matrix4x4 worldMatrix;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// A view of the live list, not a copy: reparenting or detaching a child inside a foreach over
    /// it makes the enumerator throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public string Name => SceneObject.Name;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            // Direct writes to the backing field would leave worldMatrix stale; this count is how
            // Refresh notices the change.
            localVersion++;
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            localVersion++;
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localVersion++;
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (z is the 2D heading).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    private void Refresh()
    {
        // Zero stands for no parent; real stamps start at 1, so the two can't be confused.
        long parentStamp = 0;
        if (Parent is not null)
        {
            // The parent goes first, since its stamp is comparable only once it is current itself.
            Parent.Refresh();
            parentStamp = Parent.worldStamp;
        }

        if (cachedLocalVersion == localVersion && cachedParentStamp == parentStamp && ReferenceEquals(cachedParent, Parent))
        {
            return;
        }

        Matrix4x4 local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        worldMatrix = Parent is null ? local : local * Parent.worldMatrix;
        cachedLocalVersion = localVersion;
        cachedParentStamp = parentStamp;
        cachedParent = Parent;
        // A new stamp tells the children to rebuild. If the parent rebuilds and takes stamp 9, a
        // child that cached 5 sees the mismatch, rebuilds and takes 10, which its own children
        // then notice.
        worldStamp = ++worldStamps;
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // Quaternions put the parent on the left, while the row-vector matrices in Refresh put it
        // on the right; both apply the local rotation first.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>The world scale, ignoring rotation shear.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // A zero scale on any axis leaves the matrix without an inverse; then only the world
        // position is subtracted, ignoring rotation and scale.
        return Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? Vector3.Transform(world, inverse) : world - Position;
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the root).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || parent == this)
        {
            return;
        }

        // World values are read before relinking, because afterwards they would be computed
        // through the new parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 gives a local scale of 0.5.
            LocalScale = new Vector3(Div(worldScale.X, parentScale.X), Div(worldScale.Y, parentScale.Y), Div(worldScale.Z, parentScale.Z));
        }

        // An active parent can make this subtree active for the first time, so created hooks that
        // were held back run now.
        if (parent is not null && SceneObject.ActiveInHierarchy)
        {
            SceneObject.Scene.RunPendingCreated(SceneObject);
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>Finds a descendant by a name or a "a/b/c" path of names.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            // Each path part is matched against direct children only, and the first live match is
            // followed without backtracking.
            foreach (Transform child in current.children)
            {
                if (child.Name == part && !child.SceneObject.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// Local values stay as they are, so the world placement may change. Scene's DestroyTree loops
    /// until ChildCount is 0 and relies on the removal here.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>
    /// A zero parent scale keeps the world value instead of producing infinity or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private static Quaternion FromEuler(Vector3 degrees)
    {
        const float rad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * rad, degrees.X * rad, degrees.Z * rad);
    }

    private static Vector3 ToEuler(Quaternion q)
    {
        const float deg = 180f / MathF.PI;
        float sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        // Rounding can push the sine slightly past 1, where Asin returns NaN, so it is pinned to
        // 90 degrees with its sign.
        float x = MathF.Abs(sinX) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinX) : MathF.Asin(sinX);
        float y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        float z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Wrap(x * deg), Wrap(y * deg), Wrap(z * deg));
    }

    /// <summary>
    /// Negative angles move up a turn: a heading set to -90 reads back as 270.
    /// </summary>
    private static float Wrap(float degrees) => degrees < 0f ? degrees + 360f : degrees;
}
