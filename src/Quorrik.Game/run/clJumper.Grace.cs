using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Hazards;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The run's tips while the character is held ("avoid being hit", then the warning of shrapnel), the grace of a
/// new player's first run, and what ended the run. The first run of a profile made in this session, and the run
/// that follows the tutorial, cannot be lost while those tips are still on screen: a hit in that time is let through, and the hazard goes as
/// it would after any touch. The patterns are the same as in every run.
/// </summary>
public sealed partial class clJumper
{
    /// <summary>How long the shrapnel warning stays after "avoid being hit".</summary>
    public const float cSHRAPNEL_TIP_TIME = 1.5f;

    /// <summary>The hazard kind (the factory's) whose touch ended the run, or -1 while nothing has.</summary>
    public int pEndedBy = -1;

    /// <summary>The run is a new player's first and its tips have not all been shown yet: hits are let through.</summary>
    public bool pTipsGrace;

    /// <summary>Set by the tutorial as it hands over to the first real run, which then starts with the grace.</summary>
    public static bool sGraceForNextRun;

    private bool pGraceLogged;

    /// <summary>The first run of a profile made in this session, and the run after the tutorial, start with the grace.</summary>
    private void mStartGrace()
    {
        pEndedBy = -1;
        pGraceLogged = false;
        bool newProfile = clGameRefs.pProfileManager is { pDataExists: false } profile && profile.mGetBestScore() == 0 && SessionStats.pRuns <= 1;
        pTipsGrace = sGraceForNextRun || newProfile;
        sGraceForNextRun = false;
    }

    /// <summary>The tips of a held character, by how long it has been held since the last grab.</summary>
    private void mHeldTips(float aDeltaTime)
    {
        if (hasTouchElapsedTime <= cHOLD_BEFORE_AVOID_TIP)
        {
            return;
        }

        tipAvoidShrapnel += aDeltaTime;
        if (tipAvoidShrapnel <= cAVOID_TIP_TIME)
        {
            mSetTip(clLocStrings.cLST_TUTORIAL_AVOID_BEING_HIT);
        }
        else if (tipAvoidShrapnel <= cAVOID_TIP_TIME + cSHRAPNEL_TIP_TIME)
        {
            mSetTip(clLocStrings.cLST_TUTORIAL_SHRAPNEL);
        }
        else
        {
            mSetTip("");
            pTipsGrace = false;
        }
    }

    /// <summary>The words for what ended the run, or null when no hazard did.</summary>
    public string[]? mEndedByTexts() => pEndedBy switch
    {
        clEnemyFactory.cENEMY_A => clLocStrings.cLST_ENDED_BY_BOMB,
        clEnemyFactory.cENEMY_B => clLocStrings.cLST_ENDED_BY_SHRAPNEL,
        clEnemyFactory.cENEMY_C => clLocStrings.cLST_ENDED_BY_FLYING_BOMB,
        clEnemyFactory.cENEMY_D => clLocStrings.cLST_ENDED_BY_HEXAGON_TRAP,
        clEnemyFactory.cENEMY_E => clLocStrings.cLST_ENDED_BY_TRIANGLE_ROCKET,
        _ => null,
    };

    /// <summary>True when the hit is let through by the grace; the first one is logged.</summary>
    private bool mGraceTakesHit(int aKind)
    {
        if (!pTipsGrace)
        {
            return false;
        }

        if (!pGraceLogged)
        {
            pGraceLogged = true;
            Log.Line("A first run is not ended while its tips show: a hit by hazard kind " + aKind + " is let through.");
        }

        return true;
    }
}
