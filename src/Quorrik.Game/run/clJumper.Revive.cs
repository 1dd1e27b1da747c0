using System.Numerics;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>The jumper's revive offer: the pad and the skip button, the reward break's answer, the revive itself.</summary>
public sealed partial class clJumper : Component
{
    /// <summary>Opens the revive offer: the dispenser halts and the pad appears once the finger is lifted.</summary>
    public void SetupForReviveState()
    {
        mReviveLog("Setup for revive state");
        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_PRE_REVIVE);
        mSetTip("");
        pOfferByKeys = pByKeys;
        reviveElapsedTime = 0f;
        hasActivatedRevivePivot = false;
        haltReviveProcessing = false;
        hasActivatedSkipBtn = false;
        enemyDispenser?.Halt();
        justCameFromRevive = false;
        currentState = ePlayerState.STATE_REVIVE_WAIT;
        reviveState = eReviveState.REVIVE_SUBSTATE_WAIT_NO_INPUT;
    }

    public void ProcessReviveState()
    {
        if (haltReviveProcessing)
        {
            return;
        }

        clEngine? engine = clRunRefs.pEngine?.pScript;
        switch (reviveState)
        {
            case eReviveState.REVIVE_SUBSTATE_WAIT_NO_INPUT:
                mWaitForNoInput(engine);
                break;
            case eReviveState.REVIVE_SUBSTATE_WAIT_PLAYER_INPUT:
                if (requestedSkipRevive)
                {
                    mReviveLog("Skip request is being serviced");
                    reviveState = eReviveState.REVIVE_SUBSTATE_INACTIVE;
                    DeathCode();
                }
                else if (!hasActivatedSkipBtn)
                {
                    hasActivatedSkipBtn = true;
                    mEnableTouch(reviveSkipTouchComponent);
                    engine?.ShowReviveSkipPivot();
                    mReviveLog("Skip activated");
                }

                break;
            case eReviveState.REVIVE_SUBSTATE_EXECUTE_REVIVE_ACTIONS:
                mReviveLog("Executing revive actions");
                reviveElapsedTime = 0f;
                Transform.LocalPosition = cDEFAULT_POS + new Vector3(adjustment, -3f, 0f);
                trailRenderer?.Clear();
                thePlayer?.SceneObject.SetActive(true);
                mSetColor(colorOff);
                enemyDispenser?.KillAllActiveEnemies();
                reviveState = eReviveState.REVIVE_SUBSTATE_DONE;
                break;
            case eReviveState.REVIVE_SUBSTATE_DONE:
                reviveElapsedTime += Time.DeltaTime;
                if (reviveElapsedTime > cREVIVE_DONE_DELAY)
                {
                    currentState = ePlayerState.IDLE;
                    reviveState = eReviveState.REVIVE_SUBSTATE_INACTIVE;
                    justCameFromRevive = true;
                    mReviveLog("Revive done. disabling revive");
                }

                break;
        }
    }

    /// <summary>After a short delay the revive pad shows; it takes a press only once every finger has been lifted.</summary>
    private void mWaitForNoInput(clEngine? aEngine)
    {
        reviveElapsedTime += Time.DeltaTime;
        if (reviveElapsedTime <= cREVIVE_PAD_DELAY)
        {
            return;
        }

        if (!hasActivatedRevivePivot)
        {
            hasActivatedRevivePivot = true;
            aEngine?.ShowRevivePivot();
        }

        if (VerifyNoInput())
        {
            mEnableTouch(revivePadTouchComponent);
            if (pOfferByKeys && revivePadTouchComponent?.SceneObject.GetComponent<clButtonHint>() is { } pad)
            {
                // Played by keys or a pad: the focus starts on "keep going", so one press answers the offer. It is
                // told by the run's own frames (not by the device seen in the menus), so a replay does the same.
                clButtonHint.mFocusWhenReady(pad);
            }

            mReviveLog("No input. activating revive button input");
            reviveState = eReviveState.REVIVE_SUBSTATE_WAIT_PLAYER_INPUT;
        }
    }

    /// <summary>The skip button, through the engine: the offer ends in death on the next step.</summary>
    public void SkipRevive()
    {
        if (currentState != ePlayerState.STATE_REVIVE_WAIT)
        {
            return;
        }

        requestedSkipRevive = true;
        mReviveLog("Jumper -> skip revive");
    }

    /// <summary>The revive video was watched: the revive goes ahead. Outside an open offer it is ignored.</summary>
    public void ReviveVideoCompleted()
    {
        if (currentState != ePlayerState.STATE_REVIVE_WAIT)
        {
            return;
        }

        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_REVIVE);
        haltReviveProcessing = false;
        reviveState = eReviveState.REVIVE_SUBSTATE_EXECUTE_REVIVE_ACTIONS;
        mBurst(clGameDefs.cPARTICLE_REVIVE, Vector3.Zero);
        clMissionSystem.NotifyMissionEvent(clMissionDefs.MISSION_EVENT_REVIVE, 1, null);
    }

    /// <summary>The revive video failed: an open offer ends as a normal death. Outside an open offer it is ignored.</summary>
    public void ReviveVideoFailed()
    {
        if (currentState != ePlayerState.STATE_REVIVE_WAIT)
        {
            return;
        }

        haltReviveProcessing = false;
        DeathCode();
    }
}
