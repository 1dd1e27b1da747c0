namespace Quorrik.Game.Loc;

/// <summary>The texts of the desktop's own settings on the options and main screens: volumes and leaving the game.</summary>
public static partial class clLocStrings
{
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

    public static readonly string[] cLST_OPTIONS_TIP_VOLUME =
    [
        "drag, scroll or arrow keys",
        "arraste, role ou use as setas",
        "arraste, role ou use as setas",
        "arrastra, usa la rueda o las flechas",
        "glissez, molette ou flèches",
        "ziehen, Mausrad oder Pfeiltasten",
        "trascina, rotella o frecce",
        "тяните, колесо или стрелки",
        "ドラッグ、ホイール、矢印キーで調整",
        "드래그, 휠, 화살표 키로 조절",
        "拖动、滚轮或方向键调节",
        "拖曳、滾輪或方向鍵調整",
    ];
}
