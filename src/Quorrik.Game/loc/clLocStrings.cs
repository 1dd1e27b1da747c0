/*
 * Keeps the player's texts, and the sizes and positions that depend on their length, as parallel
 * arrays sharing one language index. A caller hands a table to mText or mVector, which read the
 * index from clGameData.pLocalization on each call and return that entry. A string the caller
 * keeps stays in the old language until it is fetched again. The localization object must be ready
 * before the first lookup, though the tables are built without it. Lookups have no range check or
 * fallback: an index outside the table throws IndexOutOfRangeException.
 */
using System.Numerics;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Loc;

/// <summary>
/// Every text the player sees (mission texts apart) in the twelve languages, and the per-language scales and
/// positions of the texts whose length differs much between languages. Each table has one entry per language
/// index, in the order en, pt, br, es, fr, de, it, ru, ja, ko, zh-Hans, zh-Hant; a reader takes the entry of
/// the current language as it stands (an empty entry shows as empty). The tables never change.
/// </summary>
public static partial class clLocStrings
{
    /// <summary>The short web link to the game's store page that ends every score-share text.</summary>
    public const string cSHARE_LINK = "https://tindelworks.example/quorrik";

    /// <summary>
    /// The last two entries are both "cn", so a code does not lead back to one language: searching
    /// for "cn" from the start finds index 10 and never index 11. Go from the language index to the
    /// code, not the other way.
    /// </summary>
    public static readonly string[] cLST_COUNTRY =
    [
        "en", "pt", "br", "es", "fr", "de", "it", "ru", "ja", "ko", "cn", "cn",
    ];

    /// <summary>
    /// First half of a sentence whose second half is cLST_SHARE_ON_GAME_NAME, with the score
    /// between them: "I Just Scored " + 42 + " in …". The trailing spaces separate the words from
    /// the number and must stay. Both halves have to come from the same index, because word order
    /// decides what each one holds: Traditional Chinese puts the game's tag in this half, the other
    /// languages in the second.
    /// </summary>
    public static readonly string[] cLST_SHARE_I_JUST =
    [
        "I Just Scored ",
        "Acabei de fazer ",
        "Acabei de fazer ",
        "¡Acabo de hacer ",
        "Je viens de marquer ",
        "Ich habe gerade ",
        "Ho appena fatto ",
        "Мой результат: ",
        "",
        "방금 ",
        "我刚刚拿到了 ",
        "我剛剛在 #Quorrik 拿到了 ",
    ];

    /// <summary>
    /// Starts right after the score, so the leading space, or its absence in Japanese and Korean,
    /// is part of the wording: 42 gives "42점을" with no gap. The link is a const, so each entry is
    /// joined at compile time and does not depend on the order in which fields are set. French says
    /// "tu" here, as the player speaks to a friend, while the screens address the player as "vous".
    /// </summary>
    public static readonly string[] cLST_SHARE_ON_GAME_NAME =
    [
        " in #Quorrik! Can You Beat Me?! @tindelworks - " + cSHARE_LINK,
        " pontos no #Quorrik! Consegues bater-me?! @tindelworks - " + cSHARE_LINK,
        " pontos no #Quorrik! Você consegue me superar?! @tindelworks - " + cSHARE_LINK,
        " puntos en #Quorrik! ¿Me superas? @tindelworks - " + cSHARE_LINK,
        " points sur #Quorrik\u00A0! Tu peux me battre\u00A0?! @tindelworks - " + cSHARE_LINK,
        " Punkte in #Quorrik geholt! Schaffst du mehr?! @tindelworks - " + cSHARE_LINK,
        " punti su #Quorrik! Riesci a battermi?! @tindelworks - " + cSHARE_LINK,
        " в #Quorrik! Сможешь побить?! @tindelworks - " + cSHARE_LINK,
        "点を獲得！ #Quorrik で私に勝てる？ @tindelworks - " + cSHARE_LINK,
        "점을 기록했어요! #Quorrik 에서 저를 이길 수 있나요?! @tindelworks - " + cSHARE_LINK,
        " 分！来 #Quorrik 挑战我吧！@tindelworks - " + cSHARE_LINK,
        " 分！你能打敗我嗎？！@tindelworks - " + cSHARE_LINK,
    ];

    /// <summary>
    /// Lower case is the style for titles and labels here, but German nouns keep their capital
    /// ("Spiel vorbei"). Forcing the whole table to lower case in code would break the German
    /// spelling.
    /// </summary>
    public static readonly string[] cLST_SUB_GAME_OVER_TITLE =
    [
        "game over",
        "fim de jogo",
        "fim de jogo",
        "fin del juego",
        "partie terminée",
        "Spiel vorbei",
        "fine partita",
        "игра окончена",
        "ゲームオーバー",
        "게임 오버",
        "游戏结束",
        "遊戲結束",
    ];

    /// <summary>
    /// Portuguese and Brazilian "grátis" has an accent, while Spanish, German and Italian "gratis"
    /// has none. The entries look like copies but are not interchangeable.
    /// </summary>
    public static readonly string[] cLST_SUB_GAME_OVER_FREE =
    [
        "free",
        "grátis",
        "grátis",
        "gratis",
        "gratuit",
        "gratis",
        "gratis",
        "бесплатно",
        "無料",
        "무료",
        "免费",
        "免費",
    ];

    public static readonly string[] cLST_SUB_GAME_OVER_DESC_SCORE =
    [
        "score",
        "pontos",
        "pontos",
        "puntos",
        "score",
        "Punkte",
        "punti",
        "счёт",
        "スコア",
        "점수",
        "得分",
        "得分",
    ];

    /// <summary>
    /// A plain label for the record value. The message for beating it is cLST_NEW_BEST, so this one
    /// must stay true whether or not the last run set a record.
    /// </summary>
    public static readonly string[] cLST_SUB_GAME_OVER_DESC_BEST =
    [
        "best",
        "recorde",
        "recorde",
        "récord",
        "record",
        "Rekord",
        "record",
        "рекорд",
        "ベスト",
        "최고",
        "最佳",
        "最佳",
    ];

    /// <summary>
    /// The field name speaks of a tap, but the wording is for a mouse: each entry tells the player
    /// to click. Portuguese "clica" and Brazilian "clique" are different forms of address, and the
    /// same split runs through the other instructions, so a new line needs both forms.
    /// </summary>
    public static readonly string[] cLST_SUB_GAME_OVER_TAP_TO_RETRY =
    [
        "click to retry",
        "clica para repetir",
        "clique para tentar de novo",
        "haz clic para reintentar",
        "cliquez pour rejouer",
        "klicken für eine neue Runde",
        "clicca per riprovare",
        "щёлкни, чтобы повторить",
        "クリックでリトライ",
        "클릭하여 다시 시도",
        "单击重试",
        "按一下重試",
    ];

    /// <summary>
    /// The entries differ enough in length to need cLVEC_SUB_MAIN_BTN_TAP_TO_PLAY: English has 13
    /// characters at scale 0.07, Russian 20 at 0.05. Multiplied out, that is about 0.91 against
    /// 1.0, so both lines come out at a similar width. A longer wording needs its scale looked at
    /// as well.
    /// </summary>
    public static readonly string[] cLST_SUB_MAIN_TAP_TO_PLAY =
    [
        "click to play",
        "clica para jogar",
        "clique para jogar",
        "haz clic para jugar",
        "cliquez pour jouer",
        "klicken zum Spielen",
        "clicca per giocare",
        "щёлкни, чтобы играть",
        "クリックでスタート",
        "클릭하여 시작",
        "单击开始",
        "按一下開始",
    ];

    /// <summary>
    /// Capitals stress the part that matters, holding the button down. Japanese, Korean and Chinese
    /// have no capitals, so there the verb itself has to say "press and keep holding". As with the
    /// click texts, the wording is for a mouse even though the name says touch.
    /// </summary>
    public static readonly string[] cLST_TUTORIAL_TOUCH_AND_HOLD =
    [
        "Click and HOLD",
        "Clica e MANTÉM",
        "Clique e SEGURE",
        "Haz clic y MANTÉN",
        "Cliquez et MAINTENEZ",
        "Klicken und HALTEN",
        "Clicca e TIENI PREMUTO",
        "ЗАЖМИ кнопку мыши",
        "マウスボタンを長押し",
        "마우스 버튼을 꾹 누르세요",
        "按住鼠标键",
        "按住滑鼠鍵",
    ];

    public static readonly string[] cLST_TUTORIAL_DRAG_TO_MOVE =
    [
        "Drag to move!",
        "Arrasta para mover!",
        "Arraste para mover!",
        "¡Arrastra para moverte!",
        "Glissez pour bouger\u00A0!",
        "Ziehen zum Bewegen!",
        "Trascina per muoverti!",
        "Тяни, чтобы двигаться!",
        "ドラッグで移動！",
        "드래그해서 이동!",
        "拖动即可移动！",
        "拖曳即可移動！",
    ];

    /// <summary>
    /// Continues the instruction to hold the button, so its verb should fit the one in
    /// cLST_TUTORIAL_TOUCH_AND_HOLD. The Japanese and Korean entries name the button outright,
    /// where the others leave it to be understood.
    /// </summary>
    public static readonly string[] cLST_TUTORIAL_DONT_LET_GO =
    [
        "Don't let go!",
        "Não largues!",
        "Não solte!",
        "¡No lo sueltes!",
        "Ne lâchez pas\u00A0!",
        "Nicht loslassen!",
        "Non mollare!",
        "Не отпускай!",
        "ボタンを離さないで！",
        "버튼을 놓지 마세요!",
        "别松开！",
        "別放開！",
    ];

    /// <summary>
    /// German turns the sentence round, "dodge everything" instead of "do not be hit", and Russian
    /// does likewise. Translations here carry the sense and not the grammar, so compare the meaning
    /// when editing.
    /// </summary>
    public static readonly string[] cLST_TUTORIAL_AVOID_BEING_HIT =
    [
        "Avoid being hit!",
        "Evita ser atingido!",
        "Evite ser atingido!",
        "¡Que no te den!",
        "Évitez les coups\u00A0!",
        "Weich allem aus!",
        "Non farti colpire!",
        "Уворачивайся!",
        "当たらないように！",
        "맞지 않게 피하세요!",
        "别被击中！",
        "別被擊中！",
    ];

    /// <summary>
    /// The Russian entry is spelled with Cyrillic letters. It looks like the Latin "ok" but is a
    /// different string, so a comparison or a text search for "ok" does not find it.
    /// </summary>
    public static readonly string[] cLST_POPUP_BTN_OK =
    [
        "ok",
        "ok",
        "ok",
        "ok",
        "ok",
        "OK",
        "ok",
        "ок",
        "OK",
        "확인",
        "确定",
        "確定",
    ];

    /// <summary>
    /// Title form, without dots. cLST_POPUP_MSG_PLEASE_WAIT is the body form of the same request
    /// and adds them; in Korean the two also differ in wording, so neither can be made from the
    /// other by adding or cutting dots.
    /// </summary>
    public static readonly string[] cLST_POPUP_TITLE_PLEASE_WAIT =
    [
        "please wait",
        "aguarda",
        "aguarde",
        "espera",
        "patientez",
        "bitte warten",
        "attendi",
        "подожди",
        "お待ちください",
        "잠시만요",
        "请稍候",
        "請稍候",
    ];

    public static readonly string[] cLST_POPUP_TITLE_FREE_GEMS =
    [
        "free gems",
        "gemas grátis",
        "gemas grátis",
        "gemas gratis",
        "gemmes gratuites",
        "Gratis-Edelsteine",
        "gemme gratis",
        "бесплатные кристаллы",
        "無料ジェム",
        "무료 보석",
        "免费宝石",
        "免費寶石",
    ];

    /// <summary>
    /// The name says trail, but the texts announce a character. The noun's gender matters to
    /// cLST_POPUP_UNLOCKED: Portuguese treats the word as feminine ("nova personagem") and
    /// Brazilian as masculine ("novo personagem").
    /// </summary>
    public static readonly string[] cLST_POPUP_NEW_TRAIL =
    [
        "new character",
        "nova personagem",
        "novo personagem",
        "nuevo personaje",
        "nouveau personnage",
        "neue Figur",
        "nuovo personaggio",
        "новый персонаж",
        "新しいキャラクター",
        "새 캐릭터",
        "新角色",
        "新角色",
    ];

    /// <summary>
    /// Agrees in gender with the noun in cLST_POPUP_NEW_TRAIL: "nova personagem" takes
    /// "desbloqueada!", "novo personagem" takes "desbloqueado!", and Russian "открыт!" is masculine
    /// for "персонаж". Using this table for another kind of item would give wrong endings in
    /// several languages.
    /// </summary>
    public static readonly string[] cLST_POPUP_UNLOCKED =
    [
        "unlocked!",
        "desbloqueada!",
        "desbloqueado!",
        "¡desbloqueado!",
        "débloqué\u00A0!",
        "freigeschaltet!",
        "sbloccato!",
        "открыт!",
        "ゲット！",
        "잠금 해제!",
        "已解锁！",
        "已解鎖！",
    ];

    /// <summary>
    /// The dots follow the script: three full stops in the European and Korean entries, one
    /// ellipsis character in Japanese and two in Chinese. Code that trims or animates the dots
    /// cannot count on one form.
    /// </summary>
    public static readonly string[] cLST_POPUP_MSG_PLEASE_WAIT =
    [
        "please wait...",
        "aguarda...",
        "aguarde...",
        "espera...",
        "patientez...",
        "bitte warten...",
        "attendi...",
        "подожди...",
        "お待ちください…",
        "잠시만 기다려 주세요...",
        "请稍候……",
        "請稍候……",
    ];

    /// <summary>
    /// Starts with a capital in the scripts that have them, unlike the other popup titles, which
    /// are lower case outside German. Its size comes from cLVEC_POPUP_TITLE_CONGRATULATIONS.
    /// </summary>
    public static readonly string[] cLST_POPUP_TITLE_CONGRATULATIONS =
    [
        "Congratulations!",
        "Parabéns!",
        "Parabéns!",
        "¡Enhorabuena!",
        "Félicitations\u00A0!",
        "Glückwunsch!",
        "Complimenti!",
        "Поздравляем!",
        "おめでとう！",
        "축하해요!",
        "恭喜！",
        "恭喜！",
    ];

    /// <summary>
    /// The phrase is left open, with no object, mark or trailing space. What was won has to be
    /// shown apart from it, or a caller joining both on one line must add the separator itself.
    /// </summary>
    public static readonly string[] cLST_POPUP_MSG_YOU_EARNED =
    [
        "you got",
        "ganhaste",
        "você ganhou",
        "has ganado",
        "vous avez gagné",
        "du bekommst",
        "hai ottenuto",
        "получено",
        "獲得",
        "획득",
        "你获得了",
        "你獲得了",
    ];

    public static readonly string[] cLST_POPUP_TITLE_OOPS =
    [
        "oops!",
        "ups!",
        "ops!",
        "¡vaya!",
        "oups\u00A0!",
        "hoppla!",
        "ops!",
        "упс!",
        "おっと！",
        "이런!",
        "哎呀！",
        "哎呀！",
    ];

    /// <summary>
    /// Each entry has exactly one \n, placed where that language reads best, so the message takes
    /// two lines in each language. Spanish, for instance, breaks inside "de nuevo". The text area
    /// needs the height of two lines, and code should not look for the break at a fixed place.
    /// </summary>
    public static readonly string[] cLST_POPUP_MSG_PLEASE_TRY_AGAIN_LATER =
    [
        "please try\nagain later...",
        "tenta de novo\nmais tarde...",
        "tente de novo\nmais tarde...",
        "inténtalo de\nnuevo más tarde...",
        "réessayez\nplus tard...",
        "bitte später\nnoch mal versuchen...",
        "riprova\npiù tardi...",
        "попробуй\nещё раз позже...",
        "しばらくしてから\nもう一度お試しください…",
        "잠시 후\n다시 시도해 주세요...",
        "请稍后\n再试……",
        "請稍後\n再試……",
    ];

    public static readonly string[] cLST_POPUP_TITLE_ERROR =
    [
        "error",
        "erro",
        "erro",
        "error",
        "erreur",
        "Fehler",
        "errore",
        "ошибка",
        "エラー",
        "오류",
        "错误",
        "錯誤",
    ];

    // The revive pad reads the two words as one phrase, one above the other; in French the phrase stands
    // in the first entry alone, so the second is empty and the first sits lower (see the layout tables).
    public static readonly string[] cLST_REVIVE_KEEP =
    [
        "KEEP",
        "VAMOS",
        "CONTINUE",
        "¡SIGUE",
        "EN AVANT\u00A0!",
        "NICHT",
        "VAI",
        "ПРОДОЛЖАЙ",
        "まだまだ",
        "계속",
        "再接",
        "再接",
    ];

    /// <summary>
    /// Must be read under the same index as cLST_REVIVE_KEEP, since neither word stands alone in
    /// many languages. German needs "NICHT" and "AUFGEBEN!" together; the second alone would tell
    /// the player to give up. Spanish opens its exclamation mark in the first table and closes it
    /// here.
    /// </summary>
    public static readonly string[] cLST_REVIVE_GOING =
    [
        "GOING!",
        "LÁ!",
        "ASSIM!",
        "JUGANDO!",
        "",
        "AUFGEBEN!",
        "AVANTI!",
        "ИГРАТЬ!",
        "いける！",
        "가자!",
        "再厉！",
        "再厲！",
    ];

    /// <summary>
    /// A complete label of its own, not a third part of the two-word phrase. Brazilian uses
    /// "CONTINUE" as the first word of that phrase but "CONTINUAR" here, so the two tables are not
    /// interchangeable.
    /// </summary>
    public static readonly string[] cLST_REVIVE_CONTINUE =
    [
        "CONTINUE",
        "CONTINUAR",
        "CONTINUAR",
        "CONTINUAR",
        "CONTINUER",
        "WEITER",
        "CONTINUA",
        "ДАЛЕЕ",
        "つづける",
        "계속하기",
        "继续",
        "繼續",
    ];

    // The desktop's own texts: the reward break, the leaderboard, the screenshot key, the save notice and
    // the options screen's legal notice.
    public static readonly string[] cLST_REWARD_BREAK_TITLE =
    [
        "reward break",
        "pausa com prémio",
        "pausa premiada",
        "pausa con premio",
        "pause récompense",
        "Belohnungspause",
        "pausa premio",
        "пауза с наградой",
        "ごほうびタイム",
        "보상 타임",
        "奖励时间",
        "獎勵時間",
    ];

    /// <summary>
    /// States that the reward has been won, so it is true only after a break that ran its course.
    /// cLST_BREAK_ENDED_EARLY is the message for one that did not.
    /// </summary>
    public static readonly string[] cLST_REWARD_BREAK_EARNED =
    [
        "reward earned!",
        "prémio ganho!",
        "prêmio ganho!",
        "¡premio conseguido!",
        "récompense gagnée\u00A0!",
        "Belohnung erhalten!",
        "premio ottenuto!",
        "награда получена!",
        "ごほうびゲット！",
        "보상 획득!",
        "获得奖励！",
        "獲得獎勵！",
    ];

    public static readonly string[] cLST_LEADERBOARD_TITLE =
    [
        "best runs",
        "melhores partidas",
        "melhores partidas",
        "mejores partidas",
        "meilleures parties",
        "beste Runden",
        "migliori partite",
        "лучшие забеги",
        "ベスト記録",
        "최고 기록",
        "最佳成绩",
        "最佳成績",
    ];

    /// <summary>
    /// Speaks of finished runs, where cLST_WORLD_EMPTY speaks of verified ones. A player can have
    /// finished runs while the world board still has none, so the two tables must not be swapped.
    /// </summary>
    public static readonly string[] cLST_LEADERBOARD_EMPTY =
    [
        "no finished runs yet",
        "ainda sem partidas terminadas",
        "ainda sem partidas concluídas",
        "aún no hay partidas terminadas",
        "aucune partie terminée",
        "noch keine Runde beendet",
        "nessuna partita conclusa",
        "пока нет завершённых забегов",
        "まだ記録がありません",
        "아직 완료한 기록이 없어요",
        "还没有完成的对局",
        "還沒有完成的對局",
    ];

    // The file's name follows.
    public static readonly string[] cLST_SCREENSHOT_SAVED =
    [
        "screenshot saved: ",
        "captura guardada: ",
        "captura salva: ",
        "captura guardada: ",
        "capture enregistrée\u00A0: ",
        "Screenshot gespeichert: ",
        "screenshot salvato: ",
        "скриншот сохранён: ",
        "画面を保存しました：",
        "스크린샷 저장됨: ",
        "截图已保存：",
        "截圖已儲存：",
    ];

    /// <summary>
    /// A whole message, unlike cLST_SCREENSHOT_SAVED, which ends in a colon and waits for a file
    /// name. Nothing should be added after this one.
    /// </summary>
    public static readonly string[] cLST_SCREENSHOT_NOT_SAVED =
    [
        "screenshot not saved",
        "captura não guardada",
        "captura não salva",
        "captura no guardada",
        "capture non enregistrée",
        "Screenshot nicht gespeichert",
        "screenshot non salvato",
        "скриншот не сохранён",
        "画面を保存できませんでした",
        "스크린샷을 저장하지 못했어요",
        "截图保存失败",
        "截圖儲存失敗",
    ];

    // F12 pressed while the last picture is still being written.
    public static readonly string[] cLST_SCREENSHOT_SAVING =
    [
        "saving screenshot…",
        "a guardar captura…",
        "salvando captura…",
        "guardando captura…",
        "enregistrement de la capture…",
        "Screenshot wird gespeichert…",
        "salvataggio screenshot…",
        "скриншот сохраняется…",
        "画面を保存中…",
        "스크린샷 저장 중…",
        "正在保存截图……",
        "正在儲存截圖……",
    ];

    // The save notice: a reason on its first line, then what it means for this session on the next.
    public static readonly string[] cLST_SAVE_IN_USE =
    [
        "Another copy of Quorrik is using the save folder:",
        "Outra cópia do Quorrik está a usar a pasta de gravação:",
        "Outra cópia do Quorrik está usando a pasta de salvamento:",
        "Otra copia de Quorrik está usando la carpeta de guardado:",
        "Une autre copie de Quorrik utilise le dossier de sauvegarde\u00A0:",
        "Eine andere Kopie von Quorrik nutzt den Speicherordner:",
        "Un'altra copia di Quorrik sta usando la cartella dei salvataggi:",
        "Папку сохранений использует другая копия Quorrik:",
        "別の Quorrik がセーブフォルダーを使用中です：",
        "다른 Quorrik이 저장 폴더를 사용 중이에요:",
        "另一个 Quorrik 正在使用存档文件夹：",
        "另一個 Quorrik 正在使用存檔資料夾：",
    ];

    /// <summary>
    /// One of three reasons that share the closing line cLST_SAVE_SESSION_NOT_SAVED, next to
    /// cLST_SAVE_IN_USE and cLST_SAVE_NO_FOLDER. Here a folder is known but refuses writing, which
    /// is a different thing for the player to put right than another running copy. Each entry ends
    /// in a colon because the closing line completes it.
    /// </summary>
    public static readonly string[] cLST_SAVE_NOT_WRITABLE =
    [
        "The save folder cannot be written:",
        "Não é possível escrever na pasta de gravação:",
        "Não é possível gravar na pasta de salvamento:",
        "No se puede escribir en la carpeta de guardado:",
        "Impossible d'écrire dans le dossier de sauvegarde\u00A0:",
        "In den Speicherordner kann nicht geschrieben werden:",
        "Impossibile scrivere nella cartella dei salvataggi:",
        "Нет доступа на запись в папку сохранений:",
        "セーブフォルダーに書き込めません：",
        "저장 폴더에 쓸 수 없어요:",
        "无法写入存档文件夹：",
        "無法寫入存檔資料夾：",
    ];

    /// <summary>
    /// Covers the case where no folder can be used at all, so the wording names neither a place nor
    /// a cause. cLST_SAVE_NOT_WRITABLE is the narrower message for a folder that exists but cannot
    /// be written.
    /// </summary>
    public static readonly string[] cLST_SAVE_NO_FOLDER =
    [
        "There is no usable save folder:",
        "Não há nenhuma pasta de gravação utilizável:",
        "Não há uma pasta de salvamento utilizável:",
        "No hay ninguna carpeta de guardado disponible:",
        "Aucun dossier de sauvegarde utilisable\u00A0:",
        "Es gibt keinen nutzbaren Speicherordner:",
        "Nessuna cartella dei salvataggi utilizzabile:",
        "Нет доступной папки сохранений:",
        "使用できるセーブフォルダーがありません：",
        "사용할 수 있는 저장 폴더가 없어요:",
        "没有可用的存档文件夹：",
        "沒有可用的存檔資料夾：",
    ];

    /// <summary>
    /// Second line of the notice, starting in lower case because it carries on after the reason's
    /// colon: "The save folder cannot be written:" then "progress of this session will not be
    /// saved." It covers the whole session's progress. When just some files are affected,
    /// cLST_SAVE_KEPT_NOT_SAVED is the line that fits.
    /// </summary>
    public static readonly string[] cLST_SAVE_SESSION_NOT_SAVED =
    [
        "progress of this session will not be saved.",
        "o progresso desta sessão não será guardado.",
        "o progresso desta sessão não será salvo.",
        "el progreso de esta sesión no se guardará.",
        "la progression de cette session ne sera pas enregistrée.",
        "der Fortschritt dieser Sitzung wird nicht gespeichert.",
        "i progressi di questa sessione non verranno salvati.",
        "прогресс этой сессии не будет сохранён.",
        "このセッションの進行状況は保存されません。",
        "이번 세션의 진행 상황은 저장되지 않아요.",
        "本次游戏的进度将不会保存。",
        "本次遊戲的進度將不會儲存。",
    ];

    // The names of the unreadable files come first, then one of these two, then the last line.
    public static readonly string[] cLST_SAVE_KEPT_ONE =
    [
        " could not be read and is kept as it is:",
        " não pôde ser lido e fica como está:",
        " não pôde ser lido e foi mantido como está:",
        " no se pudo leer y se conserva tal cual:",
        " n'a pas pu être lu et reste tel quel\u00A0:",
        " konnte nicht gelesen werden und bleibt unverändert:",
        " è illeggibile e viene lasciato com'è:",
        " не удалось прочитать, файл оставлен как есть:",
        " を読み込めなかったため、そのまま残しています：",
        " 파일을 읽을 수 없어 그대로 두었어요:",
        " 无法读取，已原样保留：",
        " 無法讀取，已原樣保留：",
    ];

    /// <summary>
    /// The plural of cLST_SAVE_KEPT_ONE, for two or more file names. The leading space parts the
    /// text from the last name, as in "a, b could not be read…", so the caller adds none. Japanese,
    /// Korean and both Chinese entries are the same in the two tables, which means a wrong choice
    /// between them cannot be noticed in those languages; check it in one of the others.
    /// </summary>
    public static readonly string[] cLST_SAVE_KEPT_MANY =
    [
        " could not be read and are kept as they are:",
        " não puderam ser lidos e ficam como estão:",
        " não puderam ser lidos e foram mantidos como estão:",
        " no se pudieron leer y se conservan tal cual:",
        " n'ont pas pu être lus et restent tels quels\u00A0:",
        " konnten nicht gelesen werden und bleiben unverändert:",
        " sono illeggibili e vengono lasciati come sono:",
        " не удалось прочитать, файлы оставлены как есть:",
        " を読み込めなかったため、そのまま残しています：",
        " 파일을 읽을 수 없어 그대로 두었어요:",
        " 无法读取，已原样保留：",
        " 無法讀取，已原樣保留：",
    ];

    /// <summary>
    /// Narrower than cLST_SAVE_SESSION_NOT_SAVED: "there" points back to the files named on the
    /// line before, and only the progress in them is said to go unsaved. Without that first line
    /// the text has nothing to refer to.
    /// </summary>
    public static readonly string[] cLST_SAVE_KEPT_NOT_SAVED =
    [
        "progress stored there will not be saved this session.",
        "o progresso aí guardado não será gravado nesta sessão.",
        "o progresso salvo ali não será gravado nesta sessão.",
        "en esta sesión no se guardará el progreso allí almacenado.",
        "la progression qui y est stockée ne sera pas enregistrée pendant cette session.",
        "der dort gespeicherte Fortschritt wird in dieser Sitzung nicht gesichert.",
        "i progressi lì contenuti non verranno salvati in questa sessione.",
        "прогресс, записанный там, в этой сессии сохраняться не будет.",
        "このセッションでは、そこに記録された進行状況は保存されません。",
        "이번 세션에서는 해당 진행 상황이 저장되지 않아요.",
        "本次游戏中，其中的进度将不会保存。",
        "本次遊戲中，其中的進度將不會儲存。",
    ];

    /// <summary>
    /// The first line is the same in each entry and only the second is translated, with the
    /// licence's name left in English. A change to the first line therefore has to be made twelve
    /// times. The \n keeps the two statements apart in each language.
    /// </summary>
    public static readonly string[] cLST_OPTIONS_LEGAL_NOTICE =
    [
        "Quorrik (c) 2026 Tindel Works.\nFonts under the SIL Open Font License.",
        "Quorrik (c) 2026 Tindel Works.\nTipos de letra sob a SIL Open Font License.",
        "Quorrik (c) 2026 Tindel Works.\nFontes sob a SIL Open Font License.",
        "Quorrik (c) 2026 Tindel Works.\nFuentes bajo la SIL Open Font License.",
        "Quorrik (c) 2026 Tindel Works.\nPolices sous licence SIL Open Font License.",
        "Quorrik (c) 2026 Tindel Works.\nSchriften unter der SIL Open Font License.",
        "Quorrik (c) 2026 Tindel Works.\nFont distribuiti con licenza SIL Open Font License.",
        "Quorrik (c) 2026 Tindel Works.\nШрифты распространяются по лицензии SIL Open Font License.",
        "Quorrik (c) 2026 Tindel Works.\nフォントは SIL Open Font License で提供されています。",
        "Quorrik (c) 2026 Tindel Works.\n글꼴은 SIL Open Font License를 따릅니다.",
        "Quorrik (c) 2026 Tindel Works.\n字体采用 SIL Open Font License 授权。",
        "Quorrik (c) 2026 Tindel Works.\n字型採用 SIL Open Font License 授權。",
    ];

    // The game-over screen's offers and share, and the shop's marks.
    public static readonly string[] cLST_GIFT_AFTER_BREAK =
    [
        "after a 5 s break",
        "após pausa de 5 s",
        "após pausa de 5 s",
        "tras pausa de 5 s",
        "après 5 s de pause",
        "nach 5 s Pause",
        "dopo 5 s di pausa",
        "после паузы 5 с",
        "5秒休憩のあと",
        "5초 휴식 후",
        "休息5秒后",
        "休息5秒後",
    ];

    /// <summary>
    /// The other choice to cLST_GIFT_AFTER_BREAK: the gift comes with no wait. That table has its 5
    /// seconds written into each of its twelve entries and not filled in by code, so a different
    /// break length means editing them all.
    /// </summary>
    public static readonly string[] cLST_GIFT_NOW =
    [
        "now",
        "já",
        "agora",
        "ahora",
        "maintenant",
        "sofort",
        "subito",
        "сразу",
        "今すぐ",
        "지금",
        "立即",
        "立即",
    ];

    /// <summary>
    /// Cause on the first line, result on the second. The European entries link them with a colon,
    /// while Japanese, Korean and Chinese rely on the line break alone, so replacing \n with a
    /// space would run two sentences together there. The text promises nothing, so it belongs only
    /// where no gems are given.
    /// </summary>
    public static readonly string[] cLST_BREAK_ENDED_EARLY =
    [
        "the break ended early:\nno gems this time",
        "a pausa acabou cedo:\nsem gemas desta vez",
        "a pausa terminou antes:\nsem gemas desta vez",
        "la pausa terminó antes:\nesta vez no hay gemas",
        "la pause s'est arrêtée tôt\u00A0:\npas de gemmes cette fois",
        "die Pause endete zu früh:\ndiesmal keine Edelsteine",
        "la pausa è finita prima:\nniente gemme stavolta",
        "пауза прервана:\nна этот раз без кристаллов",
        "休憩が途中で終わりました\n今回はジェムなし",
        "휴식이 일찍 끝났어요\n이번엔 보석이 없어요",
        "休息提前结束\n这次没有宝石",
        "休息提前結束\n這次沒有寶石",
    ];

    /// <summary>
    /// The adjective follows the noun's gender as in cLST_POPUP_NEW_TRAIL: "aleatória" in
    /// Portuguese, "aleatório" in Brazilian. If the word for character changes in one table, both
    /// need the new ending.
    /// </summary>
    public static readonly string[] cLST_UNLOCK_RANDOM =
    [
        "random character",
        "personagem aleatória",
        "personagem aleatório",
        "personaje al azar",
        "personnage au hasard",
        "zufällige Figur",
        "personaggio a caso",
        "случайный персонаж",
        "ランダムキャラクター",
        "랜덤 캐릭터",
        "随机角色",
        "隨機角色",
    ];

    public static readonly string[] cLST_COLLECTION_COMPLETE =
    [
        "collection complete!",
        "coleção completa!",
        "coleção completa!",
        "¡colección completa!",
        "collection complète\u00A0!",
        "Sammlung komplett!",
        "collezione completa!",
        "коллекция собрана!",
        "コンプリート！",
        "컬렉션 완성!",
        "收集完成！",
        "收集完成！",
    ];

    /// <summary>
    /// Announces a record just set, while cLST_SUB_GAME_OVER_DESC_BEST merely labels the record's
    /// value. Whoever shows it has to compare the run with the earlier record before that record is
    /// replaced, or the two would be equal.
    /// </summary>
    public static readonly string[] cLST_NEW_BEST =
    [
        "new best!",
        "novo recorde!",
        "novo recorde!",
        "¡nuevo récord!",
        "nouveau record\u00A0!",
        "neuer Rekord!",
        "nuovo record!",
        "новый рекорд!",
        "自己ベスト更新！",
        "최고 기록 경신!",
        "新纪录！",
        "新紀錄！",
    ];

    /// <summary>
    /// Marks the character in use. French, Italian and Russian use a masculine form to fit their
    /// word for character, so the table does not suit items of another gender.
    /// </summary>
    public static readonly string[] cLST_SHOP_WORN =
    [
        "wearing",
        "em uso",
        "em uso",
        "en uso",
        "porté",
        "getragen",
        "indossato",
        "надет",
        "装備中",
        "착용 중",
        "使用中",
        "使用中",
    ];

    /// <summary>
    /// The Japanese and Korean entries are the same strings as in cLST_TIP_SHARE, though the
    /// English ones differ: a command there, a result here. A search by text finds both places, so
    /// check which table is meant before changing one. The Russian entry says that the result is
    /// ready and does not claim that it was sent.
    /// </summary>
    public static readonly string[] cLST_SHARE_TITLE =
    [
        "score shared",
        "pontuação partilhada",
        "pontuação compartilhada",
        "puntuación compartida",
        "score partagé",
        "Punktzahl geteilt",
        "punteggio condiviso",
        "результат готов",
        "スコアをシェア",
        "점수 공유",
        "分享成绩",
        "分享成績",
    ];

    // The picture's folder follows on the next line.
    public static readonly string[] cLST_SHARE_SAVED =
    [
        "score card saved in:",
        "cartão guardado em:",
        "cartão salvo em:",
        "tarjeta guardada en:",
        "carte enregistrée dans\u00A0:",
        "Karte gespeichert in:",
        "scheda salvata in:",
        "карточка сохранена в:",
        "スコアカードの保存先：",
        "점수 카드 저장 위치:",
        "成绩卡已保存到：",
        "成績卡已儲存到：",
    ];

    /// <summary>
    /// Takes the place of cLST_SHARE_SAVED when no picture was written. It has no closing colon,
    /// since there is no folder to name on the next line.
    /// </summary>
    public static readonly string[] cLST_SHARE_NOT_SAVED =
    [
        "score card not saved",
        "cartão não guardado",
        "cartão não salvo",
        "tarjeta no guardada",
        "carte non enregistrée",
        "Karte nicht gespeichert",
        "scheda non salvata",
        "карточка не сохранена",
        "スコアカードを保存できませんでした",
        "점수 카드를 저장하지 못했어요",
        "成绩卡未保存",
        "成績卡未儲存",
    ];

    /// <summary>
    /// Speaks of the clipboard alone, so it stays true whether the picture was saved or not. The
    /// two outcomes are separate, and each needs its own message. The line it refers to is worded
    /// in cLST_SHARE_LINE, where the score's place differs by language: in the middle in English,
    /// near the end in Russian.
    /// </summary>
    public static readonly string[] cLST_SHARE_COPIED =
    [
        "the score line is on the clipboard",
        "a pontuação foi copiada",
        "a pontuação foi copiada",
        "la puntuación está copiada",
        "le score est copié",
        "die Punktzahl ist kopiert",
        "il punteggio è copiato",
        "результат скопирован",
        "スコアをコピーしました",
        "점수를 복사했어요",
        "成绩已复制",
        "成績已複製",
    ];

    // The line put on the clipboard; {0} is the score.
    public static readonly string[] cLST_SHARE_LINE =
    [
        "I scored {0} in Quorrik!",
        "Fiz {0} pontos no Quorrik!",
        "Fiz {0} pontos no Quorrik!",
        "¡He hecho {0} puntos en Quorrik!",
        "J'ai fait {0} points sur Quorrik\u00A0!",
        "Ich habe {0} Punkte in Quorrik erzielt!",
        "Ho fatto {0} punti a Quorrik!",
        "Мой результат в Quorrik: {0}!",
        "Quorrikで{0}点を取ったよ！",
        "Quorrik에서 {0}점을 기록했어요!",
        "我在Quorrik中得了{0}分！",
        "我在Quorrik中得了{0}分！",
    ];

    // Layout: a scale has x = y and z = 1; a position is the text's local position.

    public static readonly Vector3[] cLVEC_SUB_MAIN_BTN_TAP_TO_PLAY =
    [
        mScale(0.07f), mScale(0.065f), mScale(0.065f), mScale(0.065f), mScale(0.06f), mScale(0.06f),
        mScale(0.065f), mScale(0.05f), mScale(0.065f), mScale(0.07f), mScale(0.07f), mScale(0.07f),
    ];

    /// <summary>
    /// Japanese alone is smaller, 0.05 against 0.06, which is five sixths of the usual size. The
    /// equal entries are still written out, because mVector needs one for each language index.
    /// </summary>
    public static readonly Vector3[] cLVEC_POPUP_NEW_TRAIL_UNLOCKED =
    [
        mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
        mScale(0.06f), mScale(0.06f), mScale(0.05f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
    ];

    /// <summary>
    /// Japanese drops to 0.05 while the other eleven stay at 0.07, so a Japanese title is drawn at
    /// about 71 percent of the usual scale. A change to the common size has to leave index 8 apart.
    /// </summary>
    public static readonly Vector3[] cLVEC_POPUP_TITLE_CONGRATULATIONS =
    [
        mScale(0.07f), mScale(0.07f), mScale(0.07f), mScale(0.07f), mScale(0.07f), mScale(0.07f),
        mScale(0.07f), mScale(0.07f), mScale(0.05f), mScale(0.07f), mScale(0.07f), mScale(0.07f),
    ];

    /// <summary>
    /// Sizes for the upper word of the revive pad. The Russian entry is built directly because
    /// mScale can give only equal x and y: at 0.03 by 0.04 the nine letters of "ПРОДОЛЖАЙ" are
    /// squeezed to three quarters of their natural width, which keeps them taller than an even 0.03
    /// would. Brazilian and French stay even but smaller, at 0.05 and 0.045, for their longer
    /// wording.
    /// </summary>
    public static readonly Vector3[] cLVEC_REVIVE_KEEP_SCALE =
    [
        mScale(0.06f), mScale(0.06f), mScale(0.05f), mScale(0.06f), mScale(0.045f), mScale(0.06f),
        mScale(0.06f), new(0.03f, 0.04f, 1f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
    ];

    /// <summary>
    /// Only French differs, with y at 0.75 instead of 1, because its phrase stands on one line and
    /// not two. If the French text is ever split into two words, this entry and the one in
    /// cLVEC_REVIVE_ICON_POS have to go back to the common values. The z of -0.1 is the same
    /// throughout.
    /// </summary>
    public static readonly Vector3[] cLVEC_REVIVE_KEEP_POS =
    [
        new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 0.75f, -0.1f), new(0f, 1f, -0.1f),
        new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f),
    ];

    /// <summary>
    /// The icon follows the French text down, to y -0.2 from 0. The distance between upper word and
    /// icon thus stays nearly the same: 1 - 0 = 1 in the other languages, 0.75 + 0.2 = 0.95 in
    /// French. Move one without the other and that gap changes.
    /// </summary>
    public static readonly Vector3[] cLVEC_REVIVE_ICON_POS =
    [
        new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, -0.2f, -0.1f), new(0f, 0f, -0.1f),
        new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f),
    ];

    /// <summary>
    /// Scales for the lower word, separate from those of the upper one because the lengths do not
    /// go together: Spanish keeps 0.06 for "¡SIGUE" but needs 0.045 for "JUGANDO!". The two words
    /// of one phrase can therefore differ in size within a language.
    /// </summary>
    public static readonly Vector3[] cLVEC_REVIVE_GOING =
    [
        mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.045f), mScale(0.06f), mScale(0.05f),
        mScale(0.06f), mScale(0.05f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
    ];

    /// <summary>The entry of the current language.</summary>
    public static string mText(string[] aTable) => aTable[clGameData.pLocalization.pLanguageIdx];

    /// <summary>The layout vector of the current language.</summary>
    public static Vector3 mVector(Vector3[] aTable) => aTable[clGameData.pLocalization.pLanguageIdx];

    /// <summary>
    /// Makes an even scale, so 0.07 becomes (0.07, 0.07, 1): width and height shrink together,
    /// letters keep their shape and depth is left unscaled. It is static and reads no field, so the
    /// table initializers can call it whatever order they run in. An uneven scale has to be built
    /// with the vector's own constructor.
    /// </summary>
    private static Vector3 mScale(float aValue) => new(aValue, aValue, 1f);
}
