/*
 * Holds the wording for the world leaderboard: the view and period choices, the state messages,
 * the display-name editor and the colon that joins a label to its value. Each table is read
 * through mText under the current language index, so each must keep its twelve entries in the
 * class's language order. The loading, offline and empty messages stand for different outcomes of
 * asking for the board and do not replace one another. The tables hold text only; choosing the
 * right message is up to the caller.
 */
namespace Quorrik.Game.Loc;

/// <summary>The texts of the world leaderboard in the leaderboard popup.</summary>
public static partial class clLocStrings
{
    public static readonly string[] cLST_WORLD_VIEW_WORLD =
    [
        "world",
        "mundo",
        "mundo",
        "mundo",
        "monde",
        "Welt",
        "mondo",
        "мир",
        "ワールド",
        "월드",
        "全球",
        "全球",
    ];

    /// <summary>
    /// The counterpart of cLST_WORLD_VIEW_WORLD: its wording limits the list to runs on this
    /// machine, not to one player's runs.
    /// </summary>
    public static readonly string[] cLST_WORLD_VIEW_LOCAL =
    [
        "this computer",
        "este computador",
        "este computador",
        "este ordenador",
        "cet ordinateur",
        "dieser PC",
        "questo PC",
        "этот ПК",
        "このPC",
        "이 PC",
        "本机",
        "本機",
    ];

    /// <summary>
    /// The Portuguese, Brazilian and Chinese entries do not translate "all time" word for word:
    /// "geral" and "总榜" name an overall board, so they should be judged beside the day and week
    /// labels.
    /// </summary>
    public static readonly string[] cLST_WORLD_PERIOD_ALL =
    [
        "all time",
        "de sempre",
        "geral",
        "histórico",
        "tous les temps",
        "gesamt",
        "di sempre",
        "за всё время",
        "全期間",
        "전체",
        "总榜",
        "總榜",
    ];

    public static readonly string[] cLST_WORLD_PERIOD_DAY =
    [
        "today",
        "hoje",
        "hoje",
        "hoy",
        "aujourd'hui",
        "heute",
        "oggi",
        "сегодня",
        "今日",
        "오늘",
        "今天",
        "今天",
    ];

    /// <summary>
    /// The Italian entry is the bare word for "week", while the others say "this week".
    /// </summary>
    public static readonly string[] cLST_WORLD_PERIOD_WEEK =
    [
        "this week",
        "esta semana",
        "esta semana",
        "esta semana",
        "cette semaine",
        "diese Woche",
        "settimana",
        "эта неделя",
        "今週",
        "이번 주",
        "本周",
        "本週",
    ];

    public static readonly string[] cLST_WORLD_PLAYER =
    [
        "player",
        "jogador",
        "jogador",
        "jugador",
        "joueur",
        "Spieler",
        "giocatore",
        "игрок",
        "プレイヤー",
        "플레이어",
        "玩家",
        "玩家",
    ];

    /// <summary>
    /// French uses the polite "vous" where the other European entries use a familiar form, and the
    /// Korean entry says "me" rather than "you". Both agree with how these languages word the rest
    /// of the board or mark one's own row.
    /// </summary>
    public static readonly string[] cLST_WORLD_YOU =
    [
        "you",
        "tu",
        "você",
        "tú",
        "vous",
        "du",
        "tu",
        "ты",
        "あなた",
        "나",
        "你",
        "你",
    ];

    /// <summary>
    /// Two lines split by \n: a short state ending in a colon, then what it means. The colon
    /// follows each script, with a no-break space before it in French and a full-width form in
    /// Japanese and Chinese. The text area must have room for both lines.
    /// </summary>
    public static readonly string[] cLST_WORLD_OFFLINE =
    [
        "offline:\nthe world board cannot be reached",
        "sem ligação:\na classificação mundial não responde",
        "offline:\no placar mundial não responde",
        "sin conexión:\nla tabla mundial no responde",
        "hors ligne\u00A0:\nle classement mondial est injoignable",
        "offline:\ndie Weltrangliste ist nicht erreichbar",
        "offline:\nla classifica mondiale non risponde",
        "нет связи:\nмировая таблица недоступна",
        "オフライン：\nワールドランキングに接続できません",
        "오프라인:\n월드 순위에 연결할 수 없어요",
        "离线：\n无法连接全球排行榜",
        "離線：\n無法連線全球排行榜",
    ];

    /// <summary>
    /// Outside English, the word for checking has the same root here as in cLST_WORLD_EMPTY, for
    /// example German "geprüft" and "geprüften". Change the two tables together, or the player will
    /// not see that a run under check is one not yet counted as verified.
    /// </summary>
    public static readonly string[] cLST_WORLD_CHECKING =
    [
        "your last run is still being checked",
        "a tua última partida ainda está a ser verificada",
        "sua última partida ainda está sendo verificada",
        "tu última partida aún se está comprobando",
        "votre dernière partie est en cours de vérification",
        "deine letzte Runde wird noch geprüft",
        "la tua ultima partita è ancora in verifica",
        "последний забег ещё проверяется",
        "前回のプレイはまだ確認中です",
        "마지막 판은 아직 확인 중이에요",
        "你的上一局仍在核验中",
        "你的上一局仍在核驗中",
    ];

    /// <summary>
    /// Says that no answer has come yet, so it must give way to the rows, cLST_WORLD_EMPTY or
    /// cLST_WORLD_OFFLINE once the outcome is known. The dots are the single ellipsis character,
    /// doubled in Chinese as is usual there.
    /// </summary>
    public static readonly string[] cLST_WORLD_LOADING =
    [
        "loading the world board…",
        "a carregar a classificação mundial…",
        "carregando o placar mundial…",
        "cargando la tabla mundial…",
        "chargement du classement mondial…",
        "Weltrangliste wird geladen…",
        "caricamento della classifica mondiale…",
        "загрузка мировой таблицы…",
        "ワールドランキングを読み込み中…",
        "월드 순위를 불러오는 중…",
        "正在载入全球排行榜……",
        "正在載入全球排行榜……",
    ];

    /// <summary>
    /// Claims that the board was reached and has no rows. Shown after a failed request it would be
    /// untrue; cLST_WORLD_OFFLINE covers that case.
    /// </summary>
    public static readonly string[] cLST_WORLD_EMPTY =
    [
        "no verified runs yet",
        "ainda não há partidas verificadas",
        "ainda não há partidas verificadas",
        "aún no hay partidas comprobadas",
        "aucune partie vérifiée pour l'instant",
        "noch keine geprüften Runden",
        "ancora nessuna partita verificata",
        "проверенных забегов пока нет",
        "確認済みのプレイはまだありません",
        "확인된 판이 아직 없어요",
        "还没有已核验的对局",
        "還沒有已核驗的對局",
    ];

    /// <summary>
    /// The label carries no colon or trailing space. Joined with cLST_LABEL_COLON under the same
    /// index it gives "world name: Ada" in English and "ランキング表示名：Ada" in Japanese.
    /// </summary>
    public static readonly string[] cLST_WORLD_NAME =
    [
        "world name",
        "nome no mundo",
        "nome no mundo",
        "nombre mundial",
        "nom mondial",
        "Spielername",
        "nome mondiale",
        "имя игрока",
        "ランキング表示名",
        "월드 순위 닉네임",
        "排行榜昵称",
        "排行榜暱稱",
    ];

    public static readonly string[] cLST_WORLD_NAME_CHANGE =
    [
        "click to change",
        "clica para mudar",
        "clique para mudar",
        "haz clic para cambiar",
        "cliquez pour changer",
        "zum Ändern klicken",
        "clicca per cambiare",
        "нажми, чтобы сменить",
        "クリックで変更",
        "클릭하여 변경",
        "单击修改",
        "按一下修改",
    ];

    /// <summary>
    /// The limits are plain text in each entry, so a change to the accepted length or characters
    /// needs twelve edits here. Both ends count: "Ada" with 3 characters fits the stated range,
    /// "Al" with 2 does not. The range sign varies by language, so a search for "3-16" misses the
    /// German, Russian, Japanese and Korean lines.
    /// </summary>
    public static readonly string[] cLST_WORLD_NAME_EDIT =
    [
        "3-16 letters, digits, - or _ · Enter sends · Esc cancels",
        "3-16 letras, algarismos, - ou _ · Enter envia · Esc cancela",
        "3-16 letras, números, - ou _ · Enter envia · Esc cancela",
        "3-16 letras, cifras, - o _ · Enter envía · Esc cancela",
        "3-16 lettres, chiffres, - ou _ · Entrée envoie · Échap annule",
        "3–16 Buchstaben, Ziffern, - oder _ · Enter sendet · Esc bricht ab",
        "3-16 lettere, cifre, - o _ · Invio invia · Esc annulla",
        "3–16 букв, цифр, - или _ · Enter: отправка · Esc: отмена",
        "英数字と - _ で3～16文字 · Enterで送信 · Escで取消",
        "영문·숫자·- _ 3~16자 · Enter 전송 · Esc 취소",
        "3-16 个字母、数字、- 或 _ · Enter 发送 · Esc 取消",
        "3-16 個字母、數字、- 或 _ · Enter 送出 · Esc 取消",
    ];

    /// <summary>
    /// Names one cause that the player can cure by choosing another name, so it should be shown
    /// only when that cause is known.
    /// </summary>
    public static readonly string[] cLST_WORLD_NAME_TAKEN =
    [
        "that name is taken",
        "esse nome já existe",
        "esse nome já está em uso",
        "ese nombre ya existe",
        "ce nom est déjà pris",
        "dieser Name ist vergeben",
        "quel nome è già preso",
        "это имя занято",
        "その名前は使われています",
        "이미 있는 이름이에요",
        "该名称已被使用",
        "該名稱已被使用",
    ];

    /// <summary>
    /// Gives no cause, which makes it fit failures other than a taken name. It does not tell the
    /// player that a different name would help.
    /// </summary>
    public static readonly string[] cLST_WORLD_NAME_FAILED =
    [
        "the name could not be changed",
        "não foi possível mudar o nome",
        "não foi possível mudar o nome",
        "no se pudo cambiar el nombre",
        "le nom n'a pas pu être changé",
        "der Name ließ sich nicht ändern",
        "impossibile cambiare il nome",
        "не удалось сменить имя",
        "名前を変更できませんでした",
        "이름을 바꾸지 못했어요",
        "无法修改名称",
        "無法修改名稱",
    ];

    /// <summary>What follows a label before its value ("name: Ada"): French keeps a no-break space before the colon,
    /// Japanese and Chinese take the full-width colon, which needs no space after it.</summary>
    public static readonly string[] cLST_LABEL_COLON =
    [
        ": ",
        ": ",
        ": ",
        ": ",
        "\u00A0: ",
        ": ",
        ": ",
        ": ",
        "：",
        ": ",
        "：",
        "：",
    ];
}
