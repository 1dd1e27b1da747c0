/*
 * Labels, hover tips and the quit dialog's question and answers, as arrays of twelve in the
 * class's common language order. No string has a placeholder, so the current volume or window mode
 * is not part of the text and has to be shown in some other way. The F11 key is named inside the
 * strings and must agree with the key that is handled.
 */
namespace Quorrik.Game.Loc;

/// <summary>The texts of the desktop's own settings on the options and main screens: volumes and leaving the game.</summary>
public static partial class clLocStrings
{
    /// <summary>
    /// Both Portuguese entries and Spanish are equal; all three are needed to keep the later
    /// languages in place.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_LABEL_MUSIC =
    [
        "music",
        "música",
        "música",
        "música",
        "musique",
        "Musik",
        "musica",
        "музыка",
        "音楽",
        "음악",
        "音乐",
        "音樂",
    ];

    /// <summary>
    /// Sounds other than music, so it forms a pair with the label above.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_LABEL_EFFECTS =
    [
        "effects",
        "efeitos",
        "efeitos",
        "efectos",
        "effets",
        "Effekte",
        "effetti",
        "эффекты",
        "効果音",
        "효과음",
        "音效",
        "音效",
    ];

    /// <summary>
    /// One tip fits both volumes, since it names only the ways to change a value: dragging, the
    /// wheel and the arrow keys.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_TIP_VOLUME =
    [
        "drag, scroll or arrow keys",
        "arrasta, usa a roda ou as setas",
        "arraste, role ou use as setas",
        "arrastra, usa la rueda o las flechas",
        "glissez, molette ou flèches",
        "ziehen, Mausrad oder Pfeiltasten",
        "trascina, rotella o frecce",
        "тяни, колесо или стрелки",
        "ドラッグ、ホイール、矢印キーで調整",
        "드래그, 휠, 화살표 키로 조절",
        "拖动、滚轮或方向键调节",
        "拖曳、滾輪或方向鍵調整",
    ];

    /// <summary>
    /// Names the mode itself, so the label stays right whether it is on or off.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_LABEL_FULLSCREEN =
    [
        "fullscreen",
        "ecrã inteiro",
        "tela cheia",
        "pantalla completa",
        "plein écran",
        "Vollbild",
        "schermo intero",
        "полный экран",
        "全画面",
        "전체 화면",
        "全屏",
        "全螢幕",
    ];

    /// <summary>
    /// Says "switch" without a direction, so a single table serves both states, where the sound
    /// button needs two.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_TIP_FULLSCREEN =
    [
        "click to switch (or F11)",
        "clica para mudar (ou F11)",
        "clique para alternar (ou F11)",
        "haz clic para cambiar (o F11)",
        "cliquez pour basculer (ou F11)",
        "klicken zum Umschalten (oder F11)",
        "clicca per cambiare (o F11)",
        "щелчок переключает (или F11)",
        "クリックで切り替え（F11でも）",
        "클릭하여 전환 (또는 F11)",
        "单击切换（或按 F11）",
        "按一下切換（或按 F11）",
    ];

    /// <summary>
    /// One word for leaving the game, not the screen; the options screen's "back" is a separate
    /// text.
    /// </summary>
    public static readonly string[] cLST_TIP_QUIT =
    [
        "quit",
        "sair",
        "sair",
        "salir",
        "quitter",
        "beenden",
        "esci",
        "выход",
        "終了",
        "종료",
        "退出",
        "結束",
    ];

    /// <summary>
    /// Worded as a yes-or-no question, so the two answers below fit it. Yes means quit; rewording
    /// it as "keep playing?" would reverse both.
    /// </summary>
    public static readonly string[] cLST_QUIT_QUESTION =
    [
        "are you sure you want to quit?",
        "tens a certeza de que queres sair?",
        "tem certeza de que quer sair?",
        "¿seguro que quieres salir?",
        "voulez-vous vraiment quitter\u00A0?",
        "wirklich beenden?",
        "vuoi davvero uscire?",
        "точно выйти из игры?",
        "本当に終了しますか？",
        "정말 종료할까요?",
        "确定要退出吗？",
        "確定要結束嗎？",
    ];

    /// <summary>
    /// The accents matter: Spanish sí and Italian sì are different letters, and without them the
    /// word means "if".
    /// </summary>
    public static readonly string[] cLST_POPUP_BTN_YES =
    [
        "yes",
        "sim",
        "sim",
        "sí",
        "oui",
        "ja",
        "sì",
        "да",
        "はい",
        "예",
        "是",
        "是",
    ];

    /// <summary>
    /// The answer that keeps the game open. English, Spanish and Italian share the same word.
    /// </summary>
    public static readonly string[] cLST_POPUP_BTN_NO =
    [
        "no",
        "não",
        "não",
        "no",
        "non",
        "nein",
        "no",
        "нет",
        "いいえ",
        "아니요",
        "否",
        "否",
    ];
}
