/*
 * Fixed texts for the replay's banner, its states, its key help and the ways into it, held as
 * arrays of twelve in the class's common language order. Several strings spell out keys, so they
 * are promises about the input handling: rebinding a key means editing all twelve entries of the
 * table that names it.
 */
namespace Quorrik.Game.Loc;

/// <summary>The texts of a replay being watched.</summary>
public static partial class clLocStrings
{
    /// <summary>
    /// Upper case is written into the literals, so no culture-dependent conversion is needed.
    /// English, Brazilian Portuguese and Italian share one word.
    /// </summary>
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

    /// <summary>
    /// Describes the state, not an action, so it suits a label and not a button.
    /// </summary>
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

    /// <summary>
    /// Speaks of the run's end, not of the player's loss, since the run is only being watched.
    /// </summary>
    public static readonly string[] cLST_REPLAY_OVER =
    [
        "end of the run",
        "fim da partida",
        "fim da partida",
        "fin de la partida",
        "fin de la partie",
        "Ende der Runde",
        "fine della partita",
        "конец забега",
        "プレイ終了",
        "플레이 종료",
        "本局结束",
        "本局結束",
    ];

    /// <summary>
    /// Three key hints in one string, parted by middle dots. Key names are translated where
    /// keyboards differ (Échap in French, Leertaste in German), while F stays the same letter
    /// everywhere.
    /// </summary>
    public static readonly string[] cLST_REPLAY_KEYS =
    [
        "Space: pause · F: 2× · Esc: leave",
        "Espaço: pausa · F: 2× · Esc: sair",
        "Espaço: pausa · F: 2× · Esc: sair",
        "Espacio: pausa · F: 2× · Esc: salir",
        "Espace\u00A0: pause · F\u00A0: 2× · Échap\u00A0: quitter",
        "Leertaste: Pause · F: 2× · Esc: Verlassen",
        "Spazio: pausa · F: 2× · Esc: esci",
        "Пробел: пауза · F: 2× · Esc: выход",
        "スペース：一時停止 · F：2倍速 · Esc：終了",
        "스페이스: 일시 정지 · F: 2배속 · Esc: 나가기",
        "空格：暂停 · F：2倍速 · Esc：退出",
        "空白鍵：暫停 · F：2倍速 · Esc：離開",
    ];

    /// <summary>
    /// The W in brackets is the same in all twelve entries, whatever the first letter of the
    /// translated words.
    /// </summary>
    public static readonly string[] cLST_REPLAY_WATCH_AGAIN =
    [
        "watch again (W)",
        "ver outra vez (W)",
        "assistir de novo (W)",
        "ver de nuevo (W)",
        "revoir (W)",
        "Nochmal ansehen (W)",
        "rivedi (W)",
        "смотреть снова (W)",
        "もう一度見る (W)",
        "다시 보기 (W)",
        "再看一遍 (W)",
        "再看一遍 (W)",
    ];

    /// <summary>
    /// Offers mouse and keyboard: the run in place 3, for example, is opened by a click or by the
    /// digit 3.
    /// </summary>
    public static readonly string[] cLST_REPLAY_BOARD_HINT =
    [
        "click a run (or press its place) to watch it",
        "clica numa partida (ou carrega no seu lugar) para a ver",
        "clique em uma partida (ou aperte a posição dela) para assistir",
        "haz clic en una partida (o pulsa su puesto) para verla",
        "cliquez sur une partie (ou sur son rang au clavier) pour la revoir",
        "Runde anklicken (oder Platzziffer drücken) zum Ansehen",
        "clicca una partita (o premi il suo posto) per rivederla",
        "нажми на забег (или цифру его места), чтобы посмотреть",
        "プレイをクリック（または順位の数字キー）で再生",
        "플레이를 클릭(또는 순위 숫자 키)하면 다시 볼 수 있어요",
        "点击一局（或按其名次数字）即可观看",
        "點擊一局（或按其名次數字）即可觀看",
    ];
}
