using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Shell;

/// <summary>A base for objects that own a folder of particle effects: fire effects into it and stop them by name.</summary>
public class clMonoBase : Component
{
    public int pID;
    public int pType;

    /// <summary>The object's own particle folder (designer-set).</summary>
    public Transform? pParticles;

    public bool pEnabled;
    public Transform? pTransform;
    public float pDeltaTime;

    protected override void OnCreated() => pTransform = Transform;

    /// <summary>Fires an effect with a rotation; <paramref name="aQuality"/> has no effect.</summary>
    public void mFireParticle(string aParticle, Vector3 aPosition, Quaternion aRotation, bool aLocal, bool aQuality) =>
        mFire(aParticle, aPosition, aRotation, aLocal, true);

    /// <summary>Fires an effect; <paramref name="aQuality"/> has no effect.</summary>
    public void mFireParticle(string aParticle, Vector3 aPosition, bool aLocal, bool aQuality) =>
        mFire(aParticle, aPosition, Quaternion.Identity, aLocal, false);

    /// <summary>Stops the effects of this name in the folder: at once, or by letting them run out.</summary>
    public void mKillParticle(string aParticle, bool aImmediately)
    {
        if (pParticles is null)
        {
            return;
        }

        for (int i = pParticles.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = pParticles.GetChild(i).SceneObject;
            if (child.Name == aParticle)
            {
                mKill(child, aImmediately);
            }
        }
    }

    /// <summary>Stops every effect in the folder, last to first.</summary>
    public void mKillAllParticles(bool aImmediately)
    {
        if (pParticles is null)
        {
            return;
        }

        for (int i = pParticles.ChildCount - 1; i >= 0; i--)
        {
            mKill(pParticles.GetChild(i).SceneObject, aImmediately);
        }
    }

    /// <summary>
    /// The effect "Particles/PAR_" + <paramref name="aParticle"/>, named after it, started afresh: a finished one of
    /// the same name is reused when one waits, else the template is built. Null for an empty name or a missing template.
    /// </summary>
    public static SceneObject? mSpawnParticle(string aParticle)
    {
        if (string.IsNullOrEmpty(aParticle))
        {
            return null;
        }

        SceneObject? reused = clParticlePool.mTake(aParticle);
        if (reused is not null)
        {
            reused.SetActive(true);
            reused.GetComponent<clAutoDestructParticleSystem>()?.mRestart();
            return reused;
        }

        SceneObject? effect = Templates.Instantiate(clGameDefs.cTEMPLATE_PARTICLE_PATH + aParticle);
        if (effect is not null)
        {
            effect.Name = aParticle;
            clAutoDestructParticleSystem? auto = effect.GetComponent<clAutoDestructParticleSystem>();
            if (auto is not null)
            {
                auto.pPoolName = aParticle;
            }
        }

        return effect;
    }

    /// <summary>
    /// Fires the effect <paramref name="aParticle"/> (see <see cref="mSpawnParticle"/>) under <paramref name="aParent"/>:
    /// at a local position, or at a world position. The effect, or null when there is none to fire.
    /// </summary>
    public static SceneObject? mFireParticleAt(string aParticle, Transform? aParent, Vector3 aPosition, bool aLocal)
    {
        SceneObject? effect = mSpawnParticle(aParticle);
        if (effect is null)
        {
            return null;
        }

        Transform t = effect.Transform;
        if (aLocal)
        {
            t.SetParent(aParent, false);
            t.LocalPosition = aPosition;
        }
        else
        {
            t.SetParent(aParent);
            t.Position = aPosition;
        }

        return effect;
    }

    public void mEnabled(bool aEnabled) => pEnabled = aEnabled;

    public virtual void mDefaults(int aType, int aID) { }

    public virtual void mReset() { }

    private static void mKill(SceneObject effect, bool aImmediately)
    {
        clAutoDestructParticleSystem? auto = effect.GetComponent<clAutoDestructParticleSystem>();
        if (aImmediately || auto is null)
        {
            SceneObject.Destroy(effect);
        }
        else
        {
            auto.KillLoop();
        }
    }

    // A local effect goes into the object's own folder (none without one); a world one into the world's particle folder.
    private void mFire(string aParticle, Vector3 aPosition, Quaternion aRotation, bool aLocal, bool aRotate)
    {
        if (aLocal && pParticles is null)
        {
            return;
        }

        Transform? parent = aLocal ? pParticles : clWorldFolders.pParticles;
        if (mFireParticleAt(aParticle, parent, aPosition, aLocal) is not SceneObject effect || !aRotate)
        {
            return;
        }

        if (aLocal)
        {
            effect.Transform.LocalRotation = aRotation;
        }
        else
        {
            effect.Transform.Rotation = aRotation;
        }
    }
}
