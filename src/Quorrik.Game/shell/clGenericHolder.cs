using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>
/// One scene object with the parts of it that are used often. The holder does not own the object:
/// whoever created it destroys it through <see cref="pObject"/>.
/// </summary>
public sealed class clGenericHolder<T> where T : class
{
    public SceneObject? pObject;
    public Transform? pTransform;

    /// <summary>Its first renderer, if it has one.</summary>
    public Renderer? pMeshRender;

    /// <summary>Its animation player, if it has one.</summary>
    public AnimationPlayer? pAnimation;

    public T? pScript;

    /// <summary>A holder filled from <paramref name="aObject"/>.</summary>
    public static clGenericHolder<T> mFrom(SceneObject? aObject)
    {
        var holder = new clGenericHolder<T>();
        holder.mAssign(aObject);
        return holder;
    }

    /// <summary>Fills every field from <paramref name="aObject"/>, looking its components up on it.</summary>
    public void mAssign(SceneObject? aObject)
    {
        pObject = aObject;
        pTransform = aObject?.Transform;
        pMeshRender = aObject?.GetComponent<Renderer>();
        pAnimation = aObject?.GetComponent<AnimationPlayer>();
        pScript = aObject?.GetComponent<T>();
    }
}
