using System.Globalization;
using Quorrik.Engine;
using Quorrik.Game.Audio;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Progression;
using Quorrik.Game.Run;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Menu.Screens;

/// <summary>
/// Shows, one after the other, every completed mission whose reward waits, and pays each reward as it is
/// shown. Its OK button first leads to the next mission; only on the last one does it close the popup.
/// </summary>
public sealed class clPopupMissionReward : clPopupOk
{
    public const string cNTF_NEXT_MISSION = clNotificationNames.NTF_NEXT_MISSION_HIJACK;
    public const float cBUTTON_DELAY = 1.0f;

    /// <summary>Longer descriptions are broken into lines of this many characters at most.</summary>
    public const int cMESSAGE_MAX_CHARS = 17;

    public const int cMESSAGE_LINE_CHARS = 15;

    private const int cREWARD_TYPE_GEMS = 0;

    public TextMesh? rewardAmountText;
    public SpriteRenderer? currencySprite;
    public clPopupCover? coverAnimator;
    public float elapsedTime = -1f;

    private string notificationBackUp = "";
    private bool buttonRestoreFlag;
    private bool pListening;

    protected override bool mHasAllParts() =>
        base.mHasAllParts() && rewardAmountText is not null && currencySprite is not null && coverAnimator is not null;

    /// <summary>The requested notification is kept for the last mission; until then the button shows the next one.</summary>
    public override void SetButtonANotification(string notification)
    {
        notificationBackUp = notification;
        mWire(buttonA, cNTF_NEXT_MISSION);
    }

    /// <summary>Esc closes the popup once its OK is up, that is once the mission shown has been paid.</summary>
    protected override bool mSelfCancelReady() => elapsedTime < 0f && buttonA is not null && buttonA.SceneObject.ActiveSelf;

    /// <summary>
    /// Closing by Esc pays the missions still waiting to be shown, as closing the game does, and leaves the
    /// player where they were: the popup goes without its result, so the missions screen does not open.
    /// </summary>
    protected override void mWillSelfCancel()
    {
        for (int slot = mNextWaitingSlot(); slot >= 0; slot = mNextWaitingSlot())
        {
            mDeliverReward(slot);
        }

        resultNotificationName = "";
        mStopListening();
    }

    protected override void OnFirstFrame()
    {
        buttonRestoreFlag = false;
        base.OnFirstFrame();
        mShow(buttonA, false);
        elapsedTime = 0f;
        mSetText(caption, clPopupTexts.mText(clPopupTexts.cMSTR_MISSION_COMPLETED));
        mSetText(buttonAText, clPopupTexts.mText(clPopupTexts.cLST_POPUP_BTN_OK));
        clPopupTexts.mApplyScale(caption, clPopupTexts.cLVEC_MISSION_COMPLETED);
        clPopupTexts.mApplyScale(message, clPopupTexts.cLVEC_MISSION_COMPLETED_MESSAGE);
        if (currencySprite is not null)
        {
            currencySprite.Color = clThemeManager.themeMenuCurrencyColor;
        }

        clNotificationCenter.Instance.AddObserver(this, cNTF_NEXT_MISSION);
        pListening = true;
        mLoadNextMission();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (buttonRestoreFlag)
        {
            mStopListening();
            if (buttonA is not null)
            {
                buttonA.touchUpNotification = notificationBackUp;
            }

            buttonRestoreFlag = false;
        }

        if (elapsedTime < 0f)
        {
            return;
        }

        elapsedTime += mDeltaTime();
        if (elapsedTime > cBUTTON_DELAY)
        {
            mShow(buttonA, true);
            elapsedTime = -1f;
        }
    }

    protected override void OnDestroyed() => mStopListening();

    public override void WillCleanup() => mStopListening();

    /// <summary>OK pressed while more missions wait.</summary>
    public void NTF_NEXT_MISSION_HIJACK(clNotification<int> n)
    {
        // Several reward popups could be open; each one answers only its own button.
        if (n.pValue != popupID)
        {
            return;
        }

        mLoadNextMission();
    }

    // The first slot whose reward waits to be shown, or -1; a slot with no mission in it is logged and passed over.
    private static int mNextWaitingSlot()
    {
        var slots = clMissionSystem.missionSlots;
        for (int s = 0; s < slots.Length; s++)
        {
            if (slots[s].displayEndGameAchievement != 1)
            {
                continue;
            }

            if (slots[s].missionID < 0 || slots[s].missionID >= clMissionDefs.missionDefinitions.Length)
            {
                Log.Line("ERROR: Unexpected mission Id to be -1!");
                continue;
            }

            return s;
        }

        return -1;
    }

    private void mLoadNextMission()
    {
        var slots = clMissionSystem.missionSlots;
        int found = mNextWaitingSlot();
        if (found < 0)
        {
            Log.Line("ERROR: Popup mission reward was called with no missons to reward!");
            buttonRestoreFlag = true;
            return;
        }

        int missionID = slots[found].missionID;
        var definition = clMissionDefs.missionDefinitions[missionID];
        string text = definition.missionDesc is { Length: > 0 } desc ? clPopupTexts.mText(desc) : "";
        if (text.Length > cMESSAGE_MAX_CHARS)
        {
            text = clAuxFunctions.mBoxStringAtCharCountNoReturnAtTheEnd(cMESSAGE_LINE_CHARS, text);
        }

        mSetText(message, text);
        if (definition.rewardType == cREWARD_TYPE_GEMS)
        {
            mSetText(rewardAmountText, "+" + definition.rewardAmount.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Log.Line("Reward type not implemented yet!");
        }

        elapsedTime = 0f;
        mShow(buttonA, false);
        coverAnimator?.Play(clPopupCover.cSTATE_MISSION_REWARD_COVER);
        clSoundManager.pInstance?.mPlaySound(clGameDefs.cSOUND_IN_GAME_MISSION_OK);

        bool more = false;
        for (int s = found + 1; s < slots.Length; s++)
        {
            more |= slots[s].displayEndGameAchievement == 1;
        }

        if (!more)
        {
            buttonRestoreFlag = true;
        }

        mDeliverReward(found);
        clSubMissions.jumpToLastUnlockedMission = missionID;
    }

    private static void mDeliverReward(int aSlot)
    {
        clProfileManager? profile = clProfileManager.pInstance;
        if (clMissionSystem.mPayReward(aSlot, profile))
        {
            profile?.mSaveData();
        }
    }

    private void mStopListening()
    {
        if (pListening)
        {
            pListening = false;
            clNotificationCenter.pInstance?.RemoveObserver(this, cNTF_NEXT_MISSION);
        }
    }
}
