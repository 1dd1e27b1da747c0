/*
 * Maps a button's touch-up notification to a string table, then wraps that table in a function
 * which the button can call for its text.
 */
using Quorrik.Game.Loc;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Content;

/// <summary>The line each round icon button shows over itself, by the notification it posts.</summary>
public static class clButtonTips
{
    /// <summary>The button's line in the current language, or null for a button without one.</summary>
    public static Func<string?>? mFor(string aTouchUp)
    {
        // Notifications with the same effect for the player share a table, as NTF_TRY_AGAIN_BTN
        // and NTF_RETRY_BTN do; a new button gets null here until its notification is added.
        string[]? table = aTouchUp switch
        {
            clNotificationNames.NTF_GO_MENU_BTN => clLocStrings.cLST_TIP_MAIN_MENU,
            clNotificationNames.NTF_TRY_AGAIN_BTN or clNotificationNames.NTF_RETRY_BTN => clLocStrings.cLST_TIP_PLAY_AGAIN,
            clNotificationNames.NTF_GO_SHOP_BTN or clNotificationNames.NTF_BTN_SHOP => clLocStrings.cLST_TIP_SHOP,
            clNotificationNames.NTF_SHARE_BTN => clLocStrings.cLST_TIP_SHARE,
            clNotificationNames.NTF_BTN_OPTIONS => clLocStrings.cLST_OPTIONS_TITLE,
            clNotificationNames.NTF_BTN_PLAY or clNotificationNames.NTF_GO_GAME_BTN => clLocStrings.cLST_TIP_PLAY,
            clNotificationNames.NTF_BTN_MISSIONS => clLocStrings.cLST_TIP_MISSIONS,
            clNotificationNames.NTF_BTN_GAME_CENTER => clLocStrings.cLST_LEADERBOARD_TITLE,
            clNotificationNames.NTF_BTN_SOUND => clLocStrings.cLST_OPTIONS_LABEL_SOUND,
            clNotificationNames.NTF_BACK_BTN_PRESSED => clLocStrings.cLST_OPTIONS_TIP_BACK,
            clNotificationNames.NTF_CONTINUE_BTN => clLocStrings.cLST_TIP_CONTINUE,
            Quorrik.Game.Menu.Screens.clSubMain.cNTF_BTN_QUIT => clLocStrings.cLST_TIP_QUIT,
            _ => null,
        };
        // The table is picked once, but mText runs at each call of the returned function, so a
        // change of language shows without asking for the tip again.
        return table is null ? null : () => clLocStrings.mText(table);
    }
}
