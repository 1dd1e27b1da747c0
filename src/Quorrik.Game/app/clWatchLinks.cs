using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Menu.Screens;
using Quorrik.Game.Replay;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>
/// Where the player can watch a kept run: "watch again" on the game-over screen (a click, or W) for the last run,
/// and each run of the leaderboard popup whose replay is kept (a click on its row, which lights up under the
/// pointer and ends in a "›", or the place's digit key, 0 for the tenth), with a line that says so. Drawn over the
/// screens in the GUI pass, on no button of theirs. Each link also has a box of its own where the menus' camera shows
/// it, so the focus's arrows reach it and Enter or the pad's south button presses it like any other button.
/// </summary>
public sealed class clWatchLinks : Component
{
    private static readonly Color cBACK = Color.Black.WithAlpha(0.35f);
    private static readonly Color cHOVER = new(0.55f, 0.85f, 1f, 0.16f);
    private static readonly Color cTEXT = new(0.55f, 0.85f, 1f, 1f);
    // The focus frame round a board row sits where the popups' own button frames do.
    private const int cBOARD_FOCUS_ORDER = 9;
    private static readonly Key[] cPLACE_KEYS = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0];

    // The board's rows with a kept replay: the file, and where its link is drawn (GUI pixels, from the top-left).
    private readonly string?[] pRowFiles = new string?[clLocalLeaderboard.cMAX_ENTRIES];
    private readonly Rect[] pRowLinks = new Rect[clLocalLeaderboard.cMAX_ENTRIES];
    private clPopupLeaderboard? pBoardShown;
    private bool pGameOverShown;
    private string? pLastRun;
    private Rect pAgainLink;
    private Vector2 pHintAt;
    private string pHintText = "";
    private bool pAnyRow;
    private string pAgainText = "";
    private float pTextSize;
    private string? pFolder;
    private bool pFolderKnown;

    // The links' boxes for the focus, made as a link shows (again when the window's height changes) and dropped as it goes.
    private readonly clButtonHint?[] pRowKeys = new clButtonHint?[clLocalLeaderboard.cMAX_ENTRIES];
    private clButtonHint? pAgainKey;
    private float pKeysHeight;

    protected override void OnUpdate()
    {
        if (!pFolderKnown)
        {
            pFolderKnown = true;
            pFolder = clReplayStore.mFolder();
        }

        string? folder = pFolder;
        clPopupLeaderboard? open = folder is null ? null : mOpenBoard();
        clPopupLeaderboard? board = open is { pWorldShown: true } ? null : open; // no links over the world view's rows
        if (board != pBoardShown)
        {
            mDropKeys();
            pBoardShown = board;
            if (board is not null)
            {
                mFindBoardReplays(board, folder!);
            }
        }

        bool gameOver = folder is not null && open is null && mGameOverScreen() is { } screen
            && screen.SceneObject.ActiveInHierarchy && screen.mCanAct();
        if (gameOver && !pGameOverShown)
        {
            string last = Path.Combine(folder!, clReplayStore.cLAST);
            clReplayStore.mFlush();
            pLastRun = File.Exists(last) ? last : null;
        }

        if (gameOver != pGameOverShown)
        {
            mDropKey(ref pAgainKey);
        }

        pGameOverShown = gameOver;
        mLayOut();
        mPlaceKeys();
        if (pBoardShown is not null)
        {
            mBoardInput();
        }
        else if (pGameOverShown && pLastRun is not null && (Input.GetKeyDown(Key.W) || mClicked(pAgainLink) || mPressedByFocus(pAgainKey)))
        {
            clWatchRequest.mAsk(pLastRun);
        }
    }

    protected override void OnDestroyed() => mDropKeys();

    /// <summary>Each link shown has its box, on its place and of its size; a change of the window's height makes them anew.</summary>
    private void mPlaceKeys()
    {
        if (pKeysHeight != Screen.Height)
        {
            pKeysHeight = Screen.Height;
            mDropKeys();
        }

        if (pBoardShown is { } board)
        {
            for (int i = 0; i < pRowFiles.Length; i++)
            {
                if (pRowFiles[i] is not null)
                {
                    mPlaceKey(ref pRowKeys[i], board.SceneObject, pRowLinks[i], cBOARD_FOCUS_ORDER);
                }
            }
        }
        else if (pGameOverShown && pLastRun is not null && mGameOverScreen() is { } screen)
        {
            mPlaceKey(ref pAgainKey, screen.SceneObject, pAgainLink, clScreenParts.cORDER_ICON + 1);
        }
    }

    /// <summary>Makes the box of a link drawn on <paramref name="aLink"/> (GUI pixels) under <paramref name="aOwner"/>, or moves it there.</summary>
    private static void mPlaceKey(ref clButtonHint? aKey, SceneObject aOwner, Rect aLink, int aOrder)
    {
        Camera? camera = clGameRefs.pMenuCamera?.pScript?.pCamera;
        if (camera is null)
        {
            return;
        }

        Vector3 low = camera.ScreenToWorldPoint(new Vector3(aLink.X, Screen.Height - aLink.Y - aLink.Height, 0f));
        Vector3 high = camera.ScreenToWorldPoint(new Vector3(aLink.X + aLink.Width, Screen.Height - aLink.Y, 0f));
        float z = aKey is null || aKey.IsDestroyed ? mInFrontOf(aOwner) : aKey.Transform.Position.Z;
        if (aKey is null || aKey.IsDestroyed)
        {
            var box = new SceneObject("WatchLinkKey") { Layer = aOwner.Layer };
            box.Transform.SetParent(aOwner.Transform, false);
            Vector2 size = new(high.X - low.X, high.Y - low.Y);
            box.AddComponent<BoxCollider2D>(c => c.Size = size);
            clMenuTouchComponent touch = box.AddComponent<clMenuTouchComponent>(t =>
            {
                t.touchEventsEnabled = true;
                t.rolloverEnabled = false;
                t.touchDownSoundID = clGameDefs.cSOUND_CLICK_TAP;
            });
            aKey = clFocusFrame.mAdd(touch, size, cTEXT, aOrder);
        }

        aKey.Transform.Position = new Vector3((low.X + high.X) * 0.5f, (low.Y + high.Y) * 0.5f, z);
    }

    /// <summary>A depth in front of every box of <paramref name="aOwner"/> (a popup's blocker lies in front of its own root).</summary>
    private static float mInFrontOf(SceneObject aOwner)
    {
        var boxes = new List<Collider2D>();
        aOwner.GetComponentsInChildren(boxes, includeInactive: false);
        float z = aOwner.Transform.Position.Z;
        foreach (Collider2D box in boxes)
        {
            z = MathF.Min(z, box.Transform.Position.Z);
        }

        return z - 0.1f;
    }

    private void mDropKeys()
    {
        for (int i = 0; i < pRowKeys.Length; i++)
        {
            mDropKey(ref pRowKeys[i]);
        }

        mDropKey(ref pAgainKey);
    }

    private static void mDropKey(ref clButtonHint? aKey)
    {
        if (aKey is not null && !aKey.IsDestroyed)
        {
            SceneObject.Destroy(aKey.SceneObject);
        }

        aKey = null;
    }

    /// <summary>The link's box has the focus and the menus' press went down.</summary>
    private static bool mPressedByFocus(clButtonHint? aKey) =>
        aKey is not null && ReferenceEquals(clButtonHint.pFocused, aKey) && clMenuKeys.mPressDown();

    protected override void OnGui(IGuiPainter painter)
    {
        if (pBoardShown is not null)
        {
            for (int i = 0; i < pRowFiles.Length; i++)
            {
                if (pRowFiles[i] is not null)
                {
                    Rect row = pRowLinks[i];
                    if (mPointerOn(row))
                    {
                        painter.DrawRect(row.X, row.Y, row.Width, row.Height, cHOVER, -900);
                    }

                    painter.DrawLabel(row.X + row.Width - (pTextSize * 0.7f), row.Y + (pTextSize * 0.2f), "›", pTextSize * 1.1f, cTEXT, -901);
                }
            }

            if (pAnyRow)
            {
                float width = clScreenshotKey.mWidthInEms(pHintText) * pTextSize * 0.85f;
                painter.DrawLabel(pHintAt.X - (width / 2f), pHintAt.Y, pHintText, pTextSize * 0.85f, cTEXT, -901);
            }
        }
        else if (pGameOverShown && pLastRun is not null)
        {
            mLink(painter, pAgainLink, pAgainText);
        }
    }

    private void mLink(IGuiPainter painter, Rect aRect, string aText)
    {
        painter.DrawRect(aRect.X, aRect.Y, aRect.Width, aRect.Height, cBACK, -900);
        painter.DrawLabel(aRect.X + (pTextSize * 0.5f), aRect.Y + (pTextSize * 0.25f), aText, pTextSize, cTEXT, -901);
    }

    // The screens are looked for only while they can be up (a walk over the scene's components is dear every frame).
    private clSubGameOver? pGameOverScreen;

    private clSubGameOver? mGameOverScreen()
    {
        if (clMenuManager.GetInstance()?.activeSubMenuIndex != clMenuManager.SUB_IDX_GAME_OVER)
        {
            return null;
        }

        if (pGameOverScreen is null || !Exist.Alive(pGameOverScreen))
        {
            pGameOverScreen = Scene.FindComponent<clSubGameOver>();
        }

        return pGameOverScreen;
    }

    private clPopupLeaderboard? mOpenBoard()
    {
        if (clMenuManager.GetInstance()?.pPopupManager?.mIsAnyPopupOpen() != true)
        {
            return null;
        }

        clPopupLeaderboard? popup = pBoardShown is not null && Exist.Alive(pBoardShown) ? pBoardShown : Scene.FindComponent<clPopupLeaderboard>();
        return popup is not null && popup.SceneObject.ActiveInHierarchy ? popup : null;
    }

    /// <summary>The kept replay of each place, looked for once as the board opens (a name per entry, no listing).</summary>
    private void mFindBoardReplays(clPopupLeaderboard aBoard, string aFolder)
    {
        clReplayStore.mFlush();
        IReadOnlyList<clLocalLeaderboard.stEntry> entries = clLocalLeaderboard.pInstance.pBoard;
        for (int i = 0; i < pRowFiles.Length; i++)
        {
            string? file = i < entries.Count ? Path.Combine(aFolder, clReplayStore.mBoardFileName(entries[i])) : null;
            pRowFiles[i] = file is not null && i < aBoard.dateTexts.Length && File.Exists(file) ? file : null;
        }
    }

    private void mLayOut()
    {
        pTextSize = MathF.Max(13f, Screen.Height * 0.022f);
        pAgainText = clLocStrings.mText(clLocStrings.cLST_REPLAY_WATCH_AGAIN);
        pHintText = clLocStrings.mText(clLocStrings.cLST_REPLAY_BOARD_HINT);
        float width = (clScreenshotKey.mWidthInEms(pAgainText) * pTextSize) + pTextSize;
        pAgainLink = new Rect((Screen.Width - width) / 2f, Screen.Height * 0.9f, width, pTextSize * 1.5f);
        if (pBoardShown is not { } board)
        {
            return;
        }

        Camera? camera = mCameraFor(board.dateTexts[0].SceneObject.Layer);
        pAnyRow = false;
        for (int i = 0; i < pRowFiles.Length && i < board.dateTexts.Length && i < board.rankTexts.Length; i++)
        {
            if (camera is null)
            {
                pRowFiles[i] = null;
                continue;
            }

            // From a little left of the place to just past the date (right-aligned), the height of a row.
            Vector3 left = camera.WorldToScreenPoint(board.rankTexts[i].Transform.Position);
            Vector3 right = camera.WorldToScreenPoint(board.dateTexts[i].Transform.Position);
            float x = left.X - (pTextSize * 2f);
            pRowLinks[i] = new Rect(x, Screen.Height - right.Y - (pTextSize * 0.8f), right.X + (pTextSize * 1.2f) - x, pTextSize * 1.6f);
            pAnyRow |= pRowFiles[i] is not null;
        }

        if (camera is not null && board.txtFewRuns is { } few)
        {
            // Over the line for a board with places free (in its place when the board is full, the tenth row above it).
            Vector3 at = camera.WorldToScreenPoint(few.Transform.Position);
            float above = few.Text.Length > 0 ? pTextSize * 1.5f : 0f;
            pHintAt = new Vector2(at.X, Screen.Height - at.Y - (pTextSize * 0.45f) - above);
        }
    }

    private void mBoardInput()
    {
        for (int i = 0; i < pRowFiles.Length; i++)
        {
            if (pRowFiles[i] is string file && (Input.GetKeyDown(cPLACE_KEYS[i]) || mClicked(pRowLinks[i]) || mPressedByFocus(pRowKeys[i])))
            {
                clWatchRequest.mAsk(file);
                return;
            }
        }
    }

    private Camera? mCameraFor(int aLayer)
    {
        Camera? found = null;
        foreach (Camera camera in Scene.Cameras)
        {
            if (camera.DrawsLayer(aLayer) && camera.IsActiveAndEnabled && (found is null || camera.Depth > found.Depth))
            {
                found = camera;
            }
        }

        return found;
    }

    /// <summary>The primary button went down on <paramref name="aRect"/>.</summary>
    private static bool mClicked(Rect aRect) => Input.GetMouseButtonDown(0) && mPointerOn(aRect);

    /// <summary>The pointer is on <paramref name="aRect"/> (GUI pixels from the top; the pointer's y runs from the bottom).</summary>
    private static bool mPointerOn(Rect aRect)
    {
        Vector3 mouse = Input.MousePosition;
        float y = Screen.Height - mouse.Y;
        return mouse.X >= aRect.X && mouse.X <= aRect.X + aRect.Width && y >= aRect.Y && y <= aRect.Y + aRect.Height;
    }
}
