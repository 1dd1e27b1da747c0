using System.Numerics;
using Quorrik.Engine;

namespace Quorrik.Game.Run;

/// <summary>One row of the ladder: seven nodes, a slot (0 bottom, 8 top) and the movement to the slot below.</summary>
public sealed class clStep : Component
{
    public enum eStepState
    {
        IDLE = 0,
        ROTATE = 1,
        FALLING = 2,
        DEAD = 333,
    }

    /// <summary>Progress per second of a movement, before the scroll factor.</summary>
    public const float cSTEP_SPEED = 2.1f;

    /// <summary>Index in the conductor's steps.</summary>
    public int id;

    /// <summary>The seven nodes, left to right (designer-set).</summary>
    public clNode?[] nodeArray = new clNode?[clMaestro.NODES_PER_STEP];

    public eStepState currentState;
    public int currentIndex;
    public int nextIndex;
    public float currentInterpolationValue;

    /// <summary>Starts the movement one slot down; the bottom step falls away to reappear at the top.</summary>
    public void DoStep()
    {
        nextIndex = currentIndex == 0 ? clMaestro.STEPS_COUNT - 1 : currentIndex - 1;
        currentInterpolationValue = 0f;
        currentState = currentIndex == 0 ? eStepState.FALLING : eStepState.ROTATE;
    }

    public void Process()
    {
        switch (currentState)
        {
            case eStepState.ROTATE:
                bool arrived = mAdvance();
                Transform.LocalPosition = Vector3.Lerp(clMaestro.stepPositions[currentIndex], clMaestro.stepPositions[nextIndex], currentInterpolationValue);
                if (arrived)
                {
                    currentState = eStepState.IDLE;
                    currentIndex = nextIndex;
                }

                break;
            case eStepState.FALLING:
                Vector3 bottom = clMaestro.stepPositions[0];
                if (mAdvance())
                {
                    currentIndex = clMaestro.STEPS_COUNT - 1;
                    Transform.LocalPosition = clMaestro.stepPositions[currentIndex];
                    currentState = eStepState.IDLE;
                }
                else
                {
                    Transform.LocalPosition = Vector3.Lerp(bottom, bottom + new Vector3(0f, -1f, -1f), currentInterpolationValue);
                }

                break;
        }

        for (int i = 0; i < nodeArray.Length; i++)
        {
            nodeArray[i]?.Process();
        }
    }

    /// <summary>Moves the progress on; true when the unclamped progress reached 1.</summary>
    private bool mAdvance()
    {
        float t = currentInterpolationValue + (Time.DeltaTime * clEngine.scrollFactor * cSTEP_SPEED);
        currentInterpolationValue = MathF.Min(1f, t);
        return t >= 1f;
    }
}
