namespace Quorrik.Game.Loc;

/// <summary>
/// The texts with which every offer says what each choice does: the revive's way out, the gift's bar and
/// question, and the reward break's price of closing early. {0} and {1} are gem amounts.
/// </summary>
public static partial class clLocStrings
{
    /// <summary>The revive offer's other button: it ends the run and shows the results.</summary>
    public static readonly string[] cLST_REVIVE_SKIP =
    [
        "SEE RESULTS",
        "VER RESULTADOS",
        "VER RESULTADOS",
        "VER RESULTADOS",
        "VOIR LE SCORE",
        "ZUM ERGEBNIS",
        "VEDI RISULTATI",
        "К ИТОГАМ",
        "結果を見る",
        "결과 보기",
        "查看结果",
        "查看結果",
    ];

    public static readonly string[] cLST_GIFT_TITLE =
    [
        "free gift!",
        "presente grátis!",
        "presente grátis!",
        "¡regalo gratis!",
        "cadeau gratuit\u00A0!",
        "Gratisgeschenk!",
        "regalo gratuito!",
        "бесплатный подарок!",
        "無料プレゼント！",
        "무료 선물!",
        "免费礼物！",
        "免費禮物！",
    ];

    public static readonly string[] cLST_GIFT_QUESTION =
    [
        "take it now, or double it\nwith a 5 s break",
        "fica já com ele, ou duplica-o\ncom uma pausa de 5 s",
        "pegue agora, ou dobre\ncom uma pausa de 5 s",
        "tómalo ahora o duplícalo\ncon una pausa de 5 s",
        "prenez-le maintenant ou doublez-le\navec une pause de 5 s",
        "Nimm es jetzt oder verdopple es\nmit einer Pause von 5 s",
        "prendilo subito o raddoppialo\ncon una pausa di 5 s",
        "забери сейчас или удвой\nза паузу в 5 с",
        "今すぐ受け取るか、\n5秒休憩で2倍に",
        "지금 받거나\n5초 휴식으로 두 배로",
        "立即领取，\n或休息5秒翻倍",
        "立即領取，\n或休息5秒加倍",
    ];

    /// <summary>The gift bar's first line: what it gives at once.</summary>
    public static readonly string[] cLST_GIFT_OFFER =
    [
        "+{0} now",
        "+{0} já",
        "+{0} agora",
        "+{0} ahora",
        "+{0} maintenant",
        "+{0} sofort",
        "+{0} subito",
        "+{0} сразу",
        "今すぐ +{0}",
        "지금 +{0}",
        "立即 +{0}",
        "立即 +{0}",
    ];

    /// <summary>The gift bar's second line: what it gives doubled.</summary>
    public static readonly string[] cLST_GIFT_OFFER_DOUBLE =
    [
        "or +{0} after a 5 s break",
        "ou +{0} após pausa de 5 s",
        "ou +{0} após pausa de 5 s",
        "o +{0} tras pausa de 5 s",
        "ou +{0} après 5 s de pause",
        "oder +{0} nach 5 s Pause",
        "o +{0} dopo 5 s di pausa",
        "или +{0} после паузы 5 с",
        "5秒休憩で +{0}",
        "5초 휴식 후 +{0}",
        "休息5秒后 +{0}",
        "休息5秒後 +{0}",
    ];

    /// <summary>The free-gems bar's second line: the price of the gems.</summary>
    public static readonly string[] cLST_FREE_GEMS_HOW =
    [
        "for a 5 s break",
        "por uma pausa de 5 s",
        "por uma pausa de 5 s",
        "por una pausa de 5 s",
        "contre 5 s de pause",
        "für 5 s Pause",
        "per 5 s di pausa",
        "за паузу 5 с",
        "5秒休憩で",
        "5초 휴식으로",
        "休息5秒即得",
        "休息5秒即得",
    ];

    /// <summary>On the reward break of a gift: closing it early gives {0} instead of {1}.</summary>
    public static readonly string[] cLST_BREAK_CLOSE_GIFT =
    [
        "close early: +{0} instead of +{1}",
        "fechar já: +{0} em vez de +{1}",
        "fechar antes: +{0} em vez de +{1}",
        "cerrar antes: +{0} en vez de +{1}",
        "fermer avant la fin\u00A0: +{0} au lieu de +{1}",
        "Vorzeitig schließen: +{0} statt +{1}",
        "chiudi prima: +{0} invece di +{1}",
        "закрыть раньше: +{0} вместо +{1}",
        "途中で閉じると +{1} ではなく +{0}",
        "일찍 닫으면 +{1} 대신 +{0}",
        "提前关闭：只得 +{0}，而非 +{1}",
        "提前關閉：只得 +{0}，而非 +{1}",
    ];

    /// <summary>On the reward break of the free gems: closing it early gives nothing.</summary>
    public static readonly string[] cLST_BREAK_CLOSE_GEMS =
    [
        "close early: no gems",
        "fechar já: sem gemas",
        "fechar antes: sem gemas",
        "cerrar antes: sin gemas",
        "fermer avant la fin\u00A0: pas de gemmes",
        "Vorzeitig schließen: keine Edelsteine",
        "chiudi prima: niente gemme",
        "закрыть раньше: без кристаллов",
        "途中で閉じるとジェムなし",
        "일찍 닫으면 보석 없음",
        "提前关闭：没有宝石",
        "提前關閉：沒有寶石",
    ];

    /// <summary>On the reward break of the revive: closing it early ends the run.</summary>
    public static readonly string[] cLST_BREAK_CLOSE_REVIVE =
    [
        "close early: the run ends",
        "fechar já: a partida acaba",
        "fechar antes: a partida acaba",
        "cerrar antes: la partida termina",
        "fermer avant la fin\u00A0: la partie s'arrête",
        "Vorzeitig schließen: Die Runde endet",
        "chiudi prima: la partita finisce",
        "закрыть раньше: забег окончен",
        "途中で閉じるとゲーム終了",
        "일찍 닫으면 게임 종료",
        "提前关闭：本局结束",
        "提前關閉：本局結束",
    ];
}
