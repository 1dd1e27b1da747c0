using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>The long-lived container of the run: one folder for game elements, one for particle effects.</summary>
public sealed class clPlayfield : Component
{
    /// <summary>The playfield's two folders (designer-set).</summary>
    public sealed class clTransform
    {
        public Transform? pBalls;
        public Transform? pParticles;
    }

    public Transform? pTransform;
    public clTransform pFolder = new();

    protected override void OnCreated() => pTransform = Transform;

    /// <summary>100 gives the particle folder, 0 the game-element folder, anything else none.</summary>
    public Transform? mGetParentFolder(int aType) => aType switch
    {
        clGameDefs.cGAME_ELEMENT_PARTICLE => pFolder.pParticles,
        clGameDefs.cGAME_ELEMENT_BALL => pFolder.pBalls,
        _ => null,
    };

    public void mEnabled(bool aEnabled) => SceneObject.SetActive(aEnabled);

    /// <summary>Destroys every game element and every particle effect parented in the two folders.</summary>
    public void mReset()
    {
        mDestroyChildren(pFolder.pBalls);
        mDestroyChildren(pFolder.pParticles);
    }

    private static void mDestroyChildren(Transform? aFolder)
    {
        if (aFolder is null)
        {
            return;
        }

        foreach (Transform child in aFolder.Children)
        {
            SceneObject.Destroy(child.SceneObject);
        }
    }
}
