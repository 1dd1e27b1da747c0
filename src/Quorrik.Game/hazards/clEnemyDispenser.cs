using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Hazards;

/// <summary>
/// The run's pattern interpreter. It lays a whole pattern on the ladder at once, waits until every hazard
/// of that wave is gone, then lays the next one and scores the cleared wave. It walks the easy, medium and
/// hard blocks in their shuffled orders, moving on after fixed numbers of patterns, and speeds the run up
/// after every pass through the hard block. It also keeps the count of live hazards and spawns what bursting
/// bombs ask for. Without loaded pattern data it lays nothing.
/// </summary>
public sealed class clEnemyDispenser : Component
{
    public const int STATE_IDLE = 0;
    public const int STATE_ACTIVE = 1;
    public const int STATE_GAME_OVER = 3;
    public const int STATE_WAVE_HALT = 4;

    public const int MODE_PATTERN = 1;
    public const int MODE_RANDOM = 2;

    /// <summary>The wait a dropped gem or shield puts before the next wave.</summary>
    public const float cDROP_PATTERN_DELAY = 1.5f;

    /// <summary>Scroll factor added after every pass through the hard block.</summary>
    public const float cHARD_PASS_SPEED_UP = 0.1f;

    /// <summary>Patterns each class may lay before the class changes (easy, medium) or loops (hard).</summary>
    public static readonly int[] cDIFFICULTY_ELAPSED_PATTERNS_TARGET = [3, 5, 99999];

    private static readonly string[] cPatternTypeNames = ["EASY", "MEDIUM", "HARD", "COINS"];

    /// <summary>Live hazards of the current wave, shrapnel included; 0 means the wave is over.</summary>
    public int enemyCount;

    public int shufflePatternIndex;
    public int shuffleDifficultyIndex;
    public int shufflePatternIndexCount;
    public int shuffleElapsedPatternsCount;
    public int shuffleElapsedPatternsTargetCount;
    public clPatternDefs.ePatternType patternType;
    public clPatternDefs.stPatternBlock patternListPointer;
    public clPatternDefs.stStepperPattern[]? patternPointer;
    public int patternIndex;
    public int patternCursor;
    public int currentState;
    public int previousState;
    public int mode;

    /// <summary>Set when, while halted, the live-hazard count reaches 0.</summary>
    public bool waveIsCleared;

    /// <summary>Seconds the next pattern must still wait (a bomb dropped a gem or a shield).</summary>
    public float parsePatternLoadDelay;

    public clEnemyFactory? enemyFactory;
    public clMaestro? maestro;
    public clJumper? jumper;

    // Designer-set.
    public bool dumpPatternDebugData;
    public int testPatternIndex = -1;
    public int DEBUG_START_AT_PATTERN;

    /// <summary>Takes the run's factory and ladder, sets the bombs' shrapnel counts and shuffles the three play orders.</summary>
    public void Init()
    {
        currentState = STATE_IDLE;
        clEngine? engine = clRunRefs.pEngine?.pScript;
        enemyFactory = engine?.enemyFactory;
        maestro = engine?.maestro;
        jumper = engine?.jumper;
        enemyCount = 0;
        clEnemy_A.sharpnelGenerationCount = clEnemy_A.cSHRAPNEL_COUNT;
        clEnemy_C.sharpnelGenerationCount = clEnemy_C.cSHRAPNEL_COUNT;
        parsePatternLoadDelay = 0f;
        clPatternDefs.mPatternMixer(clPatternDefs.lstEasyIndexShuffle);
        clPatternDefs.mPatternMixer(clPatternDefs.lstMediumIndexShuffle);
        clPatternDefs.mPatternMixer(clPatternDefs.lstHardIndexShuffle);
    }

    public void Process()
    {
        switch (currentState)
        {
            case STATE_WAVE_HALT:
                if (enemyCount == 0)
                {
                    waveIsCleared = true;
                }

                break;
            case STATE_ACTIVE:
                if (mode == MODE_PATTERN || mode == MODE_RANDOM)
                {
                    mEvaluateNextPattern();
                }

                break;
        }
    }

    /// <summary>The first grab of the run: lays the opening easy pattern at once, for no score.</summary>
    public void StartPatternMode()
    {
        mDebug("P - Start Pattern Mode");
        currentState = STATE_ACTIVE;
        mode = MODE_PATTERN;
        if (!clPatternDefs.pLoaded)
        {
            return;
        }

        if (testPatternIndex == -1)
        {
            LoadPattern(clPatternDefs.ePatternType.EASY, DEBUG_START_AT_PATTERN);
        }
        else
        {
            LoadPattern(patternType, testPatternIndex);
        }

        shufflePatternIndex = 0;
        shuffleDifficultyIndex = 0;
        shufflePatternIndexCount = clPatternDefs.lstEasyIndexShuffle.Length;
        shuffleElapsedPatternsCount = 0;
        shuffleElapsedPatternsTargetCount = cDIFFICULTY_ELAPSED_PATTERNS_TARGET[0];
        ParseFullPattern();
    }

    /// <summary>Loads pattern <paramref name="thePatternIndex"/> of class <paramref name="thePatternType"/>; it waits to be laid.</summary>
    public void LoadPattern(clPatternDefs.ePatternType thePatternType, int thePatternIndex)
    {
        if (testPatternIndex != -1)
        {
            Log.Line("WARNING: Testing pattern index: " + testPatternIndex);
            thePatternIndex = testPatternIndex;
        }

        if (dumpPatternDebugData)
        {
            Log.Line("P - Load Pattern type : " + mTypeName(thePatternType) + "  Index " + thePatternIndex);
        }

        List<clPatternDefs.stPatternBlock> blocks = clPatternDefs.pPatternData.pAllPatterns;
        switch (thePatternType)
        {
            case clPatternDefs.ePatternType.EASY:
            case clPatternDefs.ePatternType.MEDIUM:
            case clPatternDefs.ePatternType.HARD:
                if ((int)thePatternType < blocks.Count)
                {
                    patternListPointer = blocks[(int)thePatternType];
                }

                break;
            case clPatternDefs.ePatternType.COINS:
                Log.Line("ERROR: COINS pattern block Not implemented!");
                break;
            default:
                Log.Line("ERROR: Unknown pattern type");
                break;
        }

        patternType = thePatternType;
        List<clPatternDefs.stStepperPattern[]>? patterns = patternListPointer.pPattern;
        if (patterns is null || thePatternIndex < 0 || thePatternIndex >= patterns.Count)
        {
            Log.Line("ERROR: Attempt to get a pattern index out of range. List: " + mTypeName(thePatternType) + " index: " + thePatternIndex);
            return;
        }

        patternPointer = patterns[thePatternIndex];
        if (patternPointer is null || patternPointer.Length < 1)
        {
            Log.Line("ERROR: Loaded pattern length is < 1; pattern index is: " + thePatternIndex + " on list: " + mTypeName(thePatternType));
        }

        patternIndex = thePatternIndex;
        patternCursor = patternPointer?.Length ?? 0;
    }

    /// <summary>Lays the loaded pattern from its last step to its first, then chooses and loads the next one.</summary>
    public void ParseFullPattern()
    {
        while (true)
        {
            patternCursor--;
            if (patternCursor < 0)
            {
                break;
            }

            if (dumpPatternDebugData)
            {
                Log.Line("P - Pattern Step; Pattern Index : " + patternIndex + " Cursor: " + patternCursor);
            }

            mLayStep(patternCursor);
        }

        mDebug("P - End of Pattern");
        shufflePatternIndex++;
        shuffleElapsedPatternsCount++;
        if (shufflePatternIndex >= shufflePatternIndexCount || shuffleElapsedPatternsCount > shuffleElapsedPatternsTargetCount)
        {
            mStepUpDifficulty();
        }

        int[] shuffle = shuffleDifficultyIndex switch
        {
            0 => clPatternDefs.lstEasyIndexShuffle,
            1 => clPatternDefs.lstMediumIndexShuffle,
            _ => clPatternDefs.lstHardIndexShuffle,
        };
        int next = shufflePatternIndex < shuffle.Length ? shuffle[shufflePatternIndex] : 0;
        patternIndex = next;

        // Easy pattern 0 opens every run and is not drawn again; the loader makes sure there is another.
        while (shuffleDifficultyIndex == 0 && next == 0 && shufflePatternIndexCount > 1)
        {
            next = clRunRandom.mRange(0, shufflePatternIndexCount);
        }

        if (testPatternIndex != -1)
        {
            next = DEBUG_START_AT_PATTERN;
            shufflePatternIndex = 0;
            shuffleElapsedPatternsCount = 0;
            shuffleElapsedPatternsTargetCount = 99999;
        }

        LoadPattern(patternType, next);
    }

    /// <summary>The shuffle has been played through: the next difficulty, or on hard a faster scroll and a new shuffle.</summary>
    private void mStepUpDifficulty()
    {
        mDebug("P - Pattern index looped!");
        switch (patternType)
        {
            case clPatternDefs.ePatternType.HARD:
                mDebug("P - Pattern Type already at HARD! Speed up");
                clEngine.mSpeedUp(cHARD_PASS_SPEED_UP);
                clPatternDefs.mPatternMixer(clPatternDefs.lstHardIndexShuffle);
                break;
            case clPatternDefs.ePatternType.MEDIUM:
                mDebug("P - Pattern Type changed to HARD!");
                mMoveUpTo(clPatternDefs.ePatternType.HARD, clPatternDefs.lstHardIndexShuffle);
                break;
            case clPatternDefs.ePatternType.EASY:
                mDebug("P - Pattern Type changed to MEDIUM!");
                mMoveUpTo(clPatternDefs.ePatternType.MEDIUM, clPatternDefs.lstMediumIndexShuffle);
                break;
        }

        // The music follows the run up: a harder block, or another pass of the hard one, drives harder.
        clSoundManager.pInstance?.mRunStepUp();
        shuffleElapsedPatternsCount = 0;
        shuffleElapsedPatternsTargetCount = cDIFFICULTY_ELAPSED_PATTERNS_TARGET[Math.Clamp(shuffleDifficultyIndex, 0, 2)];
        shufflePatternIndex = 0;
    }

    private void mMoveUpTo(clPatternDefs.ePatternType aType, int[] aShuffle)
    {
        shuffleDifficultyIndex++;
        shufflePatternIndexCount = aShuffle.Length;
        patternType = aType;
    }

    /// <summary>Hands out an enemy of <paramref name="requestedType"/> for a bursting bomb (the caller places it): its factory index, or -1.</summary>
    public int SpawnEnemy(int requestedType)
    {
        if (enemyFactory is null)
        {
            return -1;
        }

        int index = enemyFactory.GetEnemyOfTypeIndex(requestedType);
        if (index == -1 || enemyFactory.enemyArray[index] is not clEnemyBase enemy)
        {
            return -1;
        }

        enemy.Init();
        if (requestedType != clEnemyFactory.cENEMY_COIN && requestedType != clEnemyFactory.cENEMY_POWERUP)
        {
            enemyCount++;
        }
        else
        {
            parsePatternLoadDelay = cDROP_PATTERN_DELAY;
        }

        return index;
    }

    /// <summary>An enemy was killed: a hazard leaves the wave's live count, a pickup never counted.</summary>
    public void NotifyEnemyHasBeenKilled(int enemyIndex)
    {
        clEnemyBase?[]? enemies = enemyFactory?.enemyArray;
        if (enemies is null || enemyIndex < 0 || enemyIndex >= enemies.Length || enemies[enemyIndex] is not clEnemyBase enemy)
        {
            return;
        }

        if (enemy.factoryType != clEnemyFactory.cENEMY_COIN && enemy.factoryType != clEnemyFactory.cENEMY_POWERUP)
        {
            enemyCount--;
        }
    }

    public void Halt()
    {
        previousState = currentState;
        currentState = STATE_WAVE_HALT;
    }

    public void Resume() => currentState = previousState;

    public void Finish() => currentState = STATE_GAME_OVER;

    /// <summary>The run is over: every enemy in play goes under (pickups hide, hazards keep going).</summary>
    public void SendEnemiesUnder() => mForEachInPlay(static e => e.GoUnder());

    /// <summary>A carried-out revive: every enemy in play is killed, in factory order.</summary>
    public void KillAllActiveEnemies() => mForEachInPlay(static e => e.Kill());

    private void mForEachInPlay(Action<clEnemyBase> aAct)
    {
        if (enemyFactory is null)
        {
            return;
        }

        for (int i = 0; i < enemyFactory.ENEMY_COUNT; i++)
        {
            if (enemyFactory.enemyArray[i] is { isAvailable: false } enemy)
            {
                aAct(enemy);
            }
        }
    }

    private void mEvaluateNextPattern()
    {
        if (!clPatternDefs.pLoaded)
        {
            return;
        }

        if (parsePatternLoadDelay > 0f)
        {
            parsePatternLoadDelay -= Time.DeltaTime;
        }

        if (enemyCount != 0 || parsePatternLoadDelay > 0f)
        {
            return;
        }

        ParseFullPattern();
        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_NOTE_A);
        if (jumper is null || !jumper.willDie)
        {
            clGameData.pProperties.pScore++;
            clRunRefs.pHUD?.pScript?.mUpdateValues();
        }
    }

    private void mLayStep(int aCursor)
    {
        if (patternPointer is null || aCursor >= patternPointer.Length)
        {
            return;
        }

        clPatternDefs.stStepperPattern step = patternPointer[aCursor];
        for (int k = 0; k < clPatternDefs.cNODES_PER_STEP; k++)
        {
            if (step.nodeInstruction[k] != clPatternDefs.NI_ENMY)
            {
                continue;
            }

            int kind = step.nodeParamA[k];
            int param = step.nodeParamB[k];
            int index = enemyFactory?.GetEnemyOfTypeIndex(kind) ?? -1;
            if (index == -1 || enemyFactory!.enemyArray[index] is not clEnemyBase enemy)
            {
                Log.Line("WARNING: Requested enemy with type id: " + kind + " could not be spwaned at the pattern request! Maybe there is not enough cache?");
                continue;
            }

            enemy.Init();
            if (kind >= clEnemyFactory.cENEMY_A && kind <= clEnemyFactory.cENEMY_E)
            {
                enemyCount++;
            }

            int worldNode = k + (clMaestro.NODES_PER_STEP * (clMaestro.STEPS_COUNT - 1 - aCursor));
            maestro?.PlaceEnemyAtNode(index, worldNode, param);
            if (dumpPatternDebugData)
            {
                Log.Line("P - Instruction Index: " + k + " NI_ENMY " + kind + " param " + param + " at node " + worldNode);
            }
        }
    }

    private void mDebug(string aLine)
    {
        if (dumpPatternDebugData)
        {
            Log.Line(aLine);
        }
    }

    private static string mTypeName(clPatternDefs.ePatternType aType)
    {
        int i = (int)aType;
        return i >= 0 && i < cPatternTypeNames.Length ? cPatternTypeNames[i] : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
