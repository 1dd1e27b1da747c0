using System.Numerics;

namespace Quorrik.Game;

/// <summary>
/// Every text the player sees (mission texts apart) in the twelve languages, and the per-language scales and
/// positions of the texts whose length differs much between languages. Each table has one entry per language
/// index, in the order en, pt, br, es, fr, de, it, ru, ja, ko, zh-Hans, zh-Hant; a reader takes the entry of
/// the current language as it stands (an empty entry shows as empty). The tables never change.
/// </summary>
public static class clLocStrings
{
    /// <summary>The short web link to the game's store page that ends every score-share text.</summary>
    public const string cSHARE_LINK = "https://tindelworks.example/quorrik";

    public static readonly string[] cLST_COUNTRY =
    [
        "en", "pt", "br", "es", "fr", "de", "it", "ru", "ja", "ko", "cn", "cn",
    ];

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

    public static readonly string[] cLST_SHARE_ON_GAME_NAME =
    [
        " in #Quorrik! Can You Beat Me?! @tindelworks - " + cSHARE_LINK,
        " pontos no #Quorrik! Consegues bater-me?! @tindelworks - " + cSHARE_LINK,
        " pontos no #Quorrik! Você consegue me superar?! @tindelworks - " + cSHARE_LINK,
        " puntos en #Quorrik! ¿Me superas? @tindelworks - " + cSHARE_LINK,
        " points sur #Quorrik ! Tu peux me battre ?! @tindelworks - " + cSHARE_LINK,
        " Punkte in #Quorrik geholt! Schaffst du mehr?! @tindelworks - " + cSHARE_LINK,
        " punti su #Quorrik! Riesci a battermi?! @tindelworks - " + cSHARE_LINK,
        " в #Quorrik! Сможешь побить?! @tindelworks - " + cSHARE_LINK,
        "点を獲得！ #Quorrik で私に勝てる？ @tindelworks - " + cSHARE_LINK,
        "점을 기록했어요! #Quorrik 에서 저를 이길 수 있나요?! @tindelworks - " + cSHARE_LINK,
        " 分！来 #Quorrik 挑战我吧！@tindelworks - " + cSHARE_LINK,
        " 分！你能打敗我嗎？！@tindelworks - " + cSHARE_LINK,
    ];

    public static readonly string[] cLST_SUB_GAME_OVER_TITLE =
    [
        "game over",
        "fim de jogo",
        "fim de jogo",
        "fin del juego",
        "partie terminée",
        "spiel vorbei",
        "fine partita",
        "игра окончена",
        "ゲームオーバー",
        "게임 오버",
        "游戏结束",
        "遊戲結束",
    ];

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
        "punkte",
        "punti",
        "счёт",
        "スコア",
        "점수",
        "得分",
        "得分",
    ];

    public static readonly string[] cLST_SUB_GAME_OVER_DESC_BEST =
    [
        "best",
        "recorde",
        "recorde",
        "récord",
        "record",
        "rekord",
        "record",
        "рекорд",
        "ベスト",
        "최고",
        "最佳",
        "最佳",
    ];

    public static readonly string[] cLST_SUB_GAME_OVER_TAP_TO_RETRY =
    [
        "tap to retry",
        "toca para repetir",
        "toque para tentar de novo",
        "toca para reintentar",
        "touchez pour rejouer",
        "tippen zum wiederholen",
        "tocca per riprovare",
        "нажми для повтора",
        "タップでリトライ",
        "탭하여 다시 시도",
        "点击重试",
        "點一下重試",
    ];

    public static readonly string[] cLST_SUB_MAIN_TAP_TO_PLAY =
    [
        "tap to play",
        "toca para jogar",
        "toque para jogar",
        "toca para jugar",
        "touchez pour jouer",
        "tippen zum spielen",
        "tocca per giocare",
        "нажми, чтобы играть",
        "タップでスタート",
        "탭하여 시작",
        "点击开始",
        "點一下開始",
    ];

    public static readonly string[] cLST_TUTORIAL_TOUCH_AND_HOLD =
    [
        "Touch and HOLD",
        "Toca e SEGURA",
        "Toque e SEGURE",
        "Toca y MANTÉN",
        "Touchez et MAINTENEZ",
        "Berühren und HALTEN",
        "Tocca e TIENI PREMUTO",
        "Коснись и ДЕРЖИ",
        "タッチして長押し",
        "터치하고 꾹 누르기",
        "触摸并按住",
        "觸碰並按住",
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
        "指を離さないで！",
        "손을 떼지 마세요!",
        "别松手！",
        "別放手！",
    ];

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

    public static readonly string[] cLST_POPUP_BTN_OK =
    [
        "ok",
        "ok",
        "ok",
        "ok",
        "ok",
        "ok",
        "ok",
        "ок",
        "ok",
        "확인",
        "确定",
        "確定",
    ];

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
        "gratis-edelsteine",
        "gemme gratis",
        "бесплатные кристаллы",
        "無料ジェム",
        "무료 보석",
        "免费宝石",
        "免費寶石",
    ];

    public static readonly string[] cLST_POPUP_NEW_TRAIL =
    [
        "new trail",
        "novo rasto",
        "novo rastro",
        "nueva estela",
        "nouvelle traînée",
        "neue spur",
        "nuova scia",
        "новый след",
        "新しいトレイル",
        "새 트레일",
        "新拖尾",
        "新拖尾",
    ];

    public static readonly string[] cLST_POPUP_UNLOCKED =
    [
        "unlocked!",
        "desbloqueado!",
        "desbloqueado!",
        "¡desbloqueada!",
        "débloquée\u00A0!",
        "freigeschaltet!",
        "sbloccata!",
        "открыт!",
        "ゲット！",
        "잠금 해제!",
        "已解锁！",
        "已解鎖！",
    ];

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
        "おめでとうございます！",
        "축하합니다!",
        "恭喜！",
        "恭喜！",
    ];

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
        "fehler",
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

    // Layout: a scale has x = y and z = 1; a position is the text's local position.

    public static readonly Vector3[] cLVEC_SUB_MAIN_BTN_TAP_TO_PLAY =
    [
        mScale(0.07f), mScale(0.065f), mScale(0.065f), mScale(0.065f), mScale(0.06f), mScale(0.06f),
        mScale(0.065f), mScale(0.05f), mScale(0.065f), mScale(0.07f), mScale(0.07f), mScale(0.07f),
    ];

    public static readonly Vector3[] cLVEC_POPUP_NEW_TRAIL_UNLOCKED =
    [
        mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
        mScale(0.06f), mScale(0.06f), mScale(0.05f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
    ];

    public static readonly Vector3[] cLVEC_POPUP_TITLE_CONGRATULATIONS =
    [
        mScale(0.07f), mScale(0.07f), mScale(0.07f), mScale(0.07f), mScale(0.07f), mScale(0.07f),
        mScale(0.07f), mScale(0.07f), mScale(0.05f), mScale(0.07f), mScale(0.07f), mScale(0.07f),
    ];

    public static readonly Vector3[] cLVEC_REVIVE_KEEP_SCALE =
    [
        mScale(0.06f), mScale(0.06f), mScale(0.05f), mScale(0.06f), mScale(0.045f), mScale(0.06f),
        mScale(0.06f), new(0.03f, 0.04f, 1f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
    ];

    public static readonly Vector3[] cLVEC_REVIVE_KEEP_POS =
    [
        new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 0.75f, -0.1f), new(0f, 1f, -0.1f),
        new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f), new(0f, 1f, -0.1f),
    ];

    public static readonly Vector3[] cLVEC_REVIVE_ICON_POS =
    [
        new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, -0.2f, -0.1f), new(0f, 0f, -0.1f),
        new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f), new(0f, 0f, -0.1f),
    ];

    public static readonly Vector3[] cLVEC_REVIVE_GOING =
    [
        mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.045f), mScale(0.06f), mScale(0.05f),
        mScale(0.06f), mScale(0.05f), mScale(0.06f), mScale(0.06f), mScale(0.06f), mScale(0.06f),
    ];

    /// <summary>The entry of the current language.</summary>
    public static string mText(string[] aTable) => aTable[clGameData.pLocalization.pLanguageIdx];

    /// <summary>The layout vector of the current language.</summary>
    public static Vector3 mVector(Vector3[] aTable) => aTable[clGameData.pLocalization.pLanguageIdx];

    private static Vector3 mScale(float aValue) => new(aValue, aValue, 1f);
}
