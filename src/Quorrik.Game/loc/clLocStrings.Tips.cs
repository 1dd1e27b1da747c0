/*
 * Holds the tooltip wordings as one array per button, twelve entries each, in the language order
 * set out on the main part of the class. A caller passes a table to mText, which picks the entry
 * for the current language index with no length check. A dropped line would therefore shift the
 * languages after it and make the last index throw. Where Portuguese and Brazilian, or the two
 * Chinese scripts, share a wording, the line still appears twice to keep the count.
 */
namespace Quorrik.Game.Loc;

/// <summary>The short lines over the round icon buttons, shown under the mouse or with the keyboard focus.</summary>
public static partial class clLocStrings
{
    public static readonly string[] cLST_TIP_MAIN_MENU =
    [
        "main menu",
        "menu principal",
        "menu principal",
        "menú principal",
        "menu principal",
        "Hauptmenü",
        "menu principale",
        "главное меню",
        "メインメニュー",
        "메인 메뉴",
        "主菜单",
        "主選單",
    ];

    public static readonly string[] cLST_TIP_PLAY_AGAIN =
    [
        "play again",
        "jogar de novo",
        "jogar de novo",
        "jugar otra vez",
        "rejouer",
        "Nochmal spielen",
        "gioca ancora",
        "играть снова",
        "もう一度プレイ",
        "다시 하기",
        "再玩一次",
        "再玩一次",
    ];

    /// <summary>
    /// The German entry equals the English one apart from its capital, which German nouns need, so
    /// it is a translation and not an untranslated leftover.
    /// </summary>
    public static readonly string[] cLST_TIP_SHOP =
    [
        "shop",
        "loja",
        "loja",
        "tienda",
        "boutique",
        "Shop",
        "negozio",
        "магазин",
        "ショップ",
        "상점",
        "商店",
        "商店",
    ];

    public static readonly string[] cLST_TIP_MISSIONS =
    [
        "missions",
        "missões",
        "missões",
        "misiones",
        "missions",
        "Missionen",
        "missioni",
        "задания",
        "ミッション",
        "미션",
        "任务",
        "任務",
    ];

    public static readonly string[] cLST_TIP_PLAY =
    [
        "play",
        "jogar",
        "jogar",
        "jugar",
        "jouer",
        "Spielen",
        "gioca",
        "играть",
        "プレイ",
        "플레이",
        "开始游戏",
        "開始遊戲",
    ];

    public static readonly string[] cLST_TIP_CONTINUE =
    [
        "continue the run",
        "continuar a partida",
        "continuar a partida",
        "seguir la partida",
        "reprendre la partie",
        "Runde fortsetzen",
        "riprendi la partita",
        "продолжить забег",
        "ゲームを再開",
        "계속하기",
        "继续本局",
        "繼續本局",
    ];

    /// <summary>
    /// Portuguese and Brazilian part here, "partilhar" against "compartilhar", so index 1 cannot
    /// simply be copied to index 2.
    /// </summary>
    public static readonly string[] cLST_TIP_SHARE =
    [
        "share your score",
        "partilhar a pontuação",
        "compartilhar a pontuação",
        "compartir la puntuación",
        "partager le score",
        "Punktzahl teilen",
        "condividi il punteggio",
        "поделиться счётом",
        "スコアをシェア",
        "점수 공유",
        "分享得分",
        "分享得分",
    ];
}
