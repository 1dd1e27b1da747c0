using Quorrik.Engine;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// One logical control, Action, read from the keyboard on desktop devices or from touches inside a screen
/// area on handhelds: went down this frame, is held, went up this frame. Answers false until enabled.
/// </summary>
[clInertByDesign("an input reader for schemes that need a large tap area; the jumper reads its input itself")]
public sealed class clControlBox
{
    /// <summary>The input button name of each control.</summary>
    public static readonly string[] cCONTROL_NAME = ["", Input.PrimaryButton];

    public enControlType pType;
    public stControlTouch pTouch;
    public bool pEnabled;

    public enum enControlType
    {
        Null = 0,
        Keyboard = 1,
        Touch = 2,
    }

    public enum enControlButton
    {
        Null = 0,
        Action = 1,
    }

    public enum enControlState
    {
        Null = 0,
        Down = 1,
        Press = 2,
        Up = 3,
    }

    /// <summary>The screen areas in which touches count, in pixels from the bottom-left corner.</summary>
    public struct stControlTouch
    {
        public Rect pAction;
    }

    public clControlBox()
    {
        pType = Input.DeviceType == DeviceType.Desktop ? enControlType.Keyboard : enControlType.Touch;
        // The lower five sixths of the screen: the top is left to the HUD.
        pTouch.pAction = new Rect(0f, 0f, Screen.Width, Screen.Height / 1.2f);
        pEnabled = false;
    }

    public void mEnabled(bool aEnable) => pEnabled = aEnable;

    public bool mIsControlDown(enControlButton aID) => mQuery(aID, enControlState.Down);

    public bool mIsControlPress(enControlButton aID) => mQuery(aID, enControlState.Press);

    public bool mIsControlUp(enControlButton aID) => mQuery(aID, enControlState.Up);

    private bool mQuery(enControlButton aID, enControlState aState)
    {
        if (!pEnabled || pType == enControlType.Null || (int)aID < 0 || (int)aID >= cCONTROL_NAME.Length)
        {
            return false;
        }

        return pType == enControlType.Keyboard ? mQueryKeyboard(aID, aState) : mQueryTouch(aID, aState);
    }

    private static bool mQueryKeyboard(enControlButton aID, enControlState aState)
    {
        string button = cCONTROL_NAME[(int)aID];
        return aState switch
        {
            enControlState.Down => Input.GetKeyDown(Key.LeftControl),
            enControlState.Press => Input.GetButton(button),
            enControlState.Up => Input.GetButtonUp(button),
            _ => false,
        };
    }

    private bool mQueryTouch(enControlButton aID, enControlState aState)
    {
        bool result = false;
        int count = Input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            Touch touch = Input.GetTouch(i);
            if (mQualifies(touch.Phase, aState) && aID == enControlButton.Action)
            {
                result = clGeoFunctions.mPointInRect(touch.Position, pTouch.pAction);
            }
        }

        return result;
    }

    private static bool mQualifies(TouchPhase aPhase, enControlState aState)
    {
        return aState switch
        {
            enControlState.Down => aPhase == TouchPhase.Began,
            enControlState.Press => aPhase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary,
            enControlState.Up => aPhase == TouchPhase.Ended,
            _ => false,
        };
    }
}
