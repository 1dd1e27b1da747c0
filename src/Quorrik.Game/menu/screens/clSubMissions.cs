/*
 * Sets up a carousel of mission blocks once, then only waits for the player to go back.
 * OnFirstFrame does the set-up in order: AddBlock makes and appends each mission's block, the
 * theme colours and the completed total follow, and last a pending jump is looked up among the
 * blocks just added. The total is read that one time, so the line and the gauge do not follow
 * later changes. The back key, polled in OnUpdate, and the back notification share one handler.
 */
using Quorrik.Engine;
using Quorrik.Game.Loc;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// The missions screen: one block per mission on a carousel, each with its text, gauge and percentage, under a
/// line and a gauge of how many are completed. Right after a reward was collected it opens at that mission.
/// Esc and the back button return to the main menu.
/// </summary>
[clInertByDesign(clNotificationNames.NTF_MODE_STOP, "a play-mode button's name the missions screen hears but does not act on")]
[clInertByDesign(clNotificationNames.NTF_MODE_REPEAT, "a play-mode button's name the missions screen hears but does not act on")]
[clInertByDesign(clNotificationNames.NTF_MODE_SHUFFLE, "a play-mode button's name the missions screen hears but does not act on")]
public sealed class clSubMissions : clSubScreen
{
    private static readonly string[] cNOTIFICATIONS = [clNotificationNames.NTF_BACK_BTN_PRESSED, clNotificationNames.NTF_MODE_STOP, clNotificationNames.NTF_MODE_REPEAT, clNotificationNames.NTF_MODE_SHUFFLE];

    /// <summary>The mission to show first; set by the reward popup, used once by this screen.</summary>
    public static int jumpToLastUnlockedMission = -1;

    public clMenuPositionComponent? pMainPivot;
    public clMenuPositionComponent? pPivotL;
    public clMenuPositionComponent? pPivotR;
    public clSwipeControl? swipeControl;
    /// <summary>
    /// Passed to Templates.Instantiate for each block; the result must carry a clSwipeControlBlock,
    /// and the appended block must be a clSWBMission, or AddBlock returns null.
    /// </summary>
    public string missionBlockTemplate = "";
    public SpriteRenderer? bottomCover;
    public TextMesh? txtMissionProgress;
    public clMenuGauge? gaugeMissionsProgress;
    public SpriteRenderer? spritePercentageGauge;
    public SpriteRenderer[] themedSprites = [];
    /// <summary>
    /// The gauge's three colours: under half completed, half or more, and all.
    /// </summary>
    public Color colorLess50p = Color.FromHex("FFB347");
    public Color colorMore50p = Color.FromHex("B5E48C");
    public Color color100p = Color.FromHex("4CC9F0");

    protected override string[] mNotificationNames() => cNOTIFICATIONS;

    public override void SpringInComponents()
    {
        pMainPivot?.SpringToShowingPosition(0.3f);
        pPivotL?.SpringToShowingPosition(0.6f);
        pPivotR?.SpringToShowingPosition(0.6f);
    }

    public override void SpringOutComponents()
    {
        pMainPivot?.SpringToHiddenPosition(0.2f);
        pPivotL?.SpringToHiddenPosition(0f);
        pPivotR?.SpringToHiddenPosition(0f);
    }

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < clMissionDefs.MISSION_COUNT; i++)
        {
            // Mission ID and slot ID are the same number here. A null result is ignored, so one
            // failed block does not stop the others.
            AddBlock(i, i, i == clMissionDefs.MISSION_COUNT - 1);
        }

        foreach (SpriteRenderer sprite in themedSprites)
        {
            sprite.Color = clThemeManager.themeMenuFaderColor;
        }

        if (bottomCover is not null)
        {
            bottomCover.Color = clThemeManager.themeMenuTextColor;
        }

        int completed = clMissionSystem.GetMissionsAcomplishedCount();
        // The cast keeps the fraction, which integer division would drop: 12 of 40 gives 0.3 and
        // the under-half colour, 20 of 40 gives 0.5 and already the next one. The full colour is
        // chosen by comparing the counts, not the fraction.
        float value = completed / (float)clMissionDefs.MISSION_COUNT;
        gaugeMissionsProgress?.SetValue(value);
        if (spritePercentageGauge is not null)
        {
            spritePercentageGauge.Color = completed == clMissionDefs.MISSION_COUNT ? color100p : value < 0.5f ? colorLess50p : colorMore50p;
        }

        if (txtMissionProgress is not null)
        {
            txtMissionProgress.Text = mProgressLine(completed);
        }

        // -1 means no jump is asked for. This has to come after the loop above, since the search
        // goes through the carousel's blocks.
        if (jumpToLastUnlockedMission != -1)
        {
            int index = GetSwipeBlockIndexForMissionID(jumpToLastUnlockedMission);
            if (index >= 0)
            {
                swipeControl?.SnapToBlockIndex(index);
            }

            // Cleared even when no block was found: the field is static, so a value left here
            // would make a later opening jump again.
            jumpToLastUnlockedMission = -1;
        }
    }

    protected override void OnUpdate()
    {
        if (mBackKeyPressed() && mCanAct())
        {
            NTF_BACK_BTN_PRESSED();
        }
    }

    /// <summary>The completed count line: "12/40 MISSIONS" in the current language.</summary>
    public static string mProgressLine(int aCompleted) =>
        clAuxFunctions.mFormatValue(aCompleted) + "/" + clAuxFunctions.mFormatValue(clMissionDefs.MISSION_COUNT) + " "
        + clMissionLocStrings.mText(clMissionLocStrings.cMSTR_UPPERCASE_MISSIONS);

    public void NTF_BACK_BTN_PRESSED()
    {
        // Checked again because OnUpdate is not the only way in: this name is also among the
        // screen's notifications.
        if (mCanAct())
        {
            pLeaving = true;
            clMenuManager.GetInstance()?.RequestMenuIndex(clMenuManager.SUB_IDX_MAIN_MENU);
        }
    }

    /// <summary>Adds the block of one mission to the carousel; null (and a log line) when the template fails.</summary>
    public clSWBMission? AddBlock(int missionID, int slotID, bool isLastBlock)
    {
        SceneObject? item = Templates.Instantiate(missionBlockTemplate);
        if (item is null)
        {
            Log.Line("ERROR: the missions screen's block template is missing; mission " + missionID + " is not shown.");
            return null;
        }

        // Checked before appending, so an unusable item is destroyed without ever entering the
        // carousel.
        if (item.GetComponent<clSwipeControlBlock>() is null)
        {
            Log.Line("ERROR: the missions screen's block template has no swipe control block.");
            SceneObject.Destroy(item);
            return null;
        }

        clSwipeControlBlock? block = swipeControl?.AppendCustomBlock(item);
        // A missing swipeControl ends here too, as the null block fails the type test.
        if (block is not clSWBMission mission)
        {
            Log.Line("ERROR: unable to typecast swipe control block to mission block");
            return null;
        }

        // Comes after the append because the index is read from the block the carousel returned.
        mission.SetParameters(block.index, missionID, slotID, isLastBlock);
        return mission;
    }

    /// <summary>The carousel index of a mission's block; -1 (and a log line) when it has none.</summary>
    public int GetSwipeBlockIndexForMissionID(int targetMissionID)
    {
        if (swipeControl is not null)
        {
            List<clSwipeControlBlock> blocks = swipeControl.blocks;
            for (int i = 0; i < blocks.Count; i++)
            {
                // The position can differ from the mission ID: if mission 2's block could not be
                // made, mission 5 can sit at index 4. Blocks of another type are passed over but
                // still count towards the index.
                if (blocks[i] is clSWBMission mission && mission.missionID == targetMissionID)
                {
                    return i;
                }
            }
        }

        Log.Line($"ERROR: Requested block with mission ID:{targetMissionID} was not found in the swipe control!");
        return -1;
    }
}
