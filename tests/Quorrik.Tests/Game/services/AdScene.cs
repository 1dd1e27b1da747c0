using Quorrik.Engine;
using Quorrik.Engine.Testing;
using Quorrik.Game.App;
using Quorrik.Game.Services;
using Quorrik.Game.Shell;

namespace Quorrik.Tests.Game.Services;

/// <summary>A bare scene holding an ad manager on a phone, its scripted SDK, a hand-set clock and a recorder of its notifications.</summary>
internal sealed class AdScene : IDisposable
{
    public AdScene(DeviceType device = DeviceType.Handheld, bool started = true)
    {
        Driver = new SceneDriver(540, 960, device);
        GameSession.mResetClassWideState();
        clAdManager.pSdkFactory = _ => Sdk;
        clAdManager.pClock = Clock;
        Ads = new SceneObject("AdManager").AddComponent<clAdManager>();
        Heard = new SceneObject("Recorder").AddComponent<AdRecorder>();
        foreach (string name in AdRecorder.cNAMES)
        {
            clNotificationCenter.Instance.AddObserver(Heard, name);
        }

        if (started)
        {
            Ads.mStart();
        }
    }

    public SceneDriver Driver { get; }

    public ScriptedAdSdk Sdk { get; } = new();

    public ManualClock Clock { get; } = new();

    public clAdManager Ads { get; }

    public AdRecorder Heard { get; }

    /// <summary>A consent report that starts the SDK (no form), so the SDK's reports have a listener.</summary>
    public AdScene Initialized()
    {
        Sdk.Reports.onConsentInfoUpdated(new clAdConsent(clAdSdkDefs.enConsentStatus.PERSONALIZED));
        return this;
    }

    /// <summary>A rewarded video from shown to closed, with or without its finished report.</summary>
    public void WatchVideo(bool finished)
    {
        Sdk.Reports.onRewardedVideoShown();
        if (finished)
        {
            Sdk.Reports.onRewardedVideoFinished(1, "gems");
        }

        Sdk.Reports.onRewardedVideoClosed(finished);
    }

    public void Dispose() => clAdManager.mResetClassWide(TimeProvider.System);
}

/// <summary>A wall clock that moves only when told.</summary>
internal sealed class ManualClock : TimeProvider
{
    private DateTimeOffset now = new(2026, 3, 29, 0, 30, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(double seconds) => now = now.AddSeconds(seconds);
}

/// <summary>Keeps the names of the ad manager's notifications it hears, in order.</summary>
internal sealed class AdRecorder : Component
{
    public static readonly string[] cNAMES =
    [
        clAdManager.NTF_VIDEO_REWARD_LOADED, clAdManager.NTF_VIDEO_REWARD_FAILED, clAdManager.NTF_VIDEO_REWARD_SHOWN,
        clAdManager.NTF_VIDEO_REWARD_COMPLETE, clAdManager.NTF_VIDEO_REWARD_INCOMPLETE,
    ];

    public readonly List<string> Names = [];

    public void NTF_VIDEO_REWARD_LOADED() => Names.Add(clAdManager.NTF_VIDEO_REWARD_LOADED);

    public void NTF_VIDEO_REWARD_FAILED() => Names.Add(clAdManager.NTF_VIDEO_REWARD_FAILED);

    public void NTF_VIDEO_REWARD_SHOWN() => Names.Add(clAdManager.NTF_VIDEO_REWARD_SHOWN);

    public void NTF_VIDEO_REWARD_COMPLETE() => Names.Add(clAdManager.NTF_VIDEO_REWARD_COMPLETE);

    public void NTF_VIDEO_REWARD_INCOMPLETE() => Names.Add(clAdManager.NTF_VIDEO_REWARD_INCOMPLETE);
}
