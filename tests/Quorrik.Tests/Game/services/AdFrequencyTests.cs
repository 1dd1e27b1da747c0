/*
 * Plays sequences of game overs against a clock set by hand and checks when the ad manager asks
 * for an interstitial or offers a rewarded video. Each mAvaliate call stands for one game over and
 * updates pRequest, which the tests read directly afterwards. Both kinds of advert need a number
 * of game overs and a span of time, and the clock moves only through Advance, so the limits can be
 * hit exactly.
 */
using Quorrik.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Services;

/// <summary>When an interstitial is due and when a free-gems video may be offered, game over after game over.</summary>
public sealed class AdFrequencyTests
{
    /// <summary>
    /// Both conditions must hold, counted from the closing of the first interstitial. At 10 s
    /// apart, game over 5 comes after 40 s and game over 6 after 50 s, so 6 is due. At 15 s, game
    /// over 4 falls on exactly 45 s, which is enough. At 100 s only the count matters, giving 4.
    /// </summary>
    [Theory]
    [InlineData(10, 6)]
    [InlineData(15, 4)]
    [InlineData(20, 4)]
    [InlineData(100, 4)]
    [InlineData(5, 10)]
    public void After_the_first_interstitial_the_next_needs_three_game_overs_and_forty_five_seconds(int secondsBetween, int firstDue)
    {
        using var scene = new AdScene();
        clAdManager ads = scene.Ads;

        // The first game over asks for one even though the start was only ten seconds ago.
        scene.Clock.Advance(10);
        ads.mAvaliate();
        Assert.True(ads.pRequest.pInterstitial);
        scene.Initialized();
        scene.Sdk.Reports.onInterstitialClosed();

        // Zero means not due yet and keeps the loop running; if nothing is due by game over 12 it
        // stays zero and the assertion fails.
        int due = 0;
        for (int gameOver = 2; gameOver <= 12 && due == 0; gameOver++)
        {
            scene.Clock.Advance(secondsBetween);
            ads.mAvaliate();
            due = ads.pRequest.pInterstitial ? gameOver : 0;
        }

        Assert.Equal(firstDue, due);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 5)]
    public void A_rewarded_video_shown_between_game_overs_restarts_the_interstitial_count(bool videoAtSecond, int firstDue)
    {
        using var scene = new AdScene();
        scene.Initialized();
        clAdManager ads = scene.Ads;
        ads.mAvaliate();
        scene.Sdk.Reports.onInterstitialClosed();

        int due = 0;
        for (int gameOver = 2; gameOver <= 8 && due == 0; gameOver++)
        {
            // Steps of 100 s always satisfy the time condition, so only the count decides.
            scene.Clock.Advance(100);
            ads.mAvaliate();
            due = ads.pRequest.pInterstitial ? gameOver : 0;
            // The video at game over 2 sets the count back, so game overs 3, 4 and 5 make up the
            // three, and 5 is due instead of 4.
            if (gameOver == 2 && videoAtSecond)
            {
                scene.Sdk.Ready = clAdSdkDefs.enAdType.RewardedVideo;
                ads.mShowVideoReward();
                scene.WatchVideo(finished: true);
            }
        }

        Assert.Equal(firstDue, due);
    }

    [Fact]
    public void The_free_gems_video_needs_two_game_overs_and_sixty_seconds_since_the_last_offer()
    {
        using var scene = new AdScene();
        (double atSecond, bool offered)[] gameOvers =
        [
            (10, false), (50, false), (70, true), // the third comes 70 s after the start
            (100, false), // one game over since the offer
            (120, false), // two, but only 50 s since the offer
            (131, true), // 61 s: the counter kept growing and the time has come
        ];

        double clock = 0;
        foreach ((double atSecond, bool offered) in gameOvers)
        {
            // The table holds seconds since the start while Advance takes a step, so the
            // difference is passed: 10, 40, 20, 30, 20 and 11.
            scene.Clock.Advance(atSecond - clock);
            clock = atSecond;
            scene.Ads.mAvaliate();
            Assert.True(offered == scene.Ads.pRequest.pVideoReward, $"game over at {atSecond} s");
        }
    }

    [Fact]
    public void A_finished_video_also_pushes_the_next_offer_and_interstitial_away()
    {
        using var scene = new AdScene();
        scene.Initialized();
        scene.Clock.Advance(500);
        scene.WatchVideo(finished: true);

        // Exact equality works because watching the video does not move the clock.
        Assert.Equal(scene.Clock.GetUtcNow(), scene.Ads.pTimeSpan.pReward);
        Assert.Equal(scene.Clock.GetUtcNow(), scene.Ads.pTimeSpan.pInterstitial);
    }

    [Fact]
    public void Nothing_is_counted_or_started_when_adverts_are_switched_off()
    {
        // The scene is left unstarted so that the switch is already off when mStart runs.
        using var scene = new AdScene(started: false);
        scene.Ads.cENABLED = false;

        scene.Ads.mStart();

        Assert.DoesNotContain("consent update", scene.Sdk.Calls);
        Assert.False(scene.Ads.pFirstRun);
        // An interstitial is ready in the SDK, so the false below comes from the switch and not
        // from a missing advert.
        scene.Sdk.Ready = clAdSdkDefs.enAdType.Interstitial;
        Assert.False(scene.Ads.mIsInterstitialLoaded());
    }
}
