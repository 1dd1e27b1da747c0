using System.Globalization;
using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Flow;

namespace Quorrik.Game.Menu.Framework;

/// <summary>
/// A horizontal slider from 0 to 100 in steps of <see cref="cSTEP"/>: a press on its bar sets the value under the
/// mouse and a drag follows it; the wheel over it and the left and right keys move it one step. Its screen drives it
/// each frame (so it is deaf whenever the screen is); a change is told at once, and told as settled when the drag
/// ends or after a wheel or key step, when it is time to keep it.
/// </summary>
public sealed class clMenuSlider : Component
{
    public const int cMAX = 100;
    public const int cSTEP = 5;

    /// <summary>The bar's length in world units, centred on the object.</summary>
    public float width = 2.6f;
    public SpriteRenderer? fill;
    public Transform? knob;
    public TextMesh? txtValue;

    /// <summary>Each change of the value.</summary>
    public Action<int>? onChanged;

    /// <summary>The end of a drag, or a wheel or key step.</summary>
    public Action<int>? onSettled;

    /// <summary>The slider's keyboard focus: while it has it, left and right move this slider.</summary>
    public clButtonHint? focus;

    private Collider2D? pCollider;
    private Camera? pCamera;
    private bool pDragging;
    private int pShown = -1;
    private readonly string[] pNumbers = mNumbers();

    public int pValue { get; private set; }

    protected override void OnCreated()
    {
        pCollider = GetComponent<Collider2D>();
        pCamera = clGameRefs.pMenuCamera?.pScript?.pCamera;
    }

    /// <summary>Shows <paramref name="aValue"/> without telling anyone.</summary>
    public void mShow(int aValue)
    {
        pValue = Math.Clamp(aValue, 0, cMAX);
        mDraw();
    }

    /// <summary>Whether the mouse at <paramref name="aScreenPoint"/> is on the slider.</summary>
    public bool mIsUnder(Vector2 aScreenPoint) => clMenuTouchComponent.mHitTest(pCamera, pCollider, aScreenPoint, out _);

    /// <summary>
    /// One frame of the slider's input: the mouse, its primary button, the wheel and a key step (-1, 0 or 1) meant for
    /// this slider. True while the slider takes the input (under the mouse or being dragged).
    /// </summary>
    public bool mStep(Vector2 aMouse, bool aPressed, bool aHeld, float aWheel, int aKeyStep)
    {
        bool under = clMenuTouchComponent.mHitTest(pCamera, pCollider, aMouse, out Vector2 world);
        if (aPressed && under)
        {
            pDragging = true;
        }

        if (pDragging)
        {
            if (!under && pCamera is not null)
            {
                Vector3 point = pCamera.ScreenToWorldPoint(new Vector3(aMouse, 0f));
                world = new Vector2(point.X, point.Y);
            }

            mChange(mValueAt(world.X), false);
            if (!aHeld)
            {
                pDragging = false;
                onSettled?.Invoke(pValue);
            }

            return true;
        }

        int steps = aKeyStep + (under ? Math.Sign(aWheel) : 0);
        if (steps != 0)
        {
            mChange(pValue + (steps * cSTEP), true);
        }

        return under;
    }

    /// <summary>The value at world x <paramref name="aWorldX"/> on the bar, to the nearest step.</summary>
    public int mValueAt(float aWorldX)
    {
        float left = Transform.Position.X - (width * 0.5f);
        float fraction = Math.Clamp((aWorldX - left) / width, 0f, 1f);
        return (int)MathF.Round(fraction * (cMAX / cSTEP)) * cSTEP;
    }

    private void mChange(int aValue, bool aSettled)
    {
        int value = Math.Clamp(aValue, 0, cMAX);
        if (value != pValue)
        {
            pValue = value;
            mDraw();
            onChanged?.Invoke(pValue);
            if (aSettled)
            {
                onSettled?.Invoke(pValue);
            }
        }
    }

    private void mDraw()
    {
        float length = width * pValue / cMAX;
        if (fill is not null)
        {
            fill.Size = new Vector2(length, fill.Size.Y);
            fill.Transform.LocalPosition = new Vector3((length - width) * 0.5f, 0f, fill.Transform.LocalPosition.Z);
        }

        if (knob is not null)
        {
            knob.LocalPosition = new Vector3(length - (width * 0.5f), 0f, knob.LocalPosition.Z);
        }

        if (txtValue is not null && pShown != pValue)
        {
            pShown = pValue;
            txtValue.Text = pNumbers[pValue / cSTEP];
        }
    }

    // The texts of the values, made once so that dragging never allocates.
    private static string[] mNumbers()
    {
        var numbers = new string[(cMAX / cSTEP) + 1];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = (i * cSTEP).ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
