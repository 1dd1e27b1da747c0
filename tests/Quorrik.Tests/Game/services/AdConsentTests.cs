/*
 * Checks how consent reports decide whether the ad SDK starts at once, starts after a form, or
 * does not start. Building an AdScene starts the ad manager, which registers the listeners that
 * the tests then call by hand in place of the SDK. Reports run synchronously, so the recorded
 * calls, the log and the initialization count can be read straight after each one. The start must
 * happen once per manager, which is why each failure path gets a scene of its own.
 */
using Quorrik.Engine;
using Quorrik.Game.Services;
using Xunit;
using Show = Quorrik.Game.Services.clAdSdkDefs.enShouldShow;
using Zone = Quorrik.Game.Services.clAdSdkDefs.enConsentZone;

namespace Quorrik.Tests.Game.Services;

/// <summary>From the start to a running SDK: the consent answers, the form and its failures.</summary>
public sealed class AdConsentTests
{
    /// <summary>
    /// The form needs both an answer of TRUE and a zone of GDPR or CCPA; any other pair goes
    /// straight to initialization. TRUE with NONE, for example, starts the SDK without loading a
    /// form.
    /// </summary>
    [Theory]
    [InlineData(Show.TRUE, Zone.GDPR, true)]
    [InlineData(Show.TRUE, Zone.CCPA, true)]
    [InlineData(Show.TRUE, Zone.NONE, false)]
    [InlineData(Show.TRUE, Zone.UNKNOWN, false)]
    [InlineData(Show.FALSE, Zone.GDPR, false)]
    [InlineData(Show.UNKNOWN, Zone.CCPA, false)]
    public void The_form_is_shown_only_when_asked_for_in_a_regulated_zone(Show answer, Zone zone, bool form)
    {
        using var scene = new AdScene();
        scene.Sdk.ShouldShow = answer;
        scene.Sdk.Zone = zone;
        var consent = new clAdConsent(clAdSdkDefs.enConsentStatus.PARTLY_PERSONALIZED);

        scene.Sdk.ConsentListener!.onConsentInfoUpdated(consent);

        Assert.True(Log.Contains("mShouldShowConsentDialog: " + answer));
        Assert.Equal(form, scene.Sdk.Calls.Contains("form load"));
        // Loading the form and starting the SDK exclude each other here: while the form is
        // pending, the manager must stay uninitialized.
        Assert.Equal(!form, scene.Ads.pInitialized);
        if (!form)
        {
            Assert.Same(consent, scene.Sdk.InitConsent);
            // The last five calls are compared in order. The consent update comes from the scene's
            // own start, the other four from the report, so settings must precede initialization
            // and the banner must come last.
            Assert.Equal(["consent update", "settings", "initialize Interstitial, Banner, RewardedVideo", "listener Interstitial, Banner, RewardedVideo", "show Banner"], scene.Sdk.Calls[^5..]);
        }
    }

    [Fact]
    public void The_form_loads_shows_and_its_answer_starts_the_sdk_once()
    {
        using var scene = new AdScene();
        scene.Sdk.ShouldShow = Show.TRUE;
        scene.Sdk.Zone = Zone.GDPR;
        scene.Sdk.ConsentListener!.onConsentInfoUpdated(new clAdConsent(clAdSdkDefs.enConsentStatus.UNKNOWN));
        // Read only after the consent report, because that report is what asks for the form.
        IAdSdkListener form = scene.Sdk.FormListener!;

        form.onConsentFormLoaded();
        Assert.Contains("form shown", scene.Sdk.Calls);
        // Showing the form is not an answer: the SDK waits for the close report, whose consent
        // object is the one handed to initialization.
        Assert.False(scene.Ads.pInitialized);
        form.onConsentFormOpened();
        var answer = new clAdConsent(clAdSdkDefs.enConsentStatus.PERSONALIZED);
        form.onConsentFormClosed(answer);

        Assert.Equal(1, scene.Sdk.Initializations);
        Assert.Same(answer, scene.Sdk.InitConsent);
        Assert.True(Log.Contains("ConsentFormListener - onConsentFormClosed, consentStatus - PERSONALIZED"));

        // Later reports that would start it again change nothing.
        form.onConsentFormError(new clAdConsentError(1, "late"));
        scene.Sdk.ConsentListener.onConsentInfoUpdated(answer);
        Assert.Equal(1, scene.Sdk.Initializations);
    }

    [Fact]
    public void A_form_that_fails_or_closes_without_an_answer_still_starts_the_sdk()
    {
        using (var scene = new AdScene())
        {
            // No form has been loaded, so showing it fails, and the manager starts the SDK instead
            // of waiting for a close that cannot come.
            scene.Ads.mShowFormAsDialog();
            Assert.True(Log.Contains("showForm - false"));
            Assert.Equal((1, true), (scene.Sdk.Initializations, scene.Sdk.InitConsentGiven));
        }

        using (var scene = new AdScene())
        {
            scene.Sdk.Reports.onConsentFormError(new clAdConsentError(2, "offline"));
            Assert.True(Log.Contains("ConsentFormListener - onConsentFormError, reason - offline"));
            // InitConsent is null although InitConsentGiven is true, so the flag has to be checked
            // separately: a null consent alone does not show which kind of initialization ran.
            Assert.Equal((1, true, null), (scene.Sdk.Initializations, scene.Sdk.InitConsentGiven, scene.Sdk.InitConsent));
        }

        using (var scene = new AdScene())
        {
            // A close without a consent is logged as UNKNOWN and still counts as the end of the
            // form.
            scene.Sdk.Reports.onConsentFormClosed(null);
            Assert.Equal((1, true), (scene.Sdk.Initializations, scene.Sdk.InitConsentGiven));
            Assert.True(Log.Contains("consentStatus - UNKNOWN"));
        }
    }

    /// <summary>
    /// Codes 0 to 3 each have their own log line, compared exactly, including the trailing space
    /// for code 2. Code 7 has none, which the null stands for, yet the SDK starts all the same.
    /// </summary>
    [Theory]
    [InlineData(0, "onFailedToUpdateConsentInfo - UNKNOWN")]
    [InlineData(1, "onFailedToUpdateConsentInfo - INTERNAL - Error on SDK side. Includes JS-bridge or encoding/decoding errors")]
    [InlineData(2, "onFailedToUpdateConsentInfo - NETWORKING - HTTP errors, parse request/response ")]
    [InlineData(3, "onFailedToUpdateConsentInfo - INCONSISTENT - Incorrect SDK API usage")]
    [InlineData(7, null)]
    public void A_failed_update_with_an_error_is_logged_by_code_and_still_starts_the_sdk(int code, string? line)
    {
        using var scene = new AdScene();
        // Drops what the start logged, so that the fixed indices below count from the failure
        // report.
        Log.Clear();

        scene.Sdk.ConsentListener!.onFailedToUpdateConsentInfo(new clAdConsentError(code, "why"));

        Assert.Equal("onFailedToUpdateConsentInfo Reason: why", Log.Lines[1]);
        // With an unlisted code the third entry is some other message; it is mapped to null so
        // that one comparison serves every row.
        Assert.Equal(line, Log.Lines[2].StartsWith("onFailedToUpdateConsentInfo - ", StringComparison.Ordinal) ? Log.Lines[2] : null);
        Assert.Equal((1, true), (scene.Sdk.Initializations, scene.Sdk.InitConsentGiven));
    }

    [Fact]
    public void A_failed_update_without_an_error_leaves_the_sdk_unstarted()
    {
        using var scene = new AdScene();

        // Unlike a form closed with null, a failed update with null is only logged and starts
        // nothing.
        scene.Sdk.ConsentListener!.onFailedToUpdateConsentInfo(null);

        Assert.True(Log.Contains("onFailedToUpdateConsentInfo"));
        Assert.False(scene.Ads.pInitialized);
        Assert.Equal(0, scene.Sdk.Initializations);
    }
}
