namespace Quorrik.Game.Loc;

/// <summary>The texts of a replay being watched.</summary>
public static partial class clLocStrings
{
    public static readonly string[] cLST_REPLAY_BANNER =
    [
        "REPLAY",
        "REPETIÇÃO",
        "REPLAY",
        "REPETICIÓN",
        "REDIFFUSION",
        "WIEDERHOLUNG",
        "REPLAY",
        "ПОВТОР",
        "リプレイ",
        "리플레이",
        "回放",
        "重播",
    ];

    public static readonly string[] cLST_REPLAY_PAUSED =
    [
        "paused",
        "em pausa",
        "pausado",
        "en pausa",
        "en pause",
        "angehalten",
        "in pausa",
        "пауза",
        "一時停止中",
        "일시 정지",
        "已暂停",
        "已暫停",
    ];

    public static readonly string[] cLST_REPLAY_OVER =
    [
        "end of the run",
        "fim da partida",
        "fim da partida",
        "fin de la partida",
        "fin de la partie",
        "Ende des Laufs",
        "fine della partita",
        "конец забега",
        "プレイ終了",
        "플레이 종료",
        "本局结束",
        "本局結束",
    ];

    public static readonly string[] cLST_REPLAY_KEYS =
    [
        "Space: pause · F: 2× · Esc: leave",
        "Espaço: pausa · F: 2× · Esc: sair",
        "Espaço: pausa · F: 2× · Esc: sair",
        "Espacio: pausa · F: 2× · Esc: salir",
        "Espace : pause · F : 2× · Échap : quitter",
        "Leertaste: Pause · F: 2× · Esc: Verlassen",
        "Spazio: pausa · F: 2× · Esc: esci",
        "Пробел: пауза · F: 2× · Esc: выход",
        "スペース：一時停止 · F：2倍速 · Esc：終了",
        "스페이스: 일시 정지 · F: 2배속 · Esc: 나가기",
        "空格：暂停 · F：2倍速 · Esc：退出",
        "空白鍵：暫停 · F：2倍速 · Esc：離開",
    ];
}
