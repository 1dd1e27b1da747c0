namespace Quorrik.Game.Shell;

/// <summary>
/// Every notification name the game posts or subscribes to, written out once. A handler method carries the
/// same name as its notification, so a misspelt name here or there would only show as a handler that never
/// runs; posting and subscribing through these constants leaves the compiler to catch it.
/// </summary>
public static class clNotificationNames
{
    // The run: the pause button and key, and the animation pause the run engine spreads to hazards and the jumper.
    public const string NTF_PAUSE = "NTF_PAUSE";
    public const string NTF_GLB_PAUSE_ANIMATIONS = "NTF_GLB_PAUSE_ANIMATIONS";
    public const string NTF_GLB_UNPAUSE_ANIMATIONS = "NTF_GLB_UNPAUSE_ANIMATIONS";

    // The revive offer during a run and the revive video's outcome.
    public const string NTF_DO_VIDEO_REVIVE = "NTF_DO_VIDEO_REVIVE";
    public const string NTF_DO_SKIP_REVIVE = "NTF_DO_SKIP_REVIVE";
    public const string NTF_REVIVE_VIDEO_COMPLETED = "NTF_REVIVE_VIDEO_COMPLETED";
    public const string NTF_REVIVE_VIDEO_FAILED = "NTF_REVIVE_VIDEO_FAILED";

    // The ad manager's rewarded video.
    public const string NTF_VIDEO_REWARD_LOADED = "NTF_VIDEO_REWARD_LOADED";
    public const string NTF_VIDEO_REWARD_FAILED = "NTF_VIDEO_REWARD_FAILED";
    public const string NTF_VIDEO_REWARD_SHOWN = "NTF_VIDEO_REWARD_SHOWN";
    public const string NTF_VIDEO_REWARD_COMPLETE = "NTF_VIDEO_REWARD_COMPLETE";
    public const string NTF_VIDEO_REWARD_INCOMPLETE = "NTF_VIDEO_REWARD_INCOMPLETE";

    // The menu manager's own transitions.
    public const string NTF_CLEAR_ALL_MENUS = "NTF_CLEAR_ALL_MENUS";
    public const string NTF_GO_MAIN_MENU = "NTF_GO_MAIN_MENU";
    public const string NTF_GO_PREVIOUS = "NTF_GO_PREVIOUS";
    public const string NTF_SHOW_HINT_DONE = "NTF_SHOW_HINT_DONE";

    // Main menu buttons.
    public const string NTF_BTN_PLAY = "NTF_BTN_PLAY";
    public const string NTF_BTN_SHOP = "NTF_BTN_SHOP";
    public const string NTF_BTN_MISSIONS = "NTF_BTN_MISSIONS";
    public const string NTF_BTN_OPTIONS = "NTF_BTN_OPTIONS";
    public const string NTF_BTN_QUIT = "NTF_BTN_QUIT";
    public const string NTF_QUIT_RESULT = "NTF_QUIT_RESULT";
    public const string NTF_FULLSCREEN_BTN = "NTF_FULLSCREEN_BTN";
    public const string NTF_BTN_SOUND = "NTF_BTN_SOUND";
    public const string NTF_BTN_GAME_CENTER = "NTF_BTN_GAME_CENTER";
    public const string NTF_BTN_LIKE = "NTF_BTN_LIKE";
    public const string NTF_BTN_RATE_APP = "NTF_BTN_RATE_APP";

    // Game-over screen buttons and results.
    public const string NTF_TRY_AGAIN_BTN = "NTF_TRY_AGAIN_BTN";
    public const string NTF_GO_MENU_BTN = "NTF_GO_MENU_BTN";
    public const string NTF_GO_SHOP_BTN = "NTF_GO_SHOP_BTN";
    public const string NTF_GIFT_BTN = "NTF_GIFT_BTN";
    public const string NTF_GIFT_SELECT_RESULT = "NTF_GIFT_SELECT_RESULT";
    public const string NTF_FREE_COINS_BTN = "NTF_FREE_COINS_BTN";
    public const string NTF_UNLOCK_BTN = "NTF_UNLOCK_BTN";
    public const string NTF_SHARE_BTN = "NTF_SHARE_BTN";

    /// <summary>The popup that tells of gems just given was closed.</summary>
    public const string NTF_GEMS_EXPLAINED = "NTF_GEMS_EXPLAINED";
    public const string NTF_GAME_CENTER = "NTF_GAME_CENTER";
    public const string NTF_FACE_LIKE = "NTF_FACE_LIKE";
    public const string NTF_FACEBOOK_RANT = "NTF_FACEBOOK_RANT";
    public const string NTF_RESTOREDATAPIVOTS = "NTF_RESTOREDATAPIVOTS";

    // Pause, tutorial and options screens.
    public const string NTF_CONTINUE_BTN = "NTF_CONTINUE_BTN";
    public const string NTF_RETRY_BTN = "NTF_RETRY_BTN";
    public const string NTF_GO_GAME_BTN = "NTF_GO_GAME_BTN";
    public const string NTF_SOUND_BTN = "NTF_SOUND_BTN";
    public const string NTF_LANGUAGE_BTN = "NTF_LANGUAGE_BTN";
    public const string NTF_LANGUAGE_CHANGED = "NTF_LANGUAGE_CHANGED";
    public const string NTF_LANGUAGE_PICK = "NTF_LANGUAGE_PICK";
    public const string NTF_RESET_TUTORIAL_BTN = "NTF_RESET_TUTORIAL_BTN";

    // Shop and missions screens.
    public const string NTF_BACK_BTN_PRESSED = "NTF_BACK_BTN_PRESSED";
    public const string NTF_BLOCK_ITEM_TOUCH = "NTF_BLOCK_ITEM_TOUCH";
    public const string NTF_RESTORE_SHOP_PIVOTS = "NTF_RESTORE_SHOP_PIVOTS";
    public const string NTF_NEXT_MISSION_HIJACK = "NTF_NEXT_MISSION_HIJACK";
    public const string NTF_MODE_REPEAT = "NTF_MODE_REPEAT";
    public const string NTF_MODE_SHUFFLE = "NTF_MODE_SHUFFLE";
    public const string NTF_MODE_STOP = "NTF_MODE_STOP";

    // Popup buttons.
    public const string NTF_POPUP_BTN_PRESSED_SELF_CANCEL = "NTF_POPUP_BTN_PRESSED_SELF_CANCEL";
    public const string NTF_POPUP_BTN_PRESSED_A = "NTF_POPUP_BTN_PRESSED_A";
    public const string NTF_POPUP_BTN_PRESSED_B = "NTF_POPUP_BTN_PRESSED_B";
    public const string NTF_POPUP_BTN_PRESSED_C = "NTF_POPUP_BTN_PRESSED_C";
    public const string NTF_POPUP_BTN_PRESSED_D = "NTF_POPUP_BTN_PRESSED_D";
    public const string NTF_POP_SHARE_FACEBOOK = "NTF_POP_SHARE_FACEBOOK";
    public const string NTF_POP_SHARE_TWITTER = "NTF_POP_SHARE_TWITTER";
    public const string NTF_POP_SHARE_GOOGLE_PLUS = "NTF_POP_SHARE_GOOGLE_PLUS";
    public const string NTF_POP_SHARE_FRIENDS = "NTF_POP_SHARE_FRIENDS";
    public const string NTF_POP_SHARE_FREE_GAMES = "NTF_POP_SHARE_FREE_GAMES";
    public const string NTF_LEADERBOARD_VIEW = "NTF_LEADERBOARD_VIEW";
    public const string NTF_LEADERBOARD_PERIOD = "NTF_LEADERBOARD_PERIOD";
}
