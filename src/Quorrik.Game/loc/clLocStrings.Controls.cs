namespace Quorrik.Game.Loc;

/// <summary>
/// The run's control tips for the toggle mode, the keyboard and the gamepad, and the screens' prompts for the keyboard and
/// the gamepad (the mouse's tips and prompts are with the other texts).
/// </summary>
public static partial class clLocStrings
{
    /// <summary>Taking hold with the mouse in the toggle mode: one click takes hold, the next lets go.</summary>
    public static readonly string[] cLST_TUTORIAL_CLICK_TO_GRAB =
    [
        "Click to grab",
        "Clica para agarrar",
        "Clique para agarrar",
        "Haz clic para agarrar",
        "Cliquez pour attraper",
        "Klicken zum Greifen",
        "Clicca per afferrare",
        "Щёлкни, чтобы схватить",
        "クリックでつかむ",
        "클릭해서 잡으세요",
        "点击抓住",
        "點擊抓住",
    ];

    /// <summary>Moving with the mouse in the toggle mode: the button is up, the mouse alone moves.</summary>
    public static readonly string[] cLST_TUTORIAL_MOVE_THE_MOUSE =
    [
        "Move the mouse!",
        "Move o rato!",
        "Mova o mouse!",
        "¡Mueve el ratón!",
        "Bougez la souris\u00A0!",
        "Bewege die Maus!",
        "Muovi il mouse!",
        "Двигай мышь!",
        "マウスで移動！",
        "마우스로 이동!",
        "移动鼠标！",
        "移動滑鼠！",
    ];

    /// <summary>Taking hold with the keyboard in the hold mode.</summary>
    public static readonly string[] cLST_TUTORIAL_HOLD_SPACE =
    [
        "Hold SPACE",
        "Mantém o ESPAÇO",
        "Segure o ESPAÇO",
        "Mantén ESPACIO",
        "Maintenez ESPACE",
        "LEERTASTE halten",
        "Tieni premuto SPAZIO",
        "Зажми ПРОБЕЛ",
        "スペースキーを長押し",
        "스페이스 키를 꾹 누르세요",
        "按住空格键",
        "按住空白鍵",
    ];

    /// <summary>Taking hold with the keyboard in the toggle mode.</summary>
    public static readonly string[] cLST_TUTORIAL_SPACE_TO_GRAB =
    [
        "Press SPACE to grab",
        "Carrega no ESPAÇO para agarrar",
        "Aperte ESPAÇO para agarrar",
        "Pulsa ESPACIO para agarrar",
        "Appuyez sur ESPACE pour attraper",
        "LEERTASTE drücken zum Greifen",
        "Premi SPAZIO per afferrare",
        "Нажми ПРОБЕЛ, чтобы схватить",
        "スペースキーでつかむ",
        "스페이스 키로 잡으세요",
        "按空格键抓住",
        "按空白鍵抓住",
    ];

    /// <summary>Moving with the keyboard.</summary>
    public static readonly string[] cLST_TUTORIAL_KEYS_TO_MOVE =
    [
        "Arrows or WASD to move!",
        "Setas ou WASD para mover!",
        "Setas ou WASD para mover!",
        "¡Flechas o WASD para moverte!",
        "Flèches ou WASD pour bouger\u00A0!",
        "Pfeile oder WASD zum Bewegen!",
        "Frecce o WASD per muoverti!",
        "Стрелки или WASD — движение!",
        "矢印キーかWASDで移動！",
        "화살표나 WASD로 이동!",
        "方向键或 WASD 移动！",
        "方向鍵或 WASD 移動！",
    ];

    /// <summary>Taking hold with a gamepad in the hold mode: the bottom one of the four face buttons.</summary>
    public static readonly string[] cLST_TUTORIAL_HOLD_PAD =
    [
        "Hold the bottom button",
        "Mantém o botão de baixo",
        "Segure o botão de baixo",
        "Mantén el botón de abajo",
        "Maintenez le bouton du bas",
        "Unteren Knopf halten",
        "Tieni premuto il tasto in basso",
        "Зажми нижнюю кнопку",
        "下のボタンを長押し",
        "아래 버튼을 꾹 누르세요",
        "按住下方按键",
        "按住下方按鈕",
    ];

    /// <summary>Taking hold with a gamepad in the toggle mode.</summary>
    public static readonly string[] cLST_TUTORIAL_PAD_TO_GRAB =
    [
        "Bottom button to grab",
        "Botão de baixo para agarrar",
        "Botão de baixo para agarrar",
        "Botón de abajo para agarrar",
        "Bouton du bas pour attraper",
        "Unterer Knopf zum Greifen",
        "Tasto in basso per afferrare",
        "Нижняя кнопка — схватить",
        "下のボタンでつかむ",
        "아래 버튼으로 잡으세요",
        "按下方按键抓住",
        "按下方按鈕抓住",
    ];

    /// <summary>Moving with a gamepad.</summary>
    public static readonly string[] cLST_TUTORIAL_STICK_TO_MOVE =
    [
        "Stick or d-pad to move!",
        "Manípulo ou cruz para mover!",
        "Analógico ou direcional para mover!",
        "¡Stick o cruceta para moverte!",
        "Stick ou croix pour bouger\u00A0!",
        "Stick oder Steuerkreuz zum Bewegen!",
        "Levetta o croce per muoverti!",
        "Стик или крестовина — движение!",
        "スティックか十字キーで移動！",
        "스틱이나 방향 패드로 이동!",
        "摇杆或十字键移动！",
        "搖桿或十字鍵移動！",
    ];

    /// <summary>The main menu's prompt while the keyboard is in use.</summary>
    public static readonly string[] cLST_SUB_PLAY_BY_KEYS =
    [
        "press Enter to play",
        "carrega em Enter para jogar",
        "aperte Enter para jogar",
        "pulsa Enter para jugar",
        "appuyez sur Entrée pour jouer",
        "Enter drücken zum Spielen",
        "premi Invio per giocare",
        "нажми Enter, чтобы играть",
        "Enterキーでスタート",
        "Enter 키로 시작",
        "按 Enter 开始",
        "按 Enter 開始",
    ];

    /// <summary>The main menu's prompt while a gamepad is in use: the bottom one of the four face buttons.</summary>
    public static readonly string[] cLST_SUB_PLAY_BY_PAD =
    [
        "bottom button to play",
        "botão de baixo para jogar",
        "botão de baixo para jogar",
        "botón de abajo para jugar",
        "bouton du bas pour jouer",
        "unterer Knopf zum Spielen",
        "tasto in basso per giocare",
        "нижняя кнопка — играть",
        "下のボタンでスタート",
        "아래 버튼으로 시작",
        "按下方按键开始",
        "按下方按鈕開始",
    ];

    /// <summary>The game-over screen's prompt while the keyboard is in use.</summary>
    public static readonly string[] cLST_SUB_RETRY_BY_KEYS =
    [
        "press Enter to retry",
        "carrega em Enter para repetir",
        "aperte Enter para tentar de novo",
        "pulsa Enter para reintentar",
        "appuyez sur Entrée pour rejouer",
        "Enter drücken für eine neue Runde",
        "premi Invio per riprovare",
        "нажми Enter, чтобы повторить",
        "Enterキーでリトライ",
        "Enter 키로 다시 시도",
        "按 Enter 重试",
        "按 Enter 重試",
    ];

    /// <summary>The game-over screen's prompt while a gamepad is in use.</summary>
    public static readonly string[] cLST_SUB_RETRY_BY_PAD =
    [
        "bottom button to retry",
        "botão de baixo para repetir",
        "botão de baixo para tentar de novo",
        "botón de abajo para reintentar",
        "bouton du bas pour rejouer",
        "unterer Knopf für eine neue Runde",
        "tasto in basso per riprovare",
        "нижняя кнопка — повторить",
        "下のボタンでリトライ",
        "아래 버튼으로 다시 시도",
        "按下方按键重试",
        "按下方按鈕重試",
    ];
}
