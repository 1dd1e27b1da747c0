/*
 * Animates the end-of-run figures with a state machine held in currentState. mStartCountUp loads
 * targets and starting values, then parks the machine until the pivot stops moving. Each mCountUp
 * call handles one state: mSetupNextField picks a field and its step size, mCountStep raises it
 * until it lands and asks for the next, and running out of fields leads to idle. dataBufferValues
 * holds the value reached and dataTargetValues the value to end on, both indexed by field.
 * CutTheCrap jumps to the end, while NTF_GEMS_EXPLAINED can restart an idle machine at the
 * balance.
 */
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>The count-up: the score, the best score and the gem balance, one field after the other, each in five steps.</summary>
public sealed partial class clSubGameOver
{
    /// <summary>The run's score, the best score and the gem balance read from the profile; the count-up waits for the slide-in.</summary>
    private void mStartCountUp()
    {
        clProfileManager? profile = clProfileManager.pInstance;
        profile?.mSaveData();
        if (profile is not null)
        {
            profile.mGetScore(out pScore.pPrevious, out pScore.pCurrent, out pScore.pBest, out pScore.pNewBest);
        }

        dataTargetValues[DV_LEVEL_SCORE] = pScore.pCurrent;
        dataTargetValues[DV_TOTAL_SCORE] = pScore.pBest;
        dataTargetValues[DV_TOTAL_STARS] = mBalance();
        for (int i = 0; i < DATA_FIELD_COUNT; i++)
        {
            dataBufferValues[i] = 0;
            mShowValue(i, "0");
            pDescScalers[i] = pDataDesc[i]?.GetComponent<clMenuScaler>();
            pValueScalers[i] = pDataValues[i]?.GetComponent<clMenuScaler>();
        }

        // A new best climbs from the old record; otherwise the field starts on its target, so its
        // first step lands at once.
        dataBufferValues[DV_TOTAL_SCORE] = pScore.pNewBest ? pScore.pPrevious : pScore.pBest;
        mShowValue(DV_TOTAL_SCORE, clAuxFunctions.mFormatValue(dataBufferValues[DV_TOTAL_SCORE]));
        dataBufferValues[DV_TOTAL_STARS] = oldStarCount;
        mShowValue(DV_TOTAL_STARS, clAuxFunctions.mFormatValue(oldStarCount));
        if (txtRunGems is not null)
        {
            // A balance of 120 against an oldStarCount of 100 shows +20; a balance below
            // oldStarCount shows +0.
            txtRunGems.Text = "+" + clAuxFunctions.mFormatValue(Math.Max(0, dataTargetValues[DV_TOTAL_STARS] - oldStarCount));
        }

        currentState = STATE_WAIT_STOP_MOVING;
    }

    private void mCountUp()
    {
        switch (currentState)
        {
            case STATE_WAIT_STOP_MOVING:
                // Without a pivot there is no slide to wait for.
                if (pMainPivot is null || pMainPivot.IsIdle())
                {
                    // mSetupNextField increments before it reads, so -1 makes field 0 the first.
                    currentFieldIndex = -1;
                    currentState = STATE_SETUP_NEXT_BANG_FIELD;
                }

                break;
            case STATE_SETUP_NEXT_BANG_FIELD:
                mSetupNextField();
                break;
            case STATE_BANG_FIELD:
                mCountStep();
                break;
            case STATE_BANG_OVER:
                currentState = STATE_IDLE;
                break;
        }
    }

    private void mSetupNextField()
    {
        for (int guard = 0; guard < cLOOP_GUARD; guard++)
        {
            currentFieldIndex++;
            if (currentFieldIndex >= DATA_FIELD_COUNT)
            {
                currentState = STATE_BANG_OVER;
                return;
            }

            int target = dataTargetValues[currentFieldIndex];
            // A zero target is passed over: the field keeps its text and its scalers stay
            // untouched.
            if (target == 0)
            {
                continue;
            }

            pDescScalers[currentFieldIndex]?.ScaleIn(false);
            pValueScalers[currentFieldIndex]?.ScaleIn(false);
            // The step comes from the whole target, not the distance left. With five steps, 103
            // gives 20, and from zero a sixth step reaches 120 and is clamped to 103. For smaller
            // targets the integer division would give 0 and the count would never land, hence the
            // 1.
            currentFieldIncrementAmmount = target < INCREMENT_STEPS_PER_FIELD ? 1 : target / INCREMENT_STEPS_PER_FIELD;
            incrementElapsedTime = 0f;
            currentState = STATE_BANG_FIELD;
            return;
        }

        Log.Line("WARNING: Loop prevent trigger! Something is wrong...");
        currentState = STATE_BANG_OVER;
    }

    private void mCountStep()
    {
        incrementElapsedTime += clInterpolator.mMenuStep();
        if (incrementElapsedTime <= INCREMENT_DELAY_PER_STEP)
        {
            return;
        }

        // The surplus time is dropped, so one long frame still gives a single step.
        incrementElapsedTime = 0f;
        int i = currentFieldIndex;
        dataBufferValues[i] += currentFieldIncrementAmmount;
        if (dataBufferValues[i] >= dataTargetValues[i])
        {
            dataBufferValues[i] = dataTargetValues[i];
            pDescScalers[i]?.ScaleOut(false);
            pValueScalers[i]?.SetScaledOut();
            currentState = STATE_SETUP_NEXT_BANG_FIELD;
            if (i == DV_TOTAL_SCORE)
            {
                mCelebrateNewBest();
            }
        }

        // Also runs on the landing step, so the clamped value is what stays on screen.
        mShowCount(i, dataBufferValues[i]);
    }

    /// <summary>Jumps to the end of the count-up: every field shows its final value.</summary>
    public void CutTheCrap()
    {
        if (currentState == STATE_IDLE)
        {
            return;
        }

        currentState = STATE_IDLE;
        for (int i = 0; i < DATA_FIELD_COUNT; i++)
        {
            pDescScalers[i]?.ScaleOut(false);
            pValueScalers[i]?.SetScaledOut();
            dataBufferValues[i] = dataTargetValues[i];
            mShowCount(i, dataTargetValues[i]);
        }

        // Skipping may bypass the step that celebrates; if it has already run, the call returns
        // early.
        mCelebrateNewBest();
    }

    /// <summary>The best score has landed on a new best: "new best!" pops in under it, with a fanfare, once.</summary>
    private void mCelebrateNewBest()
    {
        // The text's own active flag records that the celebration has played, so it must be
        // inactive beforehand.
        if (!pScore.pNewBest || txtNewBest is null || txtNewBest.SceneObject.ActiveSelf)
        {
            return;
        }

        txtNewBest.SceneObject.SetActive(true);
        txtNewBest.Color = clThemeManager.themeMenuCurrencyColor;
        if (txtNewBest.SceneObject.GetComponent<clMenuScaler>() is clMenuScaler pop)
        {
            pop.SetScaledIn();
            pop.ScaleOut(false);
        }

        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_IN_GAME_MISSION_OK);
    }

    /// <summary>The popup that told of the gems is closed: the balance counts up to them and the unlock may follow.</summary>
    public void NTF_GEMS_EXPLAINED()
    {
        if (!pListening)
        {
            return;
        }

        dataTargetValues[DV_TOTAL_STARS] = mBalance();
        // A count-up still under way only gets the new target. An idle one resumes one index
        // before the balance, because mSetupNextField increments first, and earlier fields are not
        // replayed.
        if (currentState == STATE_IDLE)
        {
            currentFieldIndex = DV_TOTAL_STARS - 1;
            currentState = STATE_SETUP_NEXT_BANG_FIELD;
        }

        mOfferUnlockIfAffordable();
    }

    private static int mBalance() => clProfileManager.pInstance?.mGetShopTokens() ?? 0;

    /// <summary>
    /// Sets target and reached value together, so the balance appears without counting.
    /// </summary>
    private void mShowBalance()
    {
        dataTargetValues[DV_TOTAL_STARS] = mBalance();
        dataBufferValues[DV_TOTAL_STARS] = dataTargetValues[DV_TOTAL_STARS];
        mShowCount(DV_TOTAL_STARS, dataTargetValues[DV_TOTAL_STARS]);
    }

    /// <summary>A counted field's value as the count-up shows it.</summary>
    private void mShowCount(int aField, int aValue) => mShowValue(aField, clAuxFunctions.mFormatValue(aValue));

    /// <summary>
    /// A field with no text assigned is silently skipped.
    /// </summary>
    private void mShowValue(int aField, string aText)
    {
        if (pDataValues[aField] is TextMesh text)
        {
            text.Text = aText;
        }
    }
}
