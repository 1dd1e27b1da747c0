/*
 * Literal texts in arrays of twelve, indexed by the class's common language order, with no table
 * reading another, so their initialisation order does not matter. Being compiled in, the
 * broken-install messages need no text file of their own to be read first. Only three of those
 * messages have placeholders and must be formatted before they are shown; the rest are finished
 * strings. The options tips come partly in pairs, where the caller has to pick the one that
 * matches the current state. French addresses the player as vous, while Spanish, German and
 * Italian use the familiar form, which new texts should follow.
 */
namespace Quorrik.Game.Loc;

/// <summary>
/// The texts with which the desktop's screens explain themselves: the splash line, the broken-install screen,
/// the options screen's title, labels and hover tips, and the leaderboard's headings.
/// </summary>
public static partial class clLocStrings
{
    /// <summary>
    /// Gives the whole control scheme in one line: hold, then drag. It is an instruction in lower
    /// case without a full stop, and no entry has a line break.
    /// </summary>
    public static readonly string[] cLST_SPLASH_LINE =
    [
        "take hold and drag to dodge",
        "agarra e arrasta para te desviares",
        "segure e arraste para desviar",
        "agarra y arrastra para esquivar",
        "attrapez et glissez pour esquiver",
        "festhalten und ziehen zum Ausweichen",
        "afferra e trascina per schivare",
        "хватай и тащи, чтобы увернуться",
        "つかんでドラッグしてよけよう",
        "잡고 드래그해서 피하세요",
        "按住并拖动来躲避",
        "按住並拖曳來閃避",
    ];

    // The broken-install screen: {0} is the file, {1} what the loader found wrong with it (its own words).
    public static readonly string[] cLST_INSTALL_TITLE =
    [
        "Quorrik cannot start",
        "O Quorrik não consegue arrancar",
        "O Quorrik não consegue iniciar",
        "Quorrik no puede iniciarse",
        "Quorrik ne peut pas démarrer",
        "Quorrik kann nicht starten",
        "Quorrik non può avviarsi",
        "Quorrik не может запуститься",
        "Quorrik を起動できません",
        "Quorrik을 시작할 수 없어요",
        "Quorrik 无法启动",
        "Quorrik 無法啟動",
    ];

    /// <summary>
    /// Takes only {0}. The Korean entry writes the particle as 이(가) because the right form depends
    /// on the last sound of the file name, which is known only at run time.
    /// </summary>
    public static readonly string[] cLST_INSTALL_MISSING =
    [
        "The file {0} is missing.",
        "Falta o ficheiro {0}.",
        "O arquivo {0} não foi encontrado.",
        "Falta el archivo {0}.",
        "Le fichier {0} est introuvable.",
        "Die Datei {0} fehlt.",
        "Manca il file {0}.",
        "Нет файла {0}.",
        "ファイル {0} が見つかりません。",
        "파일 {0}이(가) 없어요.",
        "找不到文件 {0}。",
        "找不到檔案 {0}。",
    ];

    /// <summary>
    /// For a file that exists but can't be read, as opposed to a missing one. Takes only {0}; the
    /// Korean 을(를) covers both particle forms, for the same reason as in the table above.
    /// </summary>
    public static readonly string[] cLST_INSTALL_UNREADABLE =
    [
        "The file {0} cannot be read.",
        "Não é possível ler o ficheiro {0}.",
        "Não é possível ler o arquivo {0}.",
        "No se puede leer el archivo {0}.",
        "Impossible de lire le fichier {0}.",
        "Die Datei {0} kann nicht gelesen werden.",
        "Impossibile leggere il file {0}.",
        "Не удаётся прочитать файл {0}.",
        "ファイル {0} を読み込めません。",
        "파일 {0}을(를) 읽을 수 없어요.",
        "无法读取文件 {0}。",
        "無法讀取檔案 {0}。",
    ];

    /// <summary>
    /// The only install text that uses {1}. English makes it the predicate, so it must be a verb
    /// phrase: with "a.dat" and "is too short" the result is "The file a.dat is too short." The
    /// other languages say "damaged" themselves and put the loader's words in brackets, as in "Die
    /// Datei a.dat ist beschädigt (is too short)." A reason that is a bare noun would break the
    /// English sentence only.
    /// </summary>
    public static readonly string[] cLST_INSTALL_DAMAGED =
    [
        "The file {0} {1}.",
        "O ficheiro {0} está danificado ({1}).",
        "O arquivo {0} está danificado ({1}).",
        "El archivo {0} está dañado ({1}).",
        "Le fichier {0} est endommagé ({1}).",
        "Die Datei {0} ist beschädigt ({1}).",
        "Il file {0} è danneggiato ({1}).",
        "Файл {0} повреждён ({1}).",
        "ファイル {0} が壊れています（{1}）。",
        "파일 {0}이(가) 손상되었어요({1}).",
        "文件 {0} 已损坏（{1}）。",
        "檔案 {0} 已損壞（{1}）。",
    ];

    /// <summary>
    /// The advice that goes with a broken install, whichever of the three faults was found. It has
    /// no placeholder and names no file, so the same sentence fits them all.
    /// </summary>
    public static readonly string[] cLST_INSTALL_REPAIR =
    [
        "The installation needs repair: install the game again.",
        "A instalação tem de ser reparada: instala o jogo de novo.",
        "A instalação precisa ser reparada: instale o jogo de novo.",
        "La instalación necesita reparación: vuelve a instalar el juego.",
        "L'installation doit être réparée\u00A0: réinstallez le jeu.",
        "Die Installation muss repariert werden: Installiere das Spiel neu.",
        "L'installazione va riparata: reinstalla il gioco.",
        "Установку нужно восстановить: установи игру заново.",
        "インストールの修復が必要です。ゲームをもう一度インストールしてください。",
        "설치를 복구해야 해요. 게임을 다시 설치해 주세요.",
        "安装需要修复：请重新安装游戏。",
        "安裝需要修復：請重新安裝遊戲。",
    ];

    /// <summary>
    /// English and French are equal here, so a test for missing translations can't simply compare
    /// entries with the English one.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_TITLE =
    [
        "options",
        "opções",
        "opções",
        "opciones",
        "options",
        "Optionen",
        "opzioni",
        "настройки",
        "オプション",
        "옵션",
        "选项",
        "選項",
    ];

    // The options screen's labels, one under each button.
    public static readonly string[] cLST_OPTIONS_LABEL_SOUND =
    [
        "sound",
        "som",
        "som",
        "sonido",
        "son",
        "Ton",
        "audio",
        "звук",
        "サウンド",
        "사운드",
        "声音",
        "聲音",
    ];

    /// <summary>
    /// Five entries equal the English word, and German differs from it only by its capital. These
    /// are real translations, not gaps left to fill.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_LABEL_TUTORIAL =
    [
        "tutorial",
        "tutorial",
        "tutorial",
        "tutorial",
        "tutoriel",
        "Tutorial",
        "tutorial",
        "обучение",
        "チュートリアル",
        "튜토리얼",
        "教程",
        "教學",
    ];

    /// <summary>
    /// Each entry names the idea of language in that language, not the language's own name, so it
    /// can't serve as an entry in a list of languages.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_LABEL_LANGUAGE =
    [
        "language",
        "idioma",
        "idioma",
        "idioma",
        "langue",
        "Sprache",
        "lingua",
        "язык",
        "言語",
        "언어",
        "语言",
        "語言",
    ];

    /// <summary>
    /// Kept to a single word to fit under a button; the matching tip says where the button leads.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_LABEL_BACK =
    [
        "back",
        "voltar",
        "voltar",
        "volver",
        "retour",
        "zurück",
        "indietro",
        "назад",
        "戻る",
        "뒤로",
        "返回",
        "返回",
    ];

    // What a button does, shown while the mouse rests on it.
    public static readonly string[] cLST_OPTIONS_TIP_SOUND_OFF =
    [
        "click to switch music and sounds off",
        "clica para desligar a música e os sons",
        "clique para desligar a música e os sons",
        "haz clic para quitar la música y los sonidos",
        "cliquez pour couper la musique et les sons",
        "klicken, um Musik und Töne auszuschalten",
        "clicca per spegnere musica e suoni",
        "щёлкни, чтобы выключить музыку и звуки",
        "クリックで音楽と効果音をオフ",
        "클릭하면 음악과 효과음이 꺼져요",
        "单击关闭音乐和音效",
        "按一下關閉音樂和音效",
    ];

    /// <summary>
    /// The pair to the tip above, and both name what the click will do, not the present state. This
    /// one therefore belongs to sound that is off now, and the other to sound that is on; choosing
    /// by the state's own name would show them the wrong way round.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_TIP_SOUND_ON =
    [
        "click to switch music and sounds on",
        "clica para ligar a música e os sons",
        "clique para ligar a música e os sons",
        "haz clic para poner la música y los sonidos",
        "cliquez pour remettre la musique et les sons",
        "klicken, um Musik und Töne einzuschalten",
        "clicca per accendere musica e suoni",
        "щёлкни, чтобы включить музыку и звуки",
        "クリックで音楽と効果音をオン",
        "클릭하면 음악과 효과음이 켜져요",
        "单击开启音乐和音效",
        "按一下開啟音樂和音效",
    ];

    /// <summary>
    /// Shown while the tutorial is not yet due. The click only marks the next run, and the text
    /// says so, lest the player expect the tutorial to start at once.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_TIP_TUTORIAL =
    [
        "click to replay the tutorial on the next run",
        "clica para repetir o tutorial na próxima partida",
        "clique para repetir o tutorial na próxima partida",
        "haz clic para repetir el tutorial en la próxima partida",
        "cliquez pour rejouer le tutoriel à la prochaine partie",
        "klicken, um das Tutorial in der nächsten Runde zu wiederholen",
        "clicca per rifare il tutorial nella prossima partita",
        "щёлкни, чтобы пройти обучение в следующем забеге",
        "クリックで次のプレイをチュートリアルに",
        "클릭하면 다음 판에서 튜토리얼을 다시 해요",
        "单击后下一局重玩教程",
        "按一下，下一局重玩教學",
    ];

    /// <summary>
    /// The counterpart once the next run is marked as the tutorial: it gives the state first, then
    /// the way to undo it. The two tips must switch together with that mark, or a click would do
    /// the opposite of what is promised.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_TIP_TUTORIAL_UNDO =
    [
        "the next run is the tutorial: click to take it back",
        "a próxima partida é o tutorial: clica para anular",
        "a próxima partida é o tutorial: clique para cancelar",
        "la próxima partida es el tutorial: haz clic para anularlo",
        "la prochaine partie est le tutoriel\u00A0: cliquez pour annuler",
        "die nächste Runde ist das Tutorial: klicken, um das rückgängig zu machen",
        "la prossima partita è il tutorial: clicca per annullare",
        "следующий забег — обучение: щёлкни, чтобы отменить",
        "次のプレイはチュートリアル：クリックで取り消し",
        "다음 판은 튜토리얼이에요: 클릭하면 취소돼요",
        "下一局是教程：单击取消",
        "下一局是教學：按一下取消",
    ];

    /// <summary>
    /// Promises a choice, not a step to the next language, so the wording depends on the click
    /// leading to a selection.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_TIP_LANGUAGE =
    [
        "click to choose the language",
        "clica para escolher o idioma",
        "clique para escolher o idioma",
        "haz clic para elegir el idioma",
        "cliquez pour choisir la langue",
        "klicken, um die Sprache zu wählen",
        "clicca per scegliere la lingua",
        "щёлкни, чтобы выбрать язык",
        "クリックで言語を選択",
        "클릭하여 언어 선택",
        "单击选择语言",
        "按一下選擇語言",
    ];

    /// <summary>
    /// Names the main menu as the target, so it is true only while the options screen returns
    /// there.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_TIP_BACK =
    [
        "back to the main menu",
        "voltar ao menu principal",
        "voltar ao menu principal",
        "volver al menú principal",
        "retour au menu principal",
        "zurück zum Hauptmenü",
        "torna al menu principale",
        "назад в главное меню",
        "メインメニューに戻る",
        "메인 메뉴로 돌아가기",
        "返回主菜单",
        "返回主選單",
    ];

    // The leaderboard's rank and date headings (the score's is the game-over screen's word), and the line under a board with places still free.
    public static readonly string[] cLST_LEADERBOARD_RANK =
    [
        "rank",
        "lugar",
        "posição",
        "puesto",
        "rang",
        "Platz",
        "pos.",
        "место",
        "順位",
        "순위",
        "排名",
        "排名",
    ];

    /// <summary>
    /// The word data is correct in both Portuguese entries and in Italian, and English and French
    /// share date. Only the heading is translated here; the format of the dates below it is not set
    /// by this table.
    /// </summary>
    public static readonly string[] cLST_LEADERBOARD_DATE =
    [
        "date",
        "data",
        "data",
        "fecha",
        "date",
        "Datum",
        "data",
        "дата",
        "日付",
        "날짜",
        "日期",
        "日期",
    ];

    /// <summary>
    /// Says that a finished run can earn a place, not that it will. It speaks of finished runs
    /// only, so a run that was broken off is not promised anything.
    /// </summary>
    public static readonly string[] cLST_LEADERBOARD_FEW =
    [
        "every finished run can earn a place here",
        "cada partida terminada pode ganhar aqui um lugar",
        "cada partida concluída pode ganhar um lugar aqui",
        "cada partida terminada puede ganarse un puesto aquí",
        "chaque partie terminée peut gagner sa place ici",
        "jede beendete Runde kann sich hier einen Platz holen",
        "ogni partita conclusa può guadagnarsi un posto qui",
        "каждый завершённый забег может попасть сюда",
        "プレイを終えるたびにここに載るチャンス",
        "끝낸 판마다 여기에 오를 수 있어요",
        "每完成一局都有机会上榜",
        "每完成一局都有機會上榜",
    ];
}
