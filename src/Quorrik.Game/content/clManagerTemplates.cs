/*
 * Registers the templates of the managers and the playfield. Managers that need a single component
 * share the generic mManager, while the sound manager and the playfield have builders of their own
 * because they need extra parts. Manager names are prefixed with the common path; the playfield
 * has its own full path.
 */
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Flow;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>The long-lived managers under "Managers/" and the playfield with its two folders.</summary>
public static class clManagerTemplates
{
    public static void mRegister()
    {
        mManager<clAdManager>(clGameDefs.cTEMPLATE_MANAGER_AD_NAME);
        Templates.Register(clGameDefs.cTEMPLATE_MANAGER_PATH + clGameDefs.cTEMPLATE_MANAGER_SOUND_NAME, mBuildSoundManager);
        mManager<clProfileManager>(clGameDefs.cTEMPLATE_MANAGER_PROFILE_NAME);
        mManager<clNewsManager>(clGameDefs.cTEMPLATE_MANAGER_NEWS_NAME);
        mManager<clGameManager>(clGameDefs.cTEMPLATE_MANAGER_GAME_NAME);
        Templates.Register(clGameDefs.cTEMPLATE_PLAYFIELD_PATH, mBuildPlayfield);
    }

    private static void mManager<T>(string aName) where T : Component, new()
    {
        // The path is only part of the lookup key; the object itself carries the bare name.
        Templates.Register(clGameDefs.cTEMPLATE_MANAGER_PATH + aName, () =>
        {
            var root = new SceneObject(aName);
            root.AddComponent<T>();
            return root;
        });
    }

    /// <summary>The sound manager with its channels: one audio source each, the music's first.</summary>
    private static SceneObject mBuildSoundManager()
    {
        var root = new SceneObject(clGameDefs.cTEMPLATE_MANAGER_SOUND_NAME);
        for (int i = 0; i < clAudioClips.cCHANNEL_COUNT; i++)
        {
            // The sources go on before clSoundManager, so the full set is already there when the
            // manager is attached.
            root.AddComponent<AudioSource>();
        }

        root.AddComponent<clSoundManager>();
        return root;
    }

    private static SceneObject mBuildPlayfield()
    {
        var root = new SceneObject(clGameDefs.cTEMPLATE_PLAYFIELD_NAME);
        var balls = new SceneObject("Balls");
        balls.Transform.SetParent(root.Transform);
        var particles = new SceneObject("Particles");
        particles.Transform.SetParent(root.Transform);
        // The playfield gets its folders as references, so it need not search for them by name.
        root.AddComponent<clPlayfield>(p =>
        {
            p.pFolder.pBalls = balls.Transform;
            p.pFolder.pParticles = particles.Transform;
        });
        return root;
    }
}
