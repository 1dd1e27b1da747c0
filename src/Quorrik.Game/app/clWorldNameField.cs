using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>
/// The player's name on the world board, at the foot of the options screen while a world leaderboard is on: a click
/// on it lets the player type another (3 to 16 letters, digits, - or _; Shift for capitals and _), Backspace takes
/// one back, Enter sends it to the service and Esc leaves the name as it was. While the name is typed the screens
/// leave Enter, Space, Esc and Tab to it. Drawn in the GUI pass, over no button of the screen.
/// </summary>
public sealed class clWorldNameField : Component
{
    public const int cMIN = 3;
    public const int cMAX = 16;

    private static readonly Color cBACK = Color.Black.WithAlpha(0.35f);
    private static readonly Color cTEXT = new(0.55f, 0.85f, 1f, 1f);

    private readonly char[] pTyped = new char[cMAX];
    private int pLength;
    private bool pShown;
    private Rect pLink;
    private float pSize;
    private string pLine = "";
    private string pNote = "";
    private int pDrawnKey = -1;
    private bool pReleaseKeys;

    /// <summary>The name is being typed.</summary>
    public bool pEditing { get; private set; }

    /// <summary>The line as drawn (the name, or what is typed with a cursor), and the note under it.</summary>
    public string pText => pLine;

    public string pHint => pNote;

    /// <summary>Where the line is drawn (GUI pixels from the top-left); a click on it starts the typing.</summary>
    public Rect pLinkRect => pLink;

    protected override void OnUpdate()
    {
        if (pReleaseKeys)
        {
            pReleaseKeys = false;
            clKeyboardTaken.pTaken = false;
        }

        pShown = clWorldBoard.pOn && clWorldBoard.pCurrentPlayer is not null && Scene.FindComponent<clSubOptions>() is { } options
            && options.SceneObject.ActiveInHierarchy && (pEditing || options.mCanAct());
        if (!pShown)
        {
            mStop();
            return;
        }

        pSize = MathF.Max(13f, Screen.Height * 0.022f);
        if (pEditing)
        {
            mType();
        }
        else if (Input.GetMouseButtonDown(0) && mPointerOn(pLink))
        {
            mStart();
        }

        mLayOut();
    }

    protected override void OnGui(IGuiPainter painter)
    {
        if (!pShown)
        {
            return;
        }

        painter.DrawRect(pLink.X, pLink.Y, pLink.Width, pLink.Height, cBACK, -900);
        painter.DrawLabel(pLink.X + (pSize * 0.5f), pLink.Y + (pSize * 0.25f), pLine, pSize, cTEXT, -901);
        if (pNote.Length > 0)
        {
            float width = clScreenshotKey.mWidthInEms(pNote) * pSize * 0.8f;
            painter.DrawLabel((Screen.Width - width) / 2f, pLink.Y + pLink.Height + (pSize * 0.3f), pNote, pSize * 0.8f, cTEXT, -901);
        }
    }

    protected override void OnDestroyed() => mStop();

    private void mStart()
    {
        string name = clWorldBoard.pCurrentPlayer?.pName ?? "";
        pLength = Math.Min(name.Length, cMAX);
        name.AsSpan(0, pLength).CopyTo(pTyped);
        pEditing = true;
        clKeyboardTaken.pTaken = true;
        pDrawnKey = -1;
    }

    private void mStop(bool aKeysThisFrame = false)
    {
        if (pEditing)
        {
            pEditing = false;
            pDrawnKey = -1;

            // The Enter or Esc that ended the typing stays the field's for the rest of this frame.
            pReleaseKeys = aKeysThisFrame;
            clKeyboardTaken.pTaken = aKeysThisFrame;
        }
    }

    /// <summary>This frame's keys: a character, Backspace, Enter (sent when the name may be sent) or Esc.</summary>
    private void mType()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            mStop(true);
            return;
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            if (pLength >= cMIN)
            {
                clWorldBoard.mRename(new string(pTyped, 0, pLength));
                mStop(true);
            }

            return;
        }

        if (Input.GetKeyDown(Key.Backspace) && pLength > 0)
        {
            pLength--;
            pDrawnKey = -1;
        }

        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        for (int i = 0; i < 26 && pLength < cMAX; i++)
        {
            if (Input.GetKeyDown(Key.A + i))
            {
                mAdd((char)((shift ? 'A' : 'a') + i));
            }
        }

        for (int d = 0; d <= 9 && pLength < cMAX; d++)
        {
            if (Input.GetKeyDown(Key.Alpha0 + d))
            {
                mAdd((char)('0' + d));
            }
        }

        if (Input.GetKeyDown(Key.Minus) && pLength < cMAX)
        {
            mAdd(shift ? '_' : '-');
        }
    }

    private void mAdd(char aChar)
    {
        pTyped[pLength++] = aChar;
        pDrawnKey = -1;
    }

    /// <summary>The line's texts are made again only when what they show changes (a key, an answer, the language).</summary>
    private void mLayOut()
    {
        int key = HashCode.Combine(pEditing, clWorldBoard.pRenameState, clWorldBoard.pCurrentPlayer?.pName, clGameData.pLocalization.pLanguageIdx, Screen.Height);
        if (key != pDrawnKey)
        {
            pDrawnKey = key;
            string label = clLocStrings.mText(clLocStrings.cLST_WORLD_NAME) + clLocStrings.mText(clLocStrings.cLST_LABEL_COLON);
            pLine = pEditing ? $"{label}{new string(pTyped, 0, pLength)}_" : $"{label}{clWorldBoard.pCurrentPlayer?.pName}";
            pNote = pEditing ? clLocStrings.mText(clLocStrings.cLST_WORLD_NAME_EDIT) : clWorldBoard.pRenameState switch
            {
                clWorldBoard.enRename.Taken => clLocStrings.mText(clLocStrings.cLST_WORLD_NAME_TAKEN),
                clWorldBoard.enRename.Refused => clLocStrings.mText(clLocStrings.cLST_WORLD_NAME_FAILED),
                clWorldBoard.enRename.Sending => "…",
                _ => clLocStrings.mText(clLocStrings.cLST_WORLD_NAME_CHANGE),
            };
        }

        float width = (clScreenshotKey.mWidthInEms(pLine) * pSize) + pSize;
        pLink = new Rect((Screen.Width - width) / 2f, Screen.Height * 0.83f, width, pSize * 1.5f);
    }

    /// <summary>The pointer is on <paramref name="aRect"/> (GUI pixels from the top; the pointer's y runs from the bottom).</summary>
    private static bool mPointerOn(Rect aRect)
    {
        Vector3 mouse = Input.MousePosition;
        float y = Screen.Height - mouse.Y;
        return mouse.X >= aRect.X && mouse.X <= aRect.X + aRect.Width && y >= aRect.Y && y <= aRect.Y + aRect.Height;
    }
}
