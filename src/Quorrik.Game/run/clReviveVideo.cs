using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Loc;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Run;

/// <summary>
/// The revive video from request to answer: once the ad manager has a rewarded video it is shown, and its
/// result comes back to the run as "NTF_REVIVE_VIDEO_COMPLETED" (watched to the end) or "NTF_REVIVE_VIDEO_FAILED"
/// (no video, closed early, or no word from the video in time). It lives on a child of the engine, so the
/// engine's own handlers are not run a second time by the notifications it listens to.
/// </summary>
public sealed class clReviveVideo : Component
{
    public const float cWAIT_TIMEOUT = 10f;

    public enum enState
    {
        Null = 0,
        Loading = 1,
        Showing = 2,
    }

    private static readonly string[] cNOTIFICATIONS =
    [
        clAdManager.NTF_VIDEO_REWARD_LOADED, clAdManager.NTF_VIDEO_REWARD_FAILED,
        clAdManager.NTF_VIDEO_REWARD_COMPLETE, clAdManager.NTF_VIDEO_REWARD_INCOMPLETE,
        clNotificationNames.NTF_REVIVE_VIDEO_COMPLETED, clNotificationNames.NTF_REVIVE_VIDEO_FAILED,
    ];

    public enState pState;
    public float pWait;
    public bool pSeenOnScreen;

    public static clReviveVideo mCreate(Transform aEngine)
    {
        var holder = new SceneObject("ReviveVideo");
        holder.Transform.SetParent(aEngine, false);
        return holder.AddComponent<clReviveVideo>();
    }

    /// <summary>The player asked to revive: the video is shown as soon as one is ready.</summary>
    public void mBegin()
    {
        pState = enState.Loading;
        pWait = 0f;
        pSeenOnScreen = false;
        mShowIfReady();
    }

    protected override void OnCreated()
    {
        clNotificationCenter bus = clNotificationCenter.Instance;
        foreach (string name in cNOTIFICATIONS)
        {
            bus.AddObserver(this, name);
        }
    }

    protected override void OnUpdate()
    {
        if (pState == enState.Null)
        {
            return;
        }

        clAdManager? ads = clGameRefs.pAdManager;
        if (pState == enState.Loading)
        {
            mShowIfReady();
        }
        else if (ads is not null && ads.mIsVideoRewardOnScreen())
        {
            pSeenOnScreen = true;
            pWait = 0f;
            return;
        }
        else if (pSeenOnScreen)
        {
            // Closed without a result: the SDK said it was finished but never reported the end.
            mAnswer(clNotificationNames.NTF_REVIVE_VIDEO_FAILED);
            return;
        }

        pWait += Time.UnscaledDeltaTime;
        if (pState != enState.Null && pWait >= cWAIT_TIMEOUT)
        {
            Log.Line("WARNING: the revive video did not come; the run goes on as a death.");
            mAnswer(clNotificationNames.NTF_REVIVE_VIDEO_FAILED);
        }
    }

    protected override void OnDestroyed()
    {
        clNotificationCenter? bus = clNotificationCenter.pInstance;
        if (bus is null)
        {
            return;
        }

        foreach (string name in cNOTIFICATIONS)
        {
            bus.RemoveObserver(this, name);
        }
    }

    public void NTF_VIDEO_REWARD_LOADED()
    {
        if (pState == enState.Loading)
        {
            mShowIfReady();
        }
    }

    public void NTF_VIDEO_REWARD_FAILED()
    {
        if (pState == enState.Loading)
        {
            mAnswer(clNotificationNames.NTF_REVIVE_VIDEO_FAILED);
        }
    }

    public void NTF_VIDEO_REWARD_COMPLETE()
    {
        if (pState == enState.Showing)
        {
            mAnswer(clNotificationNames.NTF_REVIVE_VIDEO_COMPLETED);
        }
    }

    public void NTF_VIDEO_REWARD_INCOMPLETE()
    {
        if (pState == enState.Showing)
        {
            mAnswer(clNotificationNames.NTF_REVIVE_VIDEO_FAILED);
        }
    }

    // Someone else answered the offer: nothing more to wait for.
    public void NTF_REVIVE_VIDEO_COMPLETED() => pState = enState.Null;

    public void NTF_REVIVE_VIDEO_FAILED() => pState = enState.Null;

    private void mShowIfReady()
    {
        clAdManager? ads = clGameRefs.pAdManager;
        if (ads is null || !ads.mIsVideoRewardLoaded())
        {
            return;
        }

        pState = enState.Showing;
        pWait = 0f;
        clRewardBreak.mSetCloseCost(clLocStrings.mText(clLocStrings.cLST_BREAK_CLOSE_REVIVE));
        ads.mShowVideoReward();
    }

    private void mAnswer(string aName)
    {
        pState = enState.Null;
        clNotificationCenter.Instance.PostNotification(this, aName);
    }
}
