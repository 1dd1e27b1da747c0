using Quorrik.Game.Shell;

namespace Quorrik.Game.Services;

/// <summary>Meant to send each device call to the right platform's tools; local notifications exist on no platform here.</summary>
[clInertByDesign("the dispatcher to each platform's device tools; its one call does nothing and has no caller")]
public static class clToolsWrapper
{
    public static void mAddNotification(string aTitle, string aBody, string aCancelLabel, string aFirstLabel, string aSecondLabel) { }
}
