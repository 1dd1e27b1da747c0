using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// Places its object at a showing or a hidden local position and springs it between the two with the
/// <see cref="clSpring2D"/> on the same object. Screens and popups slide in and out this way.
/// </summary>
public sealed class clMenuPositionComponent : Component
{
    public Camera? pCamera;
    public bool processingSpring;
    public clSpring2D? springComponent;
    public bool useGameCamera;
    public bool useWorldPosition;
    public bool isHidding;
    public Vector3 showingPosition;
    public Vector3 hiddenPosition;
    public float pOriginalShowingOffset;
    public float pOriginalHiddingOffset;
    public Vector2 pWorkingShowingPosition;
    public Vector2 pWorkingHiddenPosition;
    public bool debugShow;
    public bool debugHide;
    public float springDelay;

    protected override void OnCreated()
    {
        pCamera = useGameCamera ? clRunRefs.pMainCamera?.pScript?.pCamera : clGameRefs.pMenuCamera?.pScript?.pCamera;
        if (pCamera is null)
        {
            Log.Line("ERROR: No menu Camera Found!");
        }
        else
        {
            RecalculateOriginalPositions();
        }

        UpdateWorkingTimePositionVariables();
        processingSpring = false;
        springComponent = GetComponent<clSpring2D>();
        if (springComponent is null)
        {
            Log.Line("ERROR: No spring component attached!");
        }

        if (isHidding)
        {
            SnapToHiddenPosition();
        }
        else
        {
            SnapToShowingPosition();
        }
    }

    protected override void OnUpdate()
    {
        if (processingSpring && springComponent is not null)
        {
            if (springDelay > 0f)
            {
                // The delay runs on game time, so it waits while the game is paused.
                springDelay -= Time.DeltaTime;
                if (springDelay >= 0f)
                {
                    return;
                }

                springDelay = 0f;
            }

            springComponent.Process();
            mPlaceAtSpringPoint();
            if (springComponent.IsIdle())
            {
                processingSpring = false;
            }
        }

        if (debugHide)
        {
            debugHide = false;
            SpringToHiddenPosition(0f);
        }

        if (debugShow)
        {
            debugShow = false;
            SpringToShowingPosition(0f);
        }
    }

    /// <summary>After <paramref name="springDelay_"/> seconds, springs from where the object is to the showing position.</summary>
    public void SpringToShowingPosition(float springDelay_) => mSpringTo(pWorkingShowingPosition, springDelay_);

    /// <summary>After <paramref name="springDelay_"/> seconds, springs from where the object is to the hidden position.</summary>
    public void SpringToHiddenPosition(float springDelay_) => mSpringTo(pWorkingHiddenPosition, springDelay_);

    public void SnapToShowingPosition() => mSnapTo(pWorkingShowingPosition);

    public void SnapToHiddenPosition() => mSnapTo(pWorkingHiddenPosition);

    /// <summary>The spring is no longer being stepped.</summary>
    public bool IsIdle() => !processingSpring;

    public bool IsNearEnough() => springComponent is not null && springComponent.isNearRadius;

    /// <summary>A new showing position; the object stays where it is until the next spring or snap.</summary>
    public void ChangeShowingPosition(Vector3 newPos)
    {
        showingPosition = newPos;
        RecalculateOriginalPositions();
        UpdateWorkingTimePositionVariables();
    }

    /// <summary>A new hidden position; the object stays where it is until the next spring or snap.</summary>
    public void ChangeHiddenPosition(Vector3 newPos)
    {
        hiddenPosition = newPos;
        RecalculateOriginalPositions();
        UpdateWorkingTimePositionVariables();
    }

    public void RecalculateOriginalPositions()
    {
        pOriginalShowingOffset = showingPosition.X;
        pOriginalHiddingOffset = hiddenPosition.X;
    }

    /// <summary>
    /// The working positions: with world positions the horizontal offsets follow the screen's width, the
    /// layout having been made for a 3 : 4 screen.
    /// </summary>
    public void UpdateWorkingTimePositionVariables()
    {
        float widthFactor = useWorldPosition && pCamera is not null ? pCamera.Aspect / clGameDefs.cASPECT_RATIO : 1f;
        pWorkingShowingPosition = new Vector2(pOriginalShowingOffset * widthFactor, showingPosition.Y);
        pWorkingHiddenPosition = new Vector2(pOriginalHiddingOffset * widthFactor, hiddenPosition.Y);
    }

    private void mSnapTo(Vector2 aPosition)
    {
        if (springComponent is null)
        {
            return;
        }

        springComponent.SetP0(aPosition);
        springComponent.SetP1(aPosition);
        processingSpring = true;
        mPlaceAtSpringPoint();
    }

    private void mSpringTo(Vector2 aPosition, float aDelay)
    {
        if (springComponent is null)
        {
            return;
        }

        springDelay = aDelay;
        springComponent.SetP0(aPosition);
        processingSpring = true;
    }

    private void mPlaceAtSpringPoint()
    {
        Vector2 p = springComponent!.p1;
        Transform.LocalPosition = new Vector3(p.X, p.Y, showingPosition.Z);
    }
}
