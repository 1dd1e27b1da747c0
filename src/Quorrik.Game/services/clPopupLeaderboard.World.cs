/*
 * Adds an online board to the leaderboard popup and switches between it and the local one.
 * mStartWorld turns it on: it keeps the local rows, asks for the board of each period and listens
 * for the two view buttons. From then on OnUpdate polls the reads, turns left and right into
 * period changes and calls mDrawWorld, which rewrites the texts only when the key in pDrawn
 * changes. The board data comes through the static import of clWorldBoardReads, while this class
 * keeps the view, the period and what was last drawn.
 */
using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;
using static Quorrik.Game.Services.clWorldBoardReads;

namespace Quorrik.Game.Services;

/// <summary>The world view of the leaderboard popup: the rows of a period's top, the player's own place and the service's state.</summary>
public sealed partial class clPopupLeaderboard
{
    // Designer-set: the world view's rows, its headings (place, player, score), its own-place and state lines and its two buttons.
    public TextMesh[] worldRankTexts = [];
    /// <summary>
    /// May be shorter than worldRankTexts, whose length sets the number of rows; mDrawWorld then
    /// passes null for the missing cells.
    /// </summary>
    public TextMesh[] worldNameTexts = [];
    public TextMesh[] worldScoreTexts = [];
    public TextMesh[] worldHeadingTexts = [];
    public TextMesh? txtWorldMe;
    public TextMesh? txtWorldState;
    public clMenuTouchComponent? viewButton;
    public TextMesh? viewButtonText;
    public clMenuTouchComponent? periodButton;
    public TextMesh? periodButtonText;

    /// <summary>The OK button beside the two view buttons (the wide one is shown without an address).</summary>
    public clMenuTouchComponent? buttonANarrow;
    public TextMesh? buttonANarrowText;

    /// <summary>
    /// Indexed by the numeric value of enPeriod, so the order must match that enum; the length is
    /// also the modulus for stepping through the periods.
    /// </summary>
    private static readonly string[][] cPERIOD_NAMES = [clLocStrings.cLST_WORLD_PERIOD_ALL, clLocStrings.cLST_WORLD_PERIOD_DAY, clLocStrings.cLST_WORLD_PERIOD_WEEK];
    private static readonly string[][] cWORLD_HEADINGS = [clLocStrings.cLST_LEADERBOARD_RANK, clLocStrings.cLST_WORLD_PLAYER, clLocStrings.cLST_SUB_GAME_OVER_DESC_SCORE];

    private IReadOnlyList<clLocalLeaderboard.stEntry> pLocal = [];
    private bool pHasWorld;
    private bool pListening;
    /// <summary>
    /// The key mDrawWorld last drew with; -1 marks the texts as out of date. The key holds neither
    /// the period nor the view, so code that changes either must reset it.
    /// </summary>
    private int pDrawn = -1;

    /// <summary>The world view is shown (the local rows, and the watch links over them, are not).</summary>
    public bool pWorldShown { get; private set; }

    public enPeriod pPeriod { get; private set; }

    /// <summary>Opens on the world view of all time; the three boards are read at once, off the frame loop.</summary>
    public void mStartWorld(IReadOnlyList<clLocalLeaderboard.stEntry> aLocal)
    {
        pLocal = aLocal;
        pHasWorld = true;
        mShow(buttonA, false);
        mShow(buttonANarrow, true);
        mShow(viewButton, true);
        for (int i = 0; i < cPERIOD_NAMES.Length; i++)
        {
            mAsk((enPeriod)i);
        }

        // Starting the popup again must not register the observers twice, and mStopListening uses
        // the same flag to know whether there is anything to remove.
        if (!pListening)
        {
            pListening = true;
            clNotificationCenter.Instance.AddObserver(this, clNotificationNames.NTF_LEADERBOARD_VIEW);
            clNotificationCenter.Instance.AddObserver(this, clNotificationNames.NTF_LEADERBOARD_PERIOD);
        }

        mShowView(true);
    }

    /// <summary>Shows the world view or this computer's board.</summary>
    public void mShowView(bool aWorld)
    {
        pWorldShown = aWorld;
        mShow(periodButton, aWorld);
        mSetText(viewButtonText, clPopupTexts.mText(aWorld ? clLocStrings.cLST_WORLD_VIEW_LOCAL : clLocStrings.cLST_WORLD_VIEW_WORLD));
        if (aWorld)
        {
            mShowBoard([]);
            // mShowBoard with an empty list blanks the local rows but also writes the message for
            // no finished runs, so the message is cleared after it.
            SetMessage("");
            mSetText(txtFewRuns, "");
            for (int i = 0; i < headingTexts.Length; i++)
            {
                mSetText(headingTexts[i], "");
            }

            pDrawn = -1;
            mDrawWorld();
            return;
        }

        mClearWorld();
        SetCaption(clPopupTexts.mText(clLocStrings.cLST_WORLD_VIEW_LOCAL));
        mShowBoard(pLocal);
    }

    /// <summary>The next period: all time, today, this week.</summary>
    public void mShowPeriod(enPeriod aPeriod)
    {
        pPeriod = aPeriod;
        // The button names the period a press leads to, not the one shown: at index 2, (2 + 1) % 3
        // = 0 gives the first name.
        mSetText(periodButtonText, clPopupTexts.mText(cPERIOD_NAMES[((int)aPeriod + 1) % cPERIOD_NAMES.Length]));
        mAsk(aPeriod);
        pDrawn = -1;
        mDrawWorld();
    }

    public void NTF_LEADERBOARD_VIEW() => mShowView(!pWorldShown);

    public void NTF_LEADERBOARD_PERIOD() => mShowPeriod((enPeriod)(((int)pPeriod + 1) % cPERIOD_NAMES.Length));

    public override void SetButtonAText(string text)
    {
        base.SetButtonAText(text);
        mSetText(buttonANarrowText, text);
    }

    /// <summary>
    /// Both OK buttons get the notification, because mStartWorld hides the wide one and shows the
    /// narrow one in its place.
    /// </summary>
    public override void SetButtonANotification(string notification)
    {
        base.SetButtonANotification(notification);
        mWire(buttonANarrow, notification);
    }

    public override void WillCleanup() => mStopListening();

    protected override void OnDestroyed() => mStopListening();

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!pHasWorld)
        {
            return;
        }

        // Polled in the local view too, so that answers arriving there can be drawn when the world
        // view comes back.
        mPoll();
        // Left and right (the d-pad and the stick alike) switch the world view's period while no button has the focus.
        bool keys = pWorldShown && !clButtonHint.mHasFocus();
        int side = keys ? clMenuKeys.mStep().X : 0;
        if (keys)
        {
            clMenuKeys.mClaimHorizontal();
        }

        if (side != 0)
        {
            // Left adds Length - 1 instead of subtracting 1, since % keeps a negative sign in C#:
            // from 0, (0 + 2) % 3 = 2 is still a valid index.
            int step = side > 0 ? 1 : cPERIOD_NAMES.Length - 1;
            mShowPeriod((enPeriod)(((int)pPeriod + step) % cPERIOD_NAMES.Length));
        }

        if (pWorldShown)
        {
            mAskAgainIfOffline(pPeriod);
            mDrawWorld();
        }
    }

    /// <summary>Writes the world rows when what they show changed (a new answer, the checking line), never every frame.</summary>
    private void mDrawWorld()
    {
        // Packs the version and the checking flag into one number: version 5 gives 10, or 11 while
        // checking, so a change in either alone triggers a redraw.
        int drawn = (pVersion * 2) + (pChecking ? 1 : 0);
        if (drawn == pDrawn)
        {
            return;
        }

        pDrawn = drawn;
        SetCaption(clPopupTexts.mText(clLocStrings.cLST_WORLD_VIEW_WORLD) + " · " + clPopupTexts.mText(cPERIOD_NAMES[(int)pPeriod]));
        mSetText(periodButtonText, clPopupTexts.mText(cPERIOD_NAMES[((int)pPeriod + 1) % cPERIOD_NAMES.Length]));
        enState state = mState(pPeriod);
        // In any state but Shown the count is 0, which blanks the headings and rows below.
        int count = state == enState.Shown ? mCount(pPeriod) : 0;
        SetMessage(state switch
        {
            enState.Offline => clPopupTexts.mText(clLocStrings.cLST_WORLD_OFFLINE),
            enState.Loading => clPopupTexts.mText(clLocStrings.cLST_WORLD_LOADING),
            _ => count == 0 ? clPopupTexts.mText(clLocStrings.cLST_WORLD_EMPTY) : "",
        });
        for (int i = 0; i < worldHeadingTexts.Length && i < cWORLD_HEADINGS.Length; i++)
        {
            mSetText(worldHeadingTexts[i], count == 0 ? "" : clPopupTexts.mText(cWORLD_HEADINGS[i]));
        }

        for (int i = 0; i < worldRankTexts.Length; i++)
        {
            // Rows past the count are written as empty, so a shorter board leaves nothing behind
            // from a longer one.
            bool filled = i < count;
            stRow row = filled ? mRow(pPeriod, i) : default;
            mSetText(worldRankTexts[i], filled ? row.pRank.ToString(CultureInfo.InvariantCulture) + "." : "");
            mSetText(i < worldNameTexts.Length ? worldNameTexts[i] : null, filled ? row.pPlayer : "");
            mSetText(i < worldScoreTexts.Length ? worldScoreTexts[i] : null, filled ? row.pScore.ToString(CultureInfo.InvariantCulture) : "");
        }

        stRow? me = state == enState.Shown ? mMe(pPeriod) : null;
        mSetText(txtWorldMe, me is { } mine
            ? $"{clPopupTexts.mText(clLocStrings.cLST_WORLD_YOU)}{clPopupTexts.mText(clLocStrings.cLST_LABEL_COLON)}{mine.pRank.ToString(CultureInfo.InvariantCulture)}.  {mine.pPlayer}  {mine.pScore.ToString(CultureInfo.InvariantCulture)}"
            : "");
        mSetText(txtWorldState, state != enState.Offline && pChecking ? clPopupTexts.mText(clLocStrings.cLST_WORLD_CHECKING) : "");
    }

    private void mClearWorld()
    {
        foreach (TextMesh[] texts in (ReadOnlySpan<TextMesh[]>)[worldRankTexts, worldNameTexts, worldScoreTexts, worldHeadingTexts])
        {
            foreach (TextMesh text in texts)
            {
                mSetText(text, "");
            }
        }

        mSetText(txtWorldMe, "");
        mSetText(txtWorldState, "");
    }

    /// <summary>
    /// Reached from both WillCleanup and OnDestroyed; the flag turns the second call into a no-op.
    /// When pInstance is null there is nothing to unregister from.
    /// </summary>
    private void mStopListening()
    {
        if (!pListening)
        {
            return;
        }

        pListening = false;
        clNotificationCenter? bus = clNotificationCenter.pInstance;
        bus?.RemoveObserver(this, clNotificationNames.NTF_LEADERBOARD_VIEW);
        bus?.RemoveObserver(this, clNotificationNames.NTF_LEADERBOARD_PERIOD);
    }
}
