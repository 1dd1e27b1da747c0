/*
 * Feeds rewarded-video reports to the ad manager and checks the notifications it posts, its status
 * and its counters. The reports go through the scripted SDK's listener, which is in place once
 * Initialized has started the SDK. AdScene's recorder observes the notifications and keeps their
 * names in order, so a missing, extra or misplaced one fails the comparison. The calls that
 * request and show adverts are checked through the list of calls the SDK received.
 */
using Quorrik.Engine;
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>The rewarded video's reports turned into notifications, and the calls around it.</summary>
public sealed class AdVideoTests
{
    /// <summary>
    /// Each row holds reports separated by spaces and the notifications expected from the whole
    /// sequence. Closing with true but without a finished report posts neither COMPLETE nor
    /// INCOMPLETE. The last row plays two videos, so what the first left behind must not affect the
    /// second.
    /// </summary>
    public static TheoryData<string, string[]> Closings => new()
    {
        { "shown closed-true", [clAdManager.NTF_VIDEO_REWARD_SHOWN] },
        { "shown closed-false", [clAdManager.NTF_VIDEO_REWARD_SHOWN, clAdManager.NTF_VIDEO_REWARD_INCOMPLETE] },
        { "shown finished closed-false", [clAdManager.NTF_VIDEO_REWARD_SHOWN, clAdManager.NTF_VIDEO_REWARD_COMPLETE] },
        { "shown finished closed-true", [clAdManager.NTF_VIDEO_REWARD_SHOWN, clAdManager.NTF_VIDEO_REWARD_COMPLETE] },
        { "finished closed-false", [clAdManager.NTF_VIDEO_REWARD_COMPLETE] },
        { "shown closed-true shown finished closed-true", [clAdManager.NTF_VIDEO_REWARD_SHOWN, clAdManager.NTF_VIDEO_REWARD_SHOWN, clAdManager.NTF_VIDEO_REWARD_COMPLETE] },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Only_a_finished_report_earns_the_reward_whatever_the_close_says(string reports, string[] posted)
    {
        using var scene = new AdScene();
        scene.Initialized();
        IAdSdkListener sdk = scene.Sdk.Reports;
        foreach (string report in reports.Split(' '))
        {
            switch (report)
            {
                case "shown":
                    sdk.onRewardedVideoShown();
                    Assert.Equal(clAdManager.enVideoRewardStatus.Shown, scene.Ads.pVideoRewardStatus);
                    Assert.True(scene.Ads.mIsVideoRewardOnScreen());
                    break;
                case "finished":
                    sdk.onRewardedVideoFinished(20, "gems");
                    Assert.Equal(clAdManager.enVideoRewardStatus.Finished, scene.Ads.pVideoRewardStatus);
                    break;
                // Takes both closed tokens; the status becomes Closed whichever value the report
                // carries.
                default:
                    sdk.onRewardedVideoClosed(report == "closed-true");
                    Assert.Equal(clAdManager.enVideoRewardStatus.Closed, scene.Ads.pVideoRewardStatus);
                    Assert.False(scene.Ads.mIsVideoRewardOnScreen());
                    break;
            }
        }

        Assert.Equal(posted, scene.Heard.Names);
    }

    [Fact]
    public void Showing_a_video_needs_a_ready_one_and_then_restarts_both_counts()
    {
        using var scene = new AdScene();
        scene.Initialized();
        clAdManager ads = scene.Ads;
        ads.mRequestVideoReward();
        Assert.True(ads.pRequest.pVideoReward);
        Assert.Equal("cache RewardedVideo", scene.Sdk.Calls[^1]);

        ads.mShowVideoReward();
        // No video is ready, so the call changes nothing: the offer stays and the interstitial
        // count remains at its starting 2, which lets the very first game over bring it to three.
        Assert.Equal((2, 0, true), (ads.pCounter.pInterstitial, ads.pCounter.pVideoReward, ads.pRequest.pVideoReward));
        Assert.DoesNotContain("show RewardedVideo", scene.Sdk.Calls);

        ads.mAvaliate();
        // mAvaliate works the offer out anew, and one game over is too few for it, so the flag is
        // set by hand to let the show call be seen clearing it.
        ads.pRequest.pVideoReward = true;
        scene.Sdk.Ready = clAdSdkDefs.enAdType.RewardedVideo;
        Assert.True(ads.mIsVideoRewardLoaded());
        ads.mShowVideoReward();
        // Both counts return to zero, the interstitial's too, because a rewarded video also delays
        // the next interstitial.
        Assert.Equal((0, 0, false), (ads.pCounter.pInterstitial, ads.pCounter.pVideoReward, ads.pRequest.pVideoReward));
        Assert.Equal("show RewardedVideo", scene.Sdk.Calls[^1]);
    }

    [Fact]
    public void A_video_that_fails_to_load_clears_the_offer_and_says_so()
    {
        using var scene = new AdScene();
        scene.Initialized();
        scene.Ads.mRequestVideoReward();

        scene.Sdk.Reports.onRewardedVideoLoaded(false);
        scene.Sdk.Reports.onRewardedVideoFailedToLoad();

        Assert.False(scene.Ads.pRequest.pVideoReward);
        // LOADED is posted even though the loaded report carried false; the failure then adds
        // FAILED and withdraws the offer.
        Assert.Equal([clAdManager.NTF_VIDEO_REWARD_LOADED, clAdManager.NTF_VIDEO_REWARD_FAILED], scene.Heard.Names);
        Assert.True(Log.Contains("Video rewarded failed"));
    }

    [Fact]
    public void Off_a_phone_no_interstitial_is_cached_reported_or_shown_but_rewarded_videos_still_are()
    {
        using var scene = new AdScene(DeviceType.Desktop);
        scene.Initialized();
        // Both kinds are ready, so only the device type can explain the different answers below.
        scene.Sdk.Ready = clAdSdkDefs.enAdType.Interstitial | clAdSdkDefs.enAdType.RewardedVideo;

        Assert.True(scene.Ads.mNoAds());
        Assert.False(scene.Ads.mIsInterstitialLoaded());
        int callsBefore = scene.Sdk.Calls.Count;
        scene.Ads.mRequestInterstitial();
        scene.Ads.mShowInterstitial();
        // Comparing the number of calls catches any SDK call made by the request or the show,
        // whatever its text.
        Assert.Equal(callsBefore, scene.Sdk.Calls.Count);
        Assert.True(scene.Ads.mIsVideoRewardLoaded());
    }
}
