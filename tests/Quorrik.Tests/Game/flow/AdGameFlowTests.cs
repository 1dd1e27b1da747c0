/*
 * Plays one run on a simulated phone and follows the game over through an interstitial to the
 * results screen. The scripted SDK says an ad is ready and records the calls made to it, while the
 * test itself sends the consent, shown and closed reports. The game manager waits in Idle between
 * the show call and the close report.
 */
using Quorrik.Engine;
using Quorrik.Game.Flow;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Services;
using Quorrik.Tests.Game.Services;
using Xunit;

namespace Quorrik.Tests.Game.Flow;

/// <summary>The interstitial between a run and its results, on a phone.</summary>
public sealed class AdGameFlowTests
{
    [Fact]
    public void The_first_game_over_shows_an_interstitial_and_its_close_brings_the_results()
    {
        using var game = GameHarness.Start();
        var sdk = new ScriptedAdSdk { Ready = clAdSdkDefs.enAdType.Interstitial };
        // Set before the first frame is stepped, because the ad manager is made during loading.
        clAdManager.pSdkFactory = _ => sdk;
        Input.DeviceType = DeviceType.Handheld;
        Assert.True(game.Driver.StepUntil(() => clGameRefs.pLoader is null, 120));
        sdk.Reports.onConsentInfoUpdated(new clAdConsent(clAdSdkDefs.enConsentStatus.PERSONALIZED));
        clGameManager manager = clGameRefs.pGameManager!;
        manager.mMenuPlay();
        Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Game, 120));

        manager.mEventPlayerGameOver();
        Assert.True(game.Driver.StepUntil(() => manager.pPrgCtrl == clGameManager.enPrgCtrl.Idle, 60));
        Assert.Equal("show Interstitial", sdk.Calls[^1]);
        // Three seconds without a report from the SDK must not bring up the results.
        game.Driver.StepSeconds(3f);
        Assert.NotEqual(clMenuManager.SUB_IDX_GAME_OVER, clGameRefs.pMenuManager!.pScript!.requestedMenuIndexBuffer);

        sdk.Reports.onInterstitialShown();
        sdk.Reports.onInterstitialClosed();

        Assert.Equal(clGameManager.enPrgCtrl.Null, manager.pPrgCtrl);
        Assert.Equal(clMenuManager.SUB_IDX_GAME_OVER, clGameRefs.pMenuManager.pScript.requestedMenuIndexBuffer);
        // The close also ends the first-run state and leaves the interstitial counter at zero.
        Assert.Equal((false, 0), (clGameRefs.pAdManager!.pFirstRun, clGameRefs.pAdManager.pCounter.pInterstitial));
        Assert.True(Log.Contains("Interstitial closed"));
    }
}
