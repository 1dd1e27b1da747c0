using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Shell;
using Quorrik.Game.Hazards;

namespace Quorrik.Game.Run;

/// <summary>
/// The ladder conductor: builds the 9 steps of 7 nodes at the start of a run, spreads the nodes on wide
/// screens, watches the jumper's death to declare the end of the run (one frame after the death is
/// seen), and offers node look-ups to the hazards.
/// </summary>
public sealed class clMaestro : Component
{
    public const int STEPS_COUNT = 9;
    public const int NODES_PER_STEP = 7;
    public const int NODES_COUNT = STEPS_COUNT * NODES_PER_STEP;

    public const int STATE_INIT = -1;
    public const int STATE_IDLE = 0;
    public const int STATE_WAIT_PLAYER_GONE = 1;
    public const int STATE_WAIT_ENEMIES_GONE = 2;
    public const int STATE_GAME_OVER = 333;

    /// <summary>Node spacing added per node on the widest screens.</summary>
    public const float cRESOLUTION_MAX_NODE_OFFSET_X = 1.0f;

    /// <summary>The aspect ratio (width / height) the step template is laid out for: a 9 : 16 portrait screen.</summary>
    public const float cREFERENCE_ASPECT = 0.56221f;

    public const float cSTEP_SPACING = 1.025f;
    public const float cSTEP_DEPTH = 5f;

    /// <summary>The local rest position of each step slot.</summary>
    public static readonly Vector3[] stepPositions = new Vector3[STEPS_COUNT];

    /// <summary>The step template's path (designer-set); each instance carries a <see cref="clStep"/> with 7 nodes.</summary>
    public string stepsTemplate = "";

    public int currentState = STATE_INIT;
    public readonly clStep?[] stepsArray = new clStep?[STEPS_COUNT];
    public clNode?[] nodesArray = new clNode?[NODES_COUNT];
    public bool ladderIsStepping;
    public float elapsedTime;
    public int currentStepsColorIndex;
    public int cycleColorState;

    private float nodeShift;

    public clEnemyFactory? enemyFactory;
    public clJumper? jumper;
    public clEnemyDispenser? enemyDispenser;

    /// <summary>How far node j moves right per unit of j on a screen of aspect <paramref name="aAspect"/> (left when narrower than 9 : 16).</summary>
    public static float mNodeShiftPerNode(float aAspect) =>
        aAspect <= 0f ? 0f : (1f - (cREFERENCE_ASPECT / aAspect)) * cRESOLUTION_MAX_NODE_OFFSET_X;

    public static Vector3 GetStepPositionForIndex(int idx) => new(0f, cSTEP_SPACING * idx, cSTEP_DEPTH);

    /// <summary>Takes the run's components and builds the ladder; the nodes are set up on the next frame step.</summary>
    public void Init()
    {
        currentStepsColorIndex = 0;
        cycleColorState = 0;
        mTakeReferences();
        for (int i = 0; i < STEPS_COUNT; i++)
        {
            stepPositions[i] = GetStepPositionForIndex(i);
        }

        for (int n = 0; n < STEPS_COUNT; n++)
        {
            SceneObject? instance = Templates.Instantiate(stepsTemplate);
            clStep? step = instance?.GetComponent<clStep>();
            if (instance is null || step is null)
            {
                Log.Line("ERROR: Unable to step at index: " + n);
                SceneObject.Destroy(instance);
                break;
            }

            instance.Name = "Step " + n;
            instance.Transform.SetParent(Transform, false);
            instance.Transform.LocalPosition = stepPositions[n];
            stepsArray[n] = step;
            step.id = n;
            step.currentIndex = n;
            step.currentState = clStep.eStepState.IDLE;
        }

        ladderIsStepping = false;
        currentState = STATE_INIT;
    }

    public void Process()
    {
        switch (currentState)
        {
            case STATE_INIT:
                mSetupNodes();
                break;
            case STATE_IDLE:
                if (jumper is not null && jumper.willDie)
                {
                    if (clRunRefs.pHUD?.pScript is clHUD hud)
                    {
                        hud.pEnabled = false;
                    }

                    HaltAction();
                    currentState = STATE_WAIT_PLAYER_GONE;
                }

                break;
            case STATE_WAIT_PLAYER_GONE:
                if (jumper is not null && jumper.currentState == clJumper.ePlayerState.DEAD)
                {
                    currentState = STATE_GAME_OVER;
                }

                break;
            case STATE_WAIT_ENEMIES_GONE:
                if (enemyDispenser is not null && enemyDispenser.waveIsCleared)
                {
                    currentState = STATE_GAME_OVER;
                }

                break;
        }

        for (int i = 0; i < STEPS_COUNT; i++)
        {
            stepsArray[i]?.Process();
        }

        if (ladderIsStepping && stepsArray[0]?.currentState == clStep.eStepState.IDLE)
        {
            ladderIsStepping = false;
        }
    }

    public void Finish() { }

    public int GetNodeIndex(int stepID, int nodeLocalId) => nodeLocalId + (stepID * NODES_PER_STEP);

    /// <summary>Starts the factory's enemy <paramref name="enemyID"/> on world node <paramref name="targetNode"/>.</summary>
    public void PlaceEnemyAtNode(int enemyID, int targetNode, int param)
    {
        clEnemyBase?[]? enemies = enemyFactory?.enemyArray;
        if (enemies is not null && enemyID >= 0 && enemyID < enemies.Length)
        {
            enemies[enemyID]?.StartEnemy(targetNode, param);
        }
    }

    /// <summary>The step deepest in the scene (greatest world z), the first in order among equals; -1 when none is above z = -1.</summary>
    public int GetTopStepID()
    {
        int top = -1;
        float greatest = -1f;
        for (int i = 0; i < STEPS_COUNT; i++)
        {
            clStep? step = stepsArray[i];
            if (step is not null && step.Transform.Position.Z > greatest)
            {
                greatest = step.Transform.Position.Z;
                top = i;
            }
        }

        return top;
    }

    /// <summary>A random node of the top step, or -1 when there is no top step.</summary>
    public int GetFreeNode()
    {
        int top = GetTopStepID();
        if (top == -1)
        {
            Log.Line("ERROR: TOP Step index is -1 !!!!");
            return -1;
        }

        return clRunRandom.mRange(0, NODES_PER_STEP) + (top * NODES_PER_STEP);
    }

    public int GetStepIdAtRelativePosition(int relativeStepPosition)
    {
        for (int i = 0; i < STEPS_COUNT; i++)
        {
            clStep? step = stepsArray[i];
            if (step is not null && step.currentIndex == relativeStepPosition)
            {
                return step.id;
            }
        }

        Log.Line("ERROR: Unable to get the step ID from the given relative step position of: " + relativeStepPosition);
        return -1;
    }

    /// <summary>Moves every step down one slot; false while a movement is still running.</summary>
    public bool RequestStep()
    {
        if (stepsArray[0] is not { currentState: clStep.eStepState.IDLE })
        {
            return false;
        }

        for (int i = 0; i < STEPS_COUNT; i++)
        {
            stepsArray[i]?.DoStep();
        }

        ladderIsStepping = true;
        return true;
    }

    public void HaltAction() => enemyDispenser?.Halt();

    public void ResumeAction() => enemyDispenser?.Resume();

    public void NotifyPlayerIsDeadAndGone() => currentState = STATE_GAME_OVER;

    public void NotifyEnemyHasBeenKilled(int enemyID) { }

    public void RequestBumpNode(int targetNode) { }

    private void mTakeReferences()
    {
        clEngine? engine = clRunRefs.pEngine?.pScript;
        enemyFactory = engine?.enemyFactory;
        jumper = engine?.jumper;
        enemyDispenser = engine?.enemyDispenser;
    }

    private void mSetupNodes()
    {
        nodesArray = new clNode?[NODES_COUNT];
        float shift = mNodeShiftPerNode(mAspect());
        nodeShift = shift;
        for (int i = 0; i < STEPS_COUNT; i++)
        {
            clStep? step = stepsArray[i];
            if (step is null)
            {
                continue;
            }

            for (int j = 0; j < NODES_PER_STEP && j < step.nodeArray.Length; j++)
            {
                clNode? node = step.nodeArray[j];
                if (node is null)
                {
                    continue;
                }

                nodesArray[(NODES_PER_STEP * i) + j] = node;
                node.localId = j;
                node.worldId = (NODES_PER_STEP * i) + j;
                node.Transform.LocalPosition += new Vector3(shift * j, 0f, 0f);
                node.defaultLocalPosition = node.Transform.LocalPosition;
            }
        }

        elapsedTime = 0f;
        currentState = STATE_IDLE;
    }

    /// <summary>The window changed shape during the run: the nodes spread again for the new one.</summary>
    public void mRefitNodes()
    {
        float shift = mNodeShiftPerNode(mAspect());
        float change = shift - nodeShift;
        nodeShift = shift;
        foreach (clNode? node in nodesArray)
        {
            if (node is not null)
            {
                var move = new Vector3(change * node.localId, 0f, 0f);
                node.Transform.LocalPosition += move;
                node.defaultLocalPosition += move;
            }
        }
    }

    private static float mAspect() => clRunRefs.pMainCamera?.pScript?.pCamera?.Aspect ?? Screen.Aspect;
}
