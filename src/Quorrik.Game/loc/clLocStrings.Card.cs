namespace Quorrik.Game.Loc;

/// <summary>The score card a player shares: its words over the score, the best and a new best, in capitals where the script has them.</summary>
public static partial class clLocStrings
{
    public static readonly string[] cLST_CARD_SCORE =
    [
        "SCORE",
        "PONTOS",
        "PONTOS",
        "PUNTOS",
        "SCORE",
        "PUNKTE",
        "PUNTI",
        "СЧЁТ",
        "スコア",
        "점수",
        "得分",
        "得分",
    ];

    public static readonly string[] cLST_CARD_BEST =
    [
        "BEST {0}",
        "RECORDE {0}",
        "RECORDE {0}",
        "RÉCORD {0}",
        "RECORD {0}",
        "REKORD {0}",
        "RECORD {0}",
        "РЕКОРД {0}",
        "ベスト {0}",
        "최고 {0}",
        "最佳 {0}",
        "最佳 {0}",
    ];

    public static readonly string[] cLST_CARD_NEW_BEST =
    [
        "NEW BEST!",
        "NOVO RECORDE!",
        "NOVO RECORDE!",
        "¡NUEVO RÉCORD!",
        "NOUVEAU RECORD\u00A0!",
        "NEUER REKORD!",
        "NUOVO RECORD!",
        "НОВЫЙ РЕКОРД!",
        "自己ベスト更新！",
        "최고 기록 경신!",
        "新纪录！",
        "新紀錄！",
    ];
}
