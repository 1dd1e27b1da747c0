using Quorrik.Engine;
using Quorrik.Game.App;
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Tests;

/// <summary>
/// What a test class that starts no session of its own calls first: the class-wide state as when the program starts,
/// whatever the class before it left (the suite runs in any order).
/// </summary>
public static class FreshState
{
    public static void Reset()
    {
        GameSession.mResetClassWideState();
        // What a session takes from its options and the settings file, before the reset above.
        clDeviceLocale.mFromCode("");
        clSettings.pCurrent = new clSettings();
        Quorrik.Engine.Audio.SetBusGain(Quorrik.Engine.AudioBus.Music, 1f);
        Quorrik.Engine.Audio.SetBusGain(Quorrik.Engine.AudioBus.Effects, 1f);
        Quorrik.Engine.DisplayMode.Reset();
        clLanguageChoice.pFromCommandLine = false;
        TextFonts.Reset();
        OffscreenPictures.Reset();
    }
}
