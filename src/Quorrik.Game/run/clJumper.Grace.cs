using Quorrik.Engine;
using Quorrik.Game.Hazards;
using Quorrik.Game.Loc;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The run's tips while the character is held ("avoid being hit", then the warning of shrapnel), the grace of a
/// new player's first run, and what ended the run. The first run of a profile made in this session, and the run
/// that follows the tutorial, name each further kind of hazard as it first comes, and cannot be lost while any of
/// those tips is on screen: a hit in that time is let through, and the hazard goes as
/// it would after any touch. The patterns are the same as in every run.
/// </summary>
public sealed partial class clJumper
{
    /// <summary>How long the shrapnel warning stays after "avoid being hit".</summary>
    public const float cSHRAPNEL_TIP_TIME = 1.5f;

    /// <summary>How long a first run's tip about a kind of hazard met for the first time stays.</summary>
    public const float cKIND_TIP_TIME = 2f;

    // The kinds a first run names as they come, after the shrapnel warning (the bomb's is that warning).
    private static readonly int[] cTAUGHT_KINDS = [clEnemyFactory.cENEMY_C, clEnemyFactory.cENEMY_D, clEnemyFactory.cENEMY_E];

    /// <summary>The hazard kind (the factory's) whose touch ended the run, or -1 while nothing has.</summary>
    public int pEndedBy = -1;

    /// <summary>The run is a new player's first and its tips have not all been shown yet: hits are let through.</summary>
    public bool pTipsGrace;

    /// <summary>Set by the tutorial as it hands over to the first real run, which then starts with the grace.</summary>
    public static bool sGraceForNextRun;

    private bool pGraceLogged;

    // A first run: the kinds not named yet (by bit), and the time left on the tip naming one.
    private bool pTeachKinds;
    private int pKindsTold;
    private float pKindTipLeft;

    /// <summary>Whether the next run starts with the grace, decided already (a replay's run starts as it was played).</summary>
    public static bool? sGraceDecided;

    /// <summary>The grace of the run about to start, as its start recorded it.</summary>
    public static void mSetGraceDecided(bool? aGrace) => sGraceDecided = aGrace;

    /// <summary>The next run starts with the grace: the tutorial screen gives it when the tutorial is left.</summary>
    public static void mGiveGraceNextRun() => sGraceForNextRun = true;

    /// <summary>The first run of a profile made in this session, and the run after the tutorial, start with the grace.</summary>
    public static bool mGraceDueNextRun()
    {
        bool newProfile = clProfileManager.pInstance is { pDataExists: false } profile && profile.mGetBestScore() == 0 && SessionStats.pRuns <= 1;
        return sGraceDecided ?? (sGraceForNextRun || newProfile);
    }

    private void mStartGrace()
    {
        pEndedBy = -1;
        pGraceLogged = false;
        pTipsGrace = mGraceDueNextRun();
        sGraceForNextRun = false;
        sGraceDecided = null;
        pTeachKinds = pTipsGrace;
        pKindsTold = 0;
        pKindTipLeft = 0f;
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
        else if (!mKindTips(aDeltaTime))
        {
            mSetTip("");
            pTipsGrace = false;
        }
    }

    /// <summary>
    /// A first run, once its shrapnel warning is over, names each further kind of hazard the moment one first comes,
    /// and is not lost while that tip shows. True while such a tip is on screen.
    /// </summary>
    private bool mKindTips(float aDeltaTime)
    {
        if (!pTeachKinds)
        {
            return false;
        }

        // A tip that has run its time hands over to the next new kind at once, with no frame between them.
        if (pKindTipLeft > 0f)
        {
            pKindTipLeft -= aDeltaTime;
            if (pKindTipLeft > 0f)
            {
                return true;
            }
        }

        for (int i = 0; i < cTAUGHT_KINDS.Length; i++)
        {
            int kind = cTAUGHT_KINDS[i];
            if ((pKindsTold & (1 << kind)) != 0 || enemyFactory is null || enemyFactory.mInUse(kind) == 0)
            {
                continue;
            }

            pKindsTold |= 1 << kind;
            pKindTipLeft = cKIND_TIP_TIME;
            pTipsGrace = true;
            mSetTip(kind switch
            {
                clEnemyFactory.cENEMY_C => clLocStrings.cLST_TUTORIAL_FLYING_BOMB,
                clEnemyFactory.cENEMY_D => clLocStrings.cLST_TUTORIAL_HEXAGON_TRAP,
                _ => clLocStrings.cLST_TUTORIAL_TRIANGLE_ROCKET,
            });
            return true;
        }

        return false;
    }

    /// <summary>The run is played as any later one: no grace and no tips about the kinds of hazard.</summary>
    public void mEndGrace()
    {
        pTipsGrace = false;
        pTeachKinds = false;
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
