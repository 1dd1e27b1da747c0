using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// A row of blocks the player drags along one axis. The blocks hang under a moving cursor; a drag moves the
/// cursor with the finger, a release carries the swipe's momentum into a travel to the nearest block (or further
/// for a fast flick), and blocks shrink and hide by their distance from the centre. The block at the centre when
/// the row comes to rest is the active one. While a carousel is held it keeps a global input lock, so no touch
/// component reacts, and a swipe that starts on or passes over a button never presses it. On the desktop the
/// mouse wheel and the arrow keys step the row one block.
/// The carousel's own object carries the 2D collider that takes hold of the row.
/// </summary>
public sealed class clSwipeControl : Component
{
    public enum SCALE_MODE
    {
        SCALE_DEFAULT = 0,
        SCALE_BORDER = 1,
        SCALE_NONE = 2,
    }

    /// <summary>Screen height the drag ratio is tuned for.</summary>
    public const float cREFERENCE_SCREEN_HEIGHT = 768f;

    public const float cACTIVE_INDEX_POLL_INTERVAL = 0.05f;

    public static clSwipeControl? lastKnownInstance;
    public static bool swipeControlHasGrip;

    public bool verticalControl;
    public bool isInputEnabled = true;
    public bool touchEventsEnabled;
    public string touchDownNotification = "";
    public string touchUpNotification = "";
    public Vector2 blockSize;
    public Vector2 blockSpacing;
    public float overSwipeTolerance = 1f;
    public float screenToSwipeRatio = 0.01f;
    public float momentumDecay = 0.85f;
    public float momentumAcc = 0.0001f;
    public float momentumIndexFlingMultiplier = 0.005f;
    public float autoControlMaxSpeed = 7f;
    public float autoControlAccelFactor = 0.5f;
    public float autoControlSnapDistance = 0.008f;
    public SCALE_MODE scaleMode = SCALE_MODE.SCALE_DEFAULT;
    public Vector2 scalePivotOffset;
    public float scaleDownDistance = 4f;
    public float scaleInvisibleDistance = 5f;

    /// <summary>The smallest scale a shown block is given, so its text stays legible (0: none, blocks shrink to nothing).</summary>
    public float minimumScale;
    public int hintMinIndex;
    public int hintMaxIndex;
    public readonly List<clSwipeControlBlock> blocks = new(64);
    public Camera? pCamera;
    public SceneObject? cursor;
    public bool isRollOverStateOn;
    public bool cursorAutoControl;
    public bool isIdle = true;
    public float cursorMax;
    public float cursorMin;
    public Vector2 lastScreenTouchPosition;
    public float momentum;
    public Vector3 cursorTargetPosition;
    public float autoControlCurrentSpeed;
    public float poolActiveIndexIntervalAcc;
    public int activeIndex;
    public bool poolActiveIndex;
    public int layerMaskSwipeControl;

    /// <summary>The desktop's wheel and arrow keys step the row (designer-set; on by default).</summary>
    public bool stepInputEnabled = true;

    /// <summary>Block the current travel heads for; -1 when none.</summary>
    public int pTravelIndex = -1;

    private Collider2D? pCollider;
    private int pGripFrame = -1;
    private Vector2 pGripLocal;

    /// <summary>
    /// Whether a carousel holds the input lock; a lock left by a carousel that is gone is released. The carousel
    /// settles its grip for the frame first, so the answer does not depend on whether it updates before the asker.
    /// </summary>
    public static bool SwipeControlHasInputLock()
    {
        clSwipeControl? carousel = lastKnownInstance;
        if (!Exist.Alive(carousel))
        {
            swipeControlHasGrip = false;
            return false;
        }

        if (carousel!.isInputEnabled && carousel.IsActiveAndEnabled)
        {
            carousel.mGripOnce();
        }
        else
        {
            // A carousel switched off or hidden holds nothing, so it cannot leave every button dead.
            carousel.isRollOverStateOn = false;
            swipeControlHasGrip = false;
        }

        return swipeControlHasGrip;
    }

    protected override void OnCreated()
    {
        pCamera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        if (pCamera is null)
        {
            Log.Line("ERROR: No Menu Camera Found!");
        }

        isRollOverStateOn = false;
        cursorAutoControl = false;
        isIdle = true;

        cursor = new SceneObject("Cursor") { Layer = SceneObject.Layer };
        cursor.Transform.SetParent(Transform, false);
        cursor.Transform.LocalPosition = Vector3.Zero;

        screenToSwipeRatio = screenToSwipeRatio * cREFERENCE_SCREEN_HEIGHT / Math.Max(1, Screen.Height);
        for (int i = 0; i < blocks.Count; i++)
        {
            blocks[i].index = i;
            blocks[i].blockSize = blockSize;
            blocks[i].Transform.SetParent(cursor.Transform, false);
        }

        UpdateBlockOffsets();
        poolActiveIndexIntervalAcc = 0f;
        activeIndex = 0;

        SceneObject.Layer = clLayers.cSWIPE_CONTROL;
        layerMaskSwipeControl = 1 << clLayers.cSWIPE_CONTROL;
        pCollider = GetComponent<Collider2D>();
        lastKnownInstance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(lastKnownInstance, this))
        {
            swipeControlHasGrip = false;
        }
    }

    /// <summary>A new empty block named "SwipeBlock" and the block count, appended to the row.</summary>
    public clSwipeControlBlock? AppendBlock()
    {
        var item = new SceneObject("SwipeBlock" + blocks.Count) { Layer = clLayers.cMENU };
        clSwipeControlBlock? block = item.AddComponent<clSwipeControlBlock>();
        if (block is null)
        {
            Log.Line("ERROR: Unable to attach swipe control block script do block: " + item.Name);
            return null;
        }

        return mAppend(block);
    }

    /// <summary>Appends an existing object that carries a block component of any kind.</summary>
    public clSwipeControlBlock? AppendCustomBlock(SceneObject? vGo)
    {
        if (vGo is null)
        {
            Log.Line("ERROR: Cannot add a null object to the swipe control!");
            return null;
        }

        clSwipeControlBlock? block = vGo.GetComponent<clSwipeControlBlock>();
        if (block is null)
        {
            Log.Line("ERROR: Unable to get swipe control block script from object: " + vGo.Name);
            return null;
        }

        return mAppend(block);
    }

    /// <summary>Starts a travel that brings block <paramref name="idx"/> to the centre.</summary>
    public void TravelToBlockIndex(int idx)
    {
        if (idx < 0 || idx >= blocks.Count)
        {
            return;
        }

        Vector3 target = -blocks[idx].originalPosition;
        if (hintMinIndex != 0 || hintMaxIndex != 0)
        {
            float axis = mAxis(target);
            float clamped = Math.Clamp(axis, Math.Min(cursorMax, cursorMin), Math.Max(cursorMax, cursorMin));
            if (clamped != axis)
            {
                momentum = 0f;
                target = mWithAxis(target, clamped);
            }
        }

        cursorTargetPosition = target;
        pTravelIndex = idx;
        cursorAutoControl = true;
        isIdle = false;
        autoControlCurrentSpeed = autoControlMaxSpeed;
    }

    /// <summary>Puts block <paramref name="idx"/> at the centre at once; the next update brings the row to rest there.</summary>
    public void SnapToBlockIndex(int idx)
    {
        if (idx < 0 || idx >= blocks.Count || cursor is null)
        {
            return;
        }

        momentum = 0f;
        cursorTargetPosition = -blocks[idx].originalPosition;
        cursor.Transform.LocalPosition = cursorTargetPosition;
        pTravelIndex = idx;
        cursorAutoControl = true;
        isIdle = false;
        autoControlCurrentSpeed = autoControlMaxSpeed;
    }

    /// <summary>The block nearest to the carousel's centre along its axis (the lower index on a tie); -1 with no blocks.</summary>
    public int GetNearestIndex()
    {
        int nearest = -1;
        float best = 1e9f;
        float centre = mAxis(Transform.Position);
        for (int i = 0; i < blocks.Count; i++)
        {
            float d = MathF.Abs(mAxis(blocks[i].Transform.Position) - centre);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }

        return nearest;
    }

    public int GetActiveIndex() => activeIndex;

    /// <summary>Lays the blocks out in a row from the cursor and sets the cursor's limits.</summary>
    public void UpdateBlockOffsets()
    {
        float h = 0f;
        float v = 0f;
        float step = 0f;
        foreach (clSwipeControlBlock block in blocks)
        {
            Vector3 local = new(h, v, block.Transform.LocalPosition.Z);
            block.Transform.LocalPosition = local;
            block.originalPosition = local;
            if (verticalControl)
            {
                step = block.blockSize.Y + blockSpacing.Y;
                v -= step;
            }
            else
            {
                step = block.blockSize.X + blockSpacing.X;
                h += step;
            }
        }

        int n = blocks.Count;
        if (hintMinIndex == 0)
        {
            cursorMax = 0f;
        }
        else
        {
            int m = Math.Min(hintMinIndex, n - 1);
            cursorMax = verticalControl ? m * step : -m * step;
        }

        if (n == 0)
        {
            cursorMin = 0f;
            return;
        }

        int d = hintMaxIndex <= 0 ? 1 : hintMaxIndex + 1 < n ? hintMaxIndex + 1 : n;
        cursorMin = verticalControl ? -(v + (step * d)) : -(h - (step * d));
    }

    protected override void OnUpdate()
    {
        if (!isInputEnabled || cursor is null)
        {
            return;
        }

        bool wasIdle = isIdle;
        mGripOnce();
        mMove(pGripLocal);
        if (!isRollOverStateOn)
        {
            mStepByKeys();
        }

        if (poolActiveIndex)
        {
            if (isIdle && wasIdle)
            {
                return;
            }

            poolActiveIndexIntervalAcc += Time.DeltaTime;
            if (poolActiveIndexIntervalAcc > cACTIVE_INDEX_POLL_INTERVAL)
            {
                poolActiveIndexIntervalAcc = 0f;
                activeIndex = GetNearestIndex();
            }
        }

        // Scales follow the row while it moves, and once more on the frame it comes to rest.
        if (!isIdle || !wasIdle)
        {
            UpdateBlockScales();
        }
    }

    /// <summary>Shrinks and hides the blocks by their distance from the centre.</summary>
    public void UpdateBlockScales()
    {
        float centre = mAxis(Transform.Position) + mAxis(new Vector3(scalePivotOffset, 0f));
        float down = scaleDownDistance;
        float invisible = scaleInvisibleDistance;
        foreach (clSwipeControlBlock block in blocks)
        {
            float d = MathF.Abs(centre - mAxis(block.Transform.Position));
            SceneObject item = block.SceneObject;
            if (d > invisible)
            {
                item.SetActive(false);
                continue;
            }

            item.SetActive(true);
            switch (scaleMode)
            {
                case SCALE_MODE.SCALE_DEFAULT:
                    block.Transform.LocalScale = Vector3.Max(new Vector3(minimumScale), d > down
                        ? mLerp(0f, 0.5f, 1f - ((d - down) / mNonZero(invisible - down)))
                        : mLerp(0.5f, 1f, 1f - (d / mNonZero(down))));
                    break;
                case SCALE_MODE.SCALE_BORDER:
                    block.Transform.LocalScale = Vector3.Max(new Vector3(minimumScale), d > down
                        ? mLerp(0f, 1f, 1f - ((d - down) / mNonZero(invisible - down)))
                        : Vector3.One);
                    break;
            }
        }
    }

    private clSwipeControlBlock mAppend(clSwipeControlBlock aBlock)
    {
        aBlock.blockSize = blockSize;
        aBlock.index = blocks.Count;
        if (cursor is not null)
        {
            aBlock.Transform.SetParent(cursor.Transform, false);
        }

        blocks.Add(aBlock);
        UpdateBlockOffsets();
        return aBlock;
    }

    private void mGripOnce()
    {
        if (pGripFrame != Time.FrameCount && cursor is not null)
        {
            pGripFrame = Time.FrameCount;
            mGrip(out pGripLocal);
        }
    }

    // A press that took hold of the row keeps it until it is lifted, even when it wanders off the row, so a
    // drag released over a button never presses that button.
    private void mGrip(out Vector2 aLocal)
    {
        Vector2 p = Vector2.Zero;
        bool held = false;
        bool lifted = false;
        if (Input.TouchCount > 0)
        {
            Touch touch = Input.GetTouch(0);
            p = touch.Position;
            held = isRollOverStateOn || mHitsOwnCollider(p);
            lifted = held && touch.Phase == TouchPhase.Ended;
        }

        if (Input.DeviceType == DeviceType.Desktop && Input.GetButton(Input.PrimaryButton))
        {
            p = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
            held |= isRollOverStateOn || mHitsOwnCollider(p);
        }

        Vector3 local = cursor!.Transform.InverseTransformPoint(new Vector3(p, 0f));
        aLocal = new Vector2(local.X, local.Y);

        if (!held)
        {
            isRollOverStateOn = false;
            swipeControlHasGrip = false;
            return;
        }

        swipeControlHasGrip = true;
        if (!isRollOverStateOn)
        {
            isRollOverStateOn = true;
            cursorAutoControl = false;
            isIdle = false;
            pTravelIndex = -1;
            lastScreenTouchPosition = aLocal;
            if (touchEventsEnabled && !string.IsNullOrEmpty(touchDownNotification))
            {
                clNotificationCenter.Instance.PostNotification(this, touchDownNotification);
            }
        }
        else if (lifted && touchEventsEnabled && !string.IsNullOrEmpty(touchUpNotification))
        {
            clNotificationCenter.Instance.PostNotification(this, touchUpNotification);
        }
    }

    private void mMove(Vector2 q)
    {
        Transform cursorTransform = cursor!.Transform;
        float dt = Time.DeltaTime;
        if (cursorAutoControl)
        {
            if (isIdle)
            {
                return;
            }

            float c = mAxis(cursorTransform.LocalPosition);
            float target = mAxis(cursorTargetPosition);
            c += (target - c) * autoControlCurrentSpeed * dt;
            if (MathF.Abs(target - c) < autoControlSnapDistance)
            {
                c = target;
                isIdle = true;
                pTravelIndex = -1;
            }

            cursorTransform.LocalPosition = mCap(mWithAxis(Vector3.Zero, c));
            autoControlCurrentSpeed += autoControlAccelFactor * dt;
            if (isIdle)
            {
                activeIndex = GetNearestIndex();
            }

            return;
        }

        if (isRollOverStateOn)
        {
            float delta = verticalControl ? q.Y - lastScreenTouchPosition.Y : q.X - lastScreenTouchPosition.X;
            Vector3 moved = cursorTransform.LocalPosition;
            moved = mWithAxis(moved, mAxis(moved) + (delta * screenToSwipeRatio));
            momentum = (momentum + (delta / (dt > 0f ? dt : 0.0001f) * momentumAcc)) * momentumDecay;
            cursorTransform.LocalPosition = mCap(moved);
            lastScreenTouchPosition = q;
            return;
        }

        mChooseTravel(mAxis(cursorTransform.LocalPosition));
    }

    private void mChooseTravel(float c)
    {
        int n = blocks.Count;
        if (n == 0)
        {
            // Nothing to travel to: the row rests where it was let go.
            cursorAutoControl = true;
            isIdle = true;
            return;
        }

        int k = GetNearestIndex();
        int index;
        if (verticalControl ? c < cursorMax : c > cursorMax)
        {
            index = 0;
        }
        else if (verticalControl ? c > cursorMin : c < cursorMin)
        {
            index = n - 1;
        }
        else if (verticalControl)
        {
            int f = (int)MathF.Round(MathF.Abs(momentum) * 10f * momentumIndexFlingMultiplier, MidpointRounding.ToEven);
            index = momentum > 0f ? k + f : k - f;
        }
        else
        {
            int f = (int)MathF.Round(MathF.Abs(momentum) * 10f / 5f, MidpointRounding.ToEven);
            index = momentum < 0f ? k + f : k - f;
        }

        TravelToBlockIndex(Math.Clamp(index, 0, Math.Max(0, n - 1)));
        cursorAutoControl = true;
    }

    // The desktop's list keys: the wheel turned up, or Left (Up for a vertical list; the d-pad and the stick alike)
    // go back one block; down, Right (Down) go on one. The list's axis is its own while no button has the focus.
    private void mStepByKeys()
    {
        if (!stepInputEnabled || blocks.Count == 0 || Input.DeviceType != DeviceType.Desktop || !ReferenceEquals(lastKnownInstance, this))
        {
            return;
        }

        // A popup in front has the keys and the wheel; the list behind it stays where it is.
        if (clMenuManager.GetInstance()?.pPopupManager?.mIsAnyPopupOpen() == true)
        {
            return;
        }

        // While a button has the keyboard focus the arrows are the focus's; the list has the wheel still.
        bool focus = clButtonHint.mHasFocus();
        (int x, int y) = focus ? (0, 0) : clMenuKeys.mStep();
        int along = verticalControl ? -y : x;
        if (verticalControl)
        {
            clMenuKeys.mWantVertical();
        }
        else
        {
            clMenuKeys.mWantHorizontal();
        }

        if (!focus && verticalControl)
        {
            clMenuKeys.mClaimVertical();
        }
        else if (!focus)
        {
            clMenuKeys.mClaimHorizontal();
        }

        int step = 0;
        float wheel = Input.MouseScrollDelta;
        if (wheel > 0f || along < 0)
        {
            step = -1;
        }
        else if (wheel < 0f || along > 0)
        {
            step = 1;
        }

        if (step == 0)
        {
            return;
        }

        int from = pTravelIndex >= 0 ? pTravelIndex : isIdle ? activeIndex : GetNearestIndex();
        int last = blocks.Count - 1 - Math.Max(0, hintMaxIndex);
        int index = Math.Clamp(from + step, Math.Min(hintMinIndex, blocks.Count - 1), Math.Max(0, last));
        if (index != from)
        {
            momentum = 0f;
            TravelToBlockIndex(index);
        }
    }

    private bool mHitsOwnCollider(Vector2 aScreenPoint)
    {
        if (pCamera is null || pCollider is null)
        {
            return false;
        }

        Vector3 world = pCamera.ScreenToWorldPoint(new Vector3(aScreenPoint, 0f));
        int mask = swipeControlHasGrip ? layerMaskSwipeControl : ~0;
        return ReferenceEquals(Scene.Physics.OverlapPoint(new Vector2(world.X, world.Y), mask), pCollider);
    }

    private Vector3 mCap(Vector3 aPosition)
    {
        float axis = mAxis(aPosition);
        float low = verticalControl ? cursorMax - overSwipeTolerance : cursorMin - overSwipeTolerance;
        float high = verticalControl ? cursorMin + overSwipeTolerance : cursorMax + overSwipeTolerance;
        float capped = Math.Clamp(axis, Math.Min(low, high), Math.Max(low, high));
        if (capped != axis)
        {
            momentum = 0f;
        }

        return mWithAxis(aPosition, capped);
    }

    private float mAxis(Vector3 aVector) => verticalControl ? aVector.Y : aVector.X;

    private Vector3 mWithAxis(Vector3 aVector, float aValue) =>
        verticalControl ? aVector with { Y = aValue } : aVector with { X = aValue };

    private static Vector3 mLerp(float aFrom, float aTo, float aT)
    {
        float v = aFrom + ((aTo - aFrom) * Math.Clamp(aT, 0f, 1f));
        return new Vector3(v, v, v);
    }

    private static float mNonZero(float aValue) => aValue == 0f ? 0.0001f : aValue;
}
