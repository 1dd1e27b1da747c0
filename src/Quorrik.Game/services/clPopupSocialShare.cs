/*
 * Registers the popup with the notification center for the share names on its first frame; the
 * handlers each write a log line, and the Facebook one also calls into clAndroidTools.
 * Registration ends at cleanup or destruction, whichever comes first, with one flag recording
 * whether it is in force.
 */
using Quorrik.Engine;
using Quorrik.Game.Menu.Framework;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>The share choices; it listens to its five share buttons while it is open.</summary>
[clInertByDesign(clNotificationNames.NTF_POP_SHARE_GOOGLE_PLUS, "the G+ share button's name: the popup logs it, but its template has no such button")]
public sealed class clPopupSocialShare : clPopup
{
    /// <summary>
    /// Registering and removing both walk this one list, so a name added here is also removed
    /// again.
    /// </summary>
    private static readonly string[] cSHARE_NOTIFICATIONS =
    [
        clNotificationNames.NTF_POP_SHARE_FREE_GAMES, clNotificationNames.NTF_POP_SHARE_GOOGLE_PLUS, clNotificationNames.NTF_POP_SHARE_FACEBOOK, clNotificationNames.NTF_POP_SHARE_TWITTER, clNotificationNames.NTF_POP_SHARE_FRIENDS,
    ];

    public clMenuTouchComponent? buttonA;
    public SpriteRenderer? shareImage;

    private bool pListening;

    public override void SetButtonANotification(string notification) => mWire(buttonA, notification);

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        clNotificationCenter bus = clNotificationCenter.Instance;
        foreach (string name in cSHARE_NOTIFICATIONS)
        {
            bus.AddObserver(this, name);
        }

        pListening = true;
    }

    public override void WillCleanup() => mStopListening();

    protected override void OnDestroyed() => mStopListening();

    public void NTF_POP_SHARE_FREE_GAMES() => Log.Line("FREE GAMES");

    public void NTF_POP_SHARE_GOOGLE_PLUS() => Log.Line("G+");

    public void NTF_POP_SHARE_FACEBOOK()
    {
        Log.Line("FACEBOOK");
        clAndroidTools.mCallFacebook();
    }

    public void NTF_POP_SHARE_TWITTER() => Log.Line("TWITTER");

    public void NTF_POP_SHARE_FRIENDS() => Log.Line("SHARE");

    private void mStopListening()
    {
        // Cleanup and destruction both lead here: the flag makes a second call, or one before the
        // first frame, do nothing.
        if (!pListening)
        {
            return;
        }

        pListening = false;
        // A null bus is tolerated: the removals are skipped, and the flag is already down.
        clNotificationCenter? bus = clNotificationCenter.pInstance;
        foreach (string name in cSHARE_NOTIFICATIONS)
        {
            bus?.RemoveObserver(this, name);
        }
    }
}
