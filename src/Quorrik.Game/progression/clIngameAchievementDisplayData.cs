/*
 * Plays mission-completion banners one after another from a queue of slot numbers. mEnqueue only
 * stores a slot; mProcess, stepped repeatedly, moves between idle and waiting, and does at most
 * one transition per call. From idle it takes the oldest slot and has mShow restart the banner,
 * which is built from the manager's template when no living one is held. While waiting it polls
 * the banner's pIsShowing, so a finished banner costs one call to return to idle and the next call
 * shows the following slot.
 */
using Quorrik.Engine;

namespace Quorrik.Game.Progression;

public sealed partial class clMissionSystem
{
    /// <summary>
    /// The queue of completion banners: one banner at a time, in the order the missions were completed.
    /// The next one is shown once the banner on screen has removed itself.
    /// </summary>
    public sealed class clIngameAchievementDisplayData(clMissionSystem aManager)
    {
        public const int STATE_IDLE = 0;
        public const int STATE_DISPLAY_WAIT = 1;

        public readonly clMissionSystem manager = aManager;
        /// <summary>
        /// The constant is only the initial capacity; the queue grows if more slots are added.
        /// </summary>
        public readonly Queue<int> slotQueue = new(clMissionDefs.cMISSION_ABSOLUTE_MAX_COUNT);
        public int currentSlotID = -1;
        public int currentState = STATE_IDLE;
        public clMissionFeedback? feedbackScript;

        public void mEnqueue(int aSlot) => slotQueue.Enqueue(aSlot);

        /// <summary>One step of the queue, every frame.</summary>
        public void mProcess()
        {
            switch (currentState)
            {
                case STATE_IDLE:
                    if (slotQueue.Count == 0)
                    {
                        return;
                    }

                    // The slot leaves the queue before the banner exists, so a failed build drops
                    // it rather than retrying.
                    currentSlotID = slotQueue.Dequeue();
                    mShow(currentSlotID);
                    break;
                case STATE_DISPLAY_WAIT:
                    if (feedbackScript is null || !feedbackScript.pIsShowing)
                    {
                        currentState = STATE_IDLE;
                    }

                    break;
            }
        }

        /// <summary>Forgets the queue and removes a banner on screen at once.</summary>
        public void mReset()
        {
            currentSlotID = -1;
            slotQueue.Clear();
            currentState = STATE_IDLE;
            // The reference is kept, so a banner that is still alive can be reused by mShow.
            if (Exist.Alive(feedbackScript))
            {
                feedbackScript!.SceneObject.SetActive(false);
            }
        }

        private void mShow(int aSlot)
        {
            clMissionFeedback? script = Exist.Alive(feedbackScript) ? feedbackScript : mBuild();
            if (script is null)
            {
                return;
            }

            script.mRestart();
            // The unsigned comparison rejects negatives too: slot -1 becomes 4294967295, fails the
            // test and gives mission -1, which leaves the text unset.
            int missionID = (uint)aSlot < (uint)missionSlots.Length ? missionSlots[aSlot].missionID : -1;
            if ((uint)missionID < (uint)clMissionDefs.MISSION_COUNT)
            {
                script.SetText(clMissionFeedback.mBannerText(missionID));
            }

            feedbackScript = script;
            currentState = STATE_DISPLAY_WAIT;
        }

        private clMissionFeedback? mBuild()
        {
            SceneObject? banner = Templates.Instantiate(manager.feedbackTemplate);
            if (banner is null)
            {
                Log.Line("ERROR: Unable to instantiate mission feedback object");
                // With no banner showing, the next mProcess call falls back to idle, and the one
                // after takes another slot.
                currentState = STATE_DISPLAY_WAIT;
                return null;
            }

            clMissionFeedback? script = banner.GetComponent<clMissionFeedback>();
            if (script is null)
            {
                Log.Line("ERROR: Unable to retrieve feedback script from feedback prefab!");
                SceneObject.Destroy(banner);
            }

            return script;
        }
    }
}
