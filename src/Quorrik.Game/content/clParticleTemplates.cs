/*
 * Registers a builder for each particle effect, all made by mBurst from a name, a colour and four
 * numbers. The builder runs when its template is built, and makes a fresh object holding one
 * particle system and the component that is told to destroy it.
 */
using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>The particle effects "Particles/PAR_" + name: short bursts that remove themselves when they end.</summary>
public static class clParticleTemplates
{
    public static void mRegister()
    {
        mBurst(clGameDefs.cPARTICLE_PLAYER_EXPLODE, clPalette.cEXPLODE_PLAYER, 40, 0.8f, 5f, 0.35f);
        mBurst(clGameDefs.cPARTICLE_ENEMY_EXPLODE_B, clPalette.cEXPLODE_B, 24, 0.5f, 4f, 0.25f);
        mBurst(clGameDefs.cPARTICLE_ENEMY_EXPLODE_E, clPalette.cEXPLODE_E, 20, 0.5f, 4f, 0.22f);
        mBurst(clGameDefs.cPARTICLE_ENEMY_EXPLODE_D, clPalette.cEXPLODE_D, 24, 0.5f, 4.5f, 0.25f);
        mBurst(clGameDefs.cPARTICLE_NODE_EXPLODE_BLUE, clPalette.cNODE_BLUE, 12, 0.4f, 2.5f, 0.18f);
        mBurst(clGameDefs.cPARTICLE_COIN, clPalette.cCOIN, 14, 0.4f, 3f, 0.18f);
        mBurst(clGameDefs.cPARTICLE_REVIVE, clPalette.cREVIVE, 36, 0.9f, 3.5f, 0.3f);
        mBurst(clGameDefs.cPARTICLE_SHIELD_BLAST, clPalette.cSHIELD, 30, 0.6f, 5f, 0.25f);
        mBurst(clGameDefs.cPARTICLE_MENU_REWARD_COLLECT, clPalette.cREWARD, 24, 0.7f, 3f, 0.22f);
    }

    /// <summary>
    /// The lambda captures the arguments, so each registered name keeps its own values. The name
    /// also becomes the name of the built object.
    /// </summary>
    private static void mBurst(string aName, Color aColor, int aCount, float aLifetime, float aSpeed, float aSize)
    {
        Templates.Register(clGameDefs.cTEMPLATE_PARTICLE_PATH + aName, () =>
        {
            var root = new SceneObject(aName);
            ParticleSystem system = root.AddComponent<ParticleSystem>(p =>
            {
                p.Duration = 0.1f;
                p.StartLifetime = aLifetime;
                // Speeds spread from 40% of the given speed up to all of it: the player explosion,
                // given 5, ranges from 2 to 5.
                p.StartSpeedMin = aSpeed * 0.4f;
                p.StartSpeedMax = aSpeed;
                p.StartSize = aSize;
                p.EndSizeFactor = 0.1f;
                p.StartColor = aColor;
                // The same colour at zero alpha, so particles fade out without changing hue.
                p.EndColor = aColor.WithAlpha(0f);
                p.Bursts = [new ParticleBurst(0f, aCount)];
                p.Drag = 2.5f;
                // Equal to the burst count: a lower limit would cut the burst short, and no second
                // burst needs more.
                p.MaxParticles = aCount;
                p.SortingOrder = 50;
            });
            // Needs the system created above, so it is attached second.
            root.AddComponent<clAutoDestructParticleSystem>(a =>
                a.particles = [new clParticleData { particleSystem = system, autoDestruct = true }]);
            return root;
        });
    }
}
