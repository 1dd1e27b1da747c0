using System.Numerics;
using Quorrik.Game.Shell;

namespace Quorrik.Game.Loc;

/// <summary>
/// The mission texts and the few other mission texts, one entry per language index (0 English, 1 Portuguese
/// (Portugal), 2 Portuguese (Brazil), 3 Spanish, 4 French, 5 German, 6 Italian, 7 Russian, 8 Japanese,
/// 9 Korean, 10 Chinese (simplified), 11 Chinese (traditional)). Every language is written; should an entry be
/// empty, <see cref="mText(string[])"/> reads the English one, so no screen shows a blank text.
/// </summary>
public static class clMissionLocStrings
{
    /// <summary>Caption of the mission reward popup.</summary>
    public static readonly string[] cMSTR_MISSION_COMPLETED =
    [
        "Mission Completed!", // en
        "Missão cumprida!", // pt-PT
        "Missão cumprida!", // pt-BR
        "¡Misión cumplida!", // es
        "Mission accomplie\u00A0!", // fr
        "Mission erfüllt!", // de
        "Missione compiuta!", // it
        "Задание выполнено!", // ru
        "ミッション達成！", // ja
        "미션 완료!", // ko
        "任务完成！", // zh-Hans
        "任務完成！", // zh-Hant
    ];

    /// <summary>Local scale of the reward popup's caption, per language.</summary>
    public static readonly Vector3[] cLVEC_MISSION_COMPLETED =
    [
        new(0.055f, 0.055f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f),
        new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f),
        new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f), new(0.05f, 0.05f, 1f),
    ];

    /// <summary>Local scale of the reward popup's mission text, per language.</summary>
    public static readonly Vector3[] cLVEC_MISSION_COMPLETED_MESSAGE =
    [
        new(0.05f, 0.05f, 1f), new(0.045f, 0.045f, 1f), new(0.045f, 0.045f, 1f), new(0.045f, 0.045f, 1f),
        new(0.045f, 0.045f, 1f), new(0.04f, 0.04f, 1f), new(0.045f, 0.045f, 1f), new(0.04f, 0.04f, 1f),
        new(0.03f, 0.04f, 1f), new(0.04f, 0.04f, 1f), new(0.045f, 0.045f, 1f), new(0.045f, 0.045f, 1f),
    ];

    /// <summary>The word after the completed count on the missions screen.</summary>
    public static readonly string[] cMSTR_UPPERCASE_MISSIONS =
    [
        "MISSIONS", // en
        "MISSÕES", // pt-PT
        "MISSÕES", // pt-BR
        "MISIONES", // es
        "MISSIONS", // fr
        "MISSIONEN", // de
        "MISSIONI", // it
        "ЗАДАНИЯ", // ru
        "ミッション", // ja
        "미션", // ko
        "任务", // zh-Hans
        "任務", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_10_GEMS =
    [
        "collect 10 gems", // en
        "apanha 10 gemas", // pt-PT
        "colete 10 gemas", // pt-BR
        "consigue 10 gemas", // es
        "ramasser 10 gemmes", // fr
        "10 Edelsteine sammeln", // de
        "raccogli 10 gemme", // it
        "собери 10 кристаллов", // ru
        "ジェムを10個集める", // ja
        "보석 10개 모으기", // ko
        "收集10颗宝石", // zh-Hans
        "收集10顆寶石", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_50_GEMS =
    [
        "collect 50 gems", // en
        "apanha 50 gemas", // pt-PT
        "colete 50 gemas", // pt-BR
        "consigue 50 gemas", // es
        "ramasser 50 gemmes", // fr
        "50 Edelsteine sammeln", // de
        "raccogli 50 gemme", // it
        "собери 50 кристаллов", // ru
        "ジェムを50個集める", // ja
        "보석 50개 모으기", // ko
        "收集50颗宝石", // zh-Hans
        "收集50顆寶石", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_100_GEMS =
    [
        "collect 100 gems", // en
        "apanha 100 gemas", // pt-PT
        "colete 100 gemas", // pt-BR
        "consigue 100 gemas", // es
        "ramasser 100 gemmes", // fr
        "100 Edelsteine sammeln", // de
        "raccogli 100 gemme", // it
        "собери 100 кристаллов", // ru
        "ジェムを100個集める", // ja
        "보석 100개 모으기", // ko
        "收集100颗宝石", // zh-Hans
        "收集100顆寶石", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_500_GEMS =
    [
        "collect 500 gems", // en
        "apanha 500 gemas", // pt-PT
        "colete 500 gemas", // pt-BR
        "consigue 500 gemas", // es
        "ramasser 500 gemmes", // fr
        "500 Edelsteine sammeln", // de
        "raccogli 500 gemme", // it
        "собери 500 кристаллов", // ru
        "ジェムを500個集める", // ja
        "보석 500개 모으기", // ko
        "收集500颗宝石", // zh-Hans
        "收集500顆寶石", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_2_GEMS_1_RUN =
    [
        "collect 2 gems in one run", // en
        "apanha 2 gemas numa partida", // pt-PT
        "colete 2 gemas em uma partida", // pt-BR
        "consigue 2 gemas en una partida", // es
        "ramasser 2 gemmes en une partie", // fr
        "2 Edelsteine in einer Runde sammeln", // de
        "raccogli 2 gemme in una partita", // it
        "собери 2 кристалла за один забег", // ru
        "1プレイでジェムを2個集める", // ja
        "한 판에 보석 2개 모으기", // ko
        "单局收集2颗宝石", // zh-Hans
        "單局收集2顆寶石", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_5_GEMS_1_RUN =
    [
        "collect 5 gems in one run", // en
        "apanha 5 gemas numa partida", // pt-PT
        "colete 5 gemas em uma partida", // pt-BR
        "consigue 5 gemas en una partida", // es
        "ramasser 5 gemmes en une partie", // fr
        "5 Edelsteine in einer Runde sammeln", // de
        "raccogli 5 gemme in una partita", // it
        "собери 5 кристаллов за один забег", // ru
        "1プレイでジェムを5個集める", // ja
        "한 판에 보석 5개 모으기", // ko
        "单局收集5颗宝石", // zh-Hans
        "單局收集5顆寶石", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_10_GEMS_1_RUN =
    [
        "collect 10 gems in one run", // en
        "apanha 10 gemas numa partida", // pt-PT
        "colete 10 gemas em uma partida", // pt-BR
        "consigue 10 gemas en una partida", // es
        "ramasser 10 gemmes en une partie", // fr
        "10 Edelsteine in einer Runde sammeln", // de
        "raccogli 10 gemme in una partita", // it
        "собери 10 кристаллов за один забег", // ru
        "1プレイでジェムを10個集める", // ja
        "한 판에 보석 10개 모으기", // ko
        "单局收集10颗宝石", // zh-Hans
        "單局收集10顆寶石", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_5_SHIELDS =
    [
        "collect 5 shields", // en
        "apanha 5 escudos", // pt-PT
        "colete 5 escudos", // pt-BR
        "consigue 5 escudos", // es
        "ramasser 5 boucliers", // fr
        "5 Schilde sammeln", // de
        "raccogli 5 scudi", // it
        "собери 5 щитов", // ru
        "シールドを5個集める", // ja
        "실드 5개 모으기", // ko
        "收集5个护盾", // zh-Hans
        "收集5個護盾", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_15_SHIELDS =
    [
        "collect 15 shields", // en
        "apanha 15 escudos", // pt-PT
        "colete 15 escudos", // pt-BR
        "consigue 15 escudos", // es
        "ramasser 15 boucliers", // fr
        "15 Schilde sammeln", // de
        "raccogli 15 scudi", // it
        "собери 15 щитов", // ru
        "シールドを15個集める", // ja
        "실드 15개 모으기", // ko
        "收集15个护盾", // zh-Hans
        "收集15個護盾", // zh-Hant
    ];

    public static readonly string[] cMSTR_COLLECT_50_SHIELDS =
    [
        "collect 50 shields", // en
        "apanha 50 escudos", // pt-PT
        "colete 50 escudos", // pt-BR
        "consigue 50 escudos", // es
        "ramasser 50 boucliers", // fr
        "50 Schilde sammeln", // de
        "raccogli 50 scudi", // it
        "собери 50 щитов", // ru
        "シールドを50個集める", // ja
        "실드 50개 모으기", // ko
        "收集50个护盾", // zh-Hans
        "收集50個護盾", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_10_POINTS =
    [
        "score 10 points", // en
        "faz 10 pontos", // pt-PT
        "faça 10 pontos", // pt-BR
        "haz 10 puntos", // es
        "marquer 10 points", // fr
        "10 Punkte erzielen", // de
        "fai 10 punti", // it
        "набери 10 очков", // ru
        "10点を取る", // ja
        "10점 달성하기", // ko
        "得到10分", // zh-Hans
        "得到10分", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_20_POINTS =
    [
        "score 20 points", // en
        "faz 20 pontos", // pt-PT
        "faça 20 pontos", // pt-BR
        "haz 20 puntos", // es
        "marquer 20 points", // fr
        "20 Punkte erzielen", // de
        "fai 20 punti", // it
        "набери 20 очков", // ru
        "20点を取る", // ja
        "20점 달성하기", // ko
        "得到20分", // zh-Hans
        "得到20分", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_30_POINTS =
    [
        "score 30 points", // en
        "faz 30 pontos", // pt-PT
        "faça 30 pontos", // pt-BR
        "haz 30 puntos", // es
        "marquer 30 points", // fr
        "30 Punkte erzielen", // de
        "fai 30 punti", // it
        "набери 30 очков", // ru
        "30点を取る", // ja
        "30점 달성하기", // ko
        "得到30分", // zh-Hans
        "得到30分", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_50_POINTS =
    [
        "score 50 points", // en
        "faz 50 pontos", // pt-PT
        "faça 50 pontos", // pt-BR
        "haz 50 puntos", // es
        "marquer 50 points", // fr
        "50 Punkte erzielen", // de
        "fai 50 punti", // it
        "набери 50 очков", // ru
        "50点を取る", // ja
        "50점 달성하기", // ko
        "得到50分", // zh-Hans
        "得到50分", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_25_POINTS_5_TIMES =
    [
        "score 25 points 5 times", // en
        "faz 25 pontos 5 vezes", // pt-PT
        "faça 25 pontos 5 vezes", // pt-BR
        "haz 25 puntos 5 veces", // es
        "marquer 25 points 5 fois", // fr
        "5-mal 25 Punkte erzielen", // de
        "fai 25 punti 5 volte", // it
        "набери 25 очков 5 раз", // ru
        "25点を5回取る", // ja
        "25점 5회 달성하기", // ko
        "5次得到25分", // zh-Hans
        "5次得到25分", // zh-Hant
    ];

    public static readonly string[] cMSTR_SCORE_45_POINTS_3_TIMES =
    [
        "score 45 points 3 times", // en
        "faz 45 pontos 3 vezes", // pt-PT
        "faça 45 pontos 3 vezes", // pt-BR
        "haz 45 puntos 3 veces", // es
        "marquer 45 points 3 fois", // fr
        "3-mal 45 Punkte erzielen", // de
        "fai 45 punti 3 volte", // it
        "набери 45 очков 3 раза", // ru
        "45点を3回取る", // ja
        "45점 3회 달성하기", // ko
        "3次得到45分", // zh-Hans
        "3次得到45分", // zh-Hant
    ];

    public static readonly string[] cMSTR_COMPLETE_10_CHALLENGES =
    [
        "complete 10 missions", // en
        "cumpre 10 missões", // pt-PT
        "complete 10 missões", // pt-BR
        "completa 10 misiones", // es
        "accomplir 10 missions", // fr
        "10 Missionen erfüllen", // de
        "completa 10 missioni", // it
        "выполни 10 заданий", // ru
        "ミッションを10個達成する", // ja
        "미션 10개 완료하기", // ko
        "完成10个任务", // zh-Hans
        "完成10個任務", // zh-Hant
    ];

    public static readonly string[] cMSTR_COMPLETE_25_CHALLENGES =
    [
        "complete 25 missions", // en
        "cumpre 25 missões", // pt-PT
        "complete 25 missões", // pt-BR
        "completa 25 misiones", // es
        "accomplir 25 missions", // fr
        "25 Missionen erfüllen", // de
        "completa 25 missioni", // it
        "выполни 25 заданий", // ru
        "ミッションを25個達成する", // ja
        "미션 25개 완료하기", // ko
        "完成25个任务", // zh-Hans
        "完成25個任務", // zh-Hant
    ];

    public static readonly string[] cMSTR_COMPLETE_ALL_CHALLENGES =
    [
        "complete all missions", // en
        "cumpre todas as missões", // pt-PT
        "complete todas as missões", // pt-BR
        "completa todas las misiones", // es
        "accomplir toutes les missions", // fr
        "alle Missionen erfüllen", // de
        "completa tutte le missioni", // it
        "выполни все задания", // ru
        "すべてのミッションを達成する", // ja
        "모든 미션 완료하기", // ko
        "完成所有任务", // zh-Hans
        "完成所有任務", // zh-Hant
    ];

    public static readonly string[] cMSTR_UNLOCK_5_TRAILS =
    [
        "unlock 5 characters", // en
        "desbloqueia 5 personagens", // pt-PT
        "desbloqueie 5 personagens", // pt-BR
        "desbloquea 5 personajes", // es
        "débloquer 5 personnages", // fr
        "5 Figuren freischalten", // de
        "sblocca 5 personaggi", // it
        "открой 5 персонажей", // ru
        "キャラクターを5体解放する", // ja
        "캐릭터 5개 잠금 해제", // ko
        "解锁5个角色", // zh-Hans
        "解鎖5個角色", // zh-Hant
    ];

    public static readonly string[] cMSTR_UNLOCK_20_TRAILS =
    [
        "unlock 20 characters", // en
        "desbloqueia 20 personagens", // pt-PT
        "desbloqueie 20 personagens", // pt-BR
        "desbloquea 20 personajes", // es
        "débloquer 20 personnages", // fr
        "20 Figuren freischalten", // de
        "sblocca 20 personaggi", // it
        "открой 20 персонажей", // ru
        "キャラクターを20体解放する", // ja
        "캐릭터 20개 잠금 해제", // ko
        "解锁20个角色", // zh-Hans
        "解鎖20個角色", // zh-Hant
    ];

    public static readonly string[] cMSTR_UNLOCK_ALL_TRAILS =
    [
        "unlock all characters", // en
        "desbloqueia todas as personagens", // pt-PT
        "desbloqueie todos os personagens", // pt-BR
        "desbloquea todos los personajes", // es
        "débloquer tous les personnages", // fr
        "alle Figuren freischalten", // de
        "sblocca tutti i personaggi", // it
        "открой всех персонажей", // ru
        "すべてのキャラクターを解放する", // ja
        "모든 캐릭터 잠금 해제", // ko
        "解锁所有角色", // zh-Hans
        "解鎖所有角色", // zh-Hant
    ];

    public static readonly string[] cMSTR_HIT_BALL_100_TIMES =
    [
        "hit by shrapnel 100 times", // en
        "sê atingido por estilhaços 100 vezes", // pt-PT
        "seja atingido por estilhaços 100 vezes", // pt-BR
        "recibe 100 golpes de metralla", // es
        "être touché 100 fois par des éclats", // fr
        "100-mal von Splittern getroffen werden", // de
        "fatti colpire 100 volte dalle schegge", // it
        "попади под осколки 100 раз", // ru
        "破片に100回当たる", // ja
        "파편에 100번 맞기", // ko
        "被弹片击中100次", // zh-Hans
        "被彈片擊中100次", // zh-Hant
    ];

    public static readonly string[] cMSTR_HIT_TRIANGLE_50_TIMES =
    [
        "50 triangle rocket collisions", // en
        "50 colisões com foguetões triangulares", // pt-PT
        "50 colisões com foguetes triangulares", // pt-BR
        "50 choques con cohetes triangulares", // es
        "50 chocs de roquettes triangulaires", // fr
        "50 Kollisionen mit Dreiecksraketen", // de
        "50 collisioni con razzi triangolari", // it
        "50 столкновений с треугольными ракетами", // ru
        "三角ロケットに50回衝突", // ja
        "삼각 로켓과 50번 충돌", // ko
        "与三角火箭相撞50次", // zh-Hans
        "與三角火箭相撞50次", // zh-Hant
    ];

    public static readonly string[] cMSTR_HIT_MINE_PAD_80_TIMES =
    [
        "trip 80 hexagon traps", // en
        "ativa 80 armadilhas hexagonais", // pt-PT
        "ative 80 armadilhas hexagonais", // pt-BR
        "activa 80 trampas hexagonales", // es
        "déclencher 80 pièges hexagonaux", // fr
        "80 Sechseckfallen auslösen", // de
        "fai scattare 80 trappole esagonali", // it
        "задень 80 шестиугольных ловушек", // ru
        "六角トラップを80回踏む", // ja
        "육각 함정 80번 밟기", // ko
        "触发80个六角陷阱", // zh-Hans
        "觸發80個六角陷阱", // zh-Hant
    ];

    public static readonly string[] cMSTR_AVOID_HAZARD_BALL_200_TIMES =
    [
        "avoid 200 blast balls", // en
        "evita 200 estilhaços", // pt-PT
        "desvie de 200 estilhaços", // pt-BR
        "esquiva la metralla 200 veces", // es
        "éviter 200 éclats", // fr
        "200 Splittern ausweichen", // de
        "evita 200 schegge", // it
        "увернись от 200 осколков", // ru
        "破片を200回よける", // ja
        "파편 200개 피하기", // ko
        "躲开200个弹片", // zh-Hans
        "躲開200個彈片", // zh-Hant
    ];

    public static readonly string[] cMSTR_AVOID_TRIANGLE_120_TIMES =
    [
        "avoid 120 triangle rockets", // en
        "evita 120 foguetões triangulares", // pt-PT
        "desvie de 120 foguetes triangulares", // pt-BR
        "esquiva 120 cohetes triangulares", // es
        "éviter 120 roquettes triangulaires", // fr
        "120 Dreiecksraketen ausweichen", // de
        "evita 120 razzi triangolari", // it
        "увернись от 120 треугольных ракет", // ru
        "三角ロケットを120回よける", // ja
        "삼각 로켓 120개 피하기", // ko
        "躲开120枚三角火箭", // zh-Hans
        "躲開120枚三角火箭", // zh-Hant
    ];

    public static readonly string[] cMSTR_AVOID_HAZARD_MINE_1000_TIMES =
    [
        "avoid 1000 hexagon traps", // en
        "evita 1000 armadilhas hexagonais", // pt-PT
        "desvie de 1000 armadilhas hexagonais", // pt-BR
        "esquiva 1000 trampas hexagonales", // es
        "éviter 1000 pièges hexagonaux", // fr
        "1000 Sechseckfallen ausweichen", // de
        "evita 1000 trappole esagonali", // it
        "увернись от 1000 шестиугольных ловушек", // ru
        "六角トラップを1000回よける", // ja
        "육각 함정 1000개 피하기", // ko
        "躲开1000个六角陷阱", // zh-Hans
        "躲開1000個六角陷阱", // zh-Hant
    ];

    public static readonly string[] cMSTR_SELECT_CHAR =
    [
        "pick a character", // en
        "escolhe uma personagem", // pt-PT
        "escolha um personagem", // pt-BR
        "elige un personaje", // es
        "choisir un personnage", // fr
        "eine Figur wählen", // de
        "scegli un personaggio", // it
        "выбери персонажа", // ru
        "キャラクターを選ぶ", // ja
        "캐릭터 고르기", // ko
        "选择一个角色", // zh-Hans
        "選擇一個角色", // zh-Hant
    ];

    public static readonly string[] cMSTR_SHARE_SCORE_WITH_FRIEND =
    [
        "share your score with a friend", // en
        "partilha a tua pontuação com um amigo", // pt-PT
        "compartilhe sua pontuação com um amigo", // pt-BR
        "comparte tu puntuación con un amigo", // es
        "partager votre score avec un ami", // fr
        "Punktzahl mit einem Freund teilen", // de
        "condividi il tuo punteggio con un amico", // it
        "поделись счётом с другом", // ru
        "スコアを友達にシェアする", // ja
        "친구에게 점수 공유하기", // ko
        "与好友分享你的分数", // zh-Hans
        "與好友分享你的分數", // zh-Hant
    ];

    public static readonly string[] cMSTR_PLAY_10_TIMES =
    [
        "play 10 times", // en
        "joga 10 vezes", // pt-PT
        "jogue 10 vezes", // pt-BR
        "juega 10 veces", // es
        "jouer 10 fois", // fr
        "10-mal spielen", // de
        "gioca 10 volte", // it
        "сыграй 10 раз", // ru
        "10回プレイする", // ja
        "10번 플레이하기", // ko
        "游玩10次", // zh-Hans
        "遊玩10次", // zh-Hant
    ];

    public static readonly string[] cMSTR_PLAY_50_TIMES =
    [
        "play 50 times", // en
        "joga 50 vezes", // pt-PT
        "jogue 50 vezes", // pt-BR
        "juega 50 veces", // es
        "jouer 50 fois", // fr
        "50-mal spielen", // de
        "gioca 50 volte", // it
        "сыграй 50 раз", // ru
        "50回プレイする", // ja
        "50번 플레이하기", // ko
        "游玩50次", // zh-Hans
        "遊玩50次", // zh-Hant
    ];

    public static readonly string[] cMSTR_PLAY_100_TIMES =
    [
        "play 100 times", // en
        "joga 100 vezes", // pt-PT
        "jogue 100 vezes", // pt-BR
        "juega 100 veces", // es
        "jouer 100 fois", // fr
        "100-mal spielen", // de
        "gioca 100 volte", // it
        "сыграй 100 раз", // ru
        "100回プレイする", // ja
        "100번 플레이하기", // ko
        "游玩100次", // zh-Hans
        "遊玩100次", // zh-Hant
    ];

    public static readonly string[] cMSTR_PLAY_400_TIMES =
    [
        "play 400 times", // en
        "joga 400 vezes", // pt-PT
        "jogue 400 vezes", // pt-BR
        "juega 400 veces", // es
        "jouer 400 fois", // fr
        "400-mal spielen", // de
        "gioca 400 volte", // it
        "сыграй 400 раз", // ru
        "400回プレイする", // ja
        "400번 플레이하기", // ko
        "游玩400次", // zh-Hans
        "遊玩400次", // zh-Hant
    ];

    public static readonly string[] cMSTR_MISS_15_SHIELDS =
    [
        "bypass a shield 15 times", // en
        "deixa passar um escudo 15 vezes", // pt-PT
        "deixe passar um escudo 15 vezes", // pt-BR
        "deja pasar un escudo 15 veces", // es
        "laisser filer un bouclier 15 fois", // fr
        "15-mal einen Schild verpassen", // de
        "lascia sfuggire uno scudo 15 volte", // it
        "пропусти щит 15 раз", // ru
        "シールドを15回見逃す", // ja
        "실드 15번 놓치기", // ko
        "错过护盾15次", // zh-Hans
        "錯過護盾15次", // zh-Hant
    ];

    public static readonly string[] cMSTR_MISS_40_SHIELDS =
    [
        "bypass a shield 40 times", // en
        "deixa passar um escudo 40 vezes", // pt-PT
        "deixe passar um escudo 40 vezes", // pt-BR
        "deja pasar un escudo 40 veces", // es
        "laisser filer un bouclier 40 fois", // fr
        "40-mal einen Schild verpassen", // de
        "lascia sfuggire uno scudo 40 volte", // it
        "пропусти щит 40 раз", // ru
        "シールドを40回見逃す", // ja
        "실드 40번 놓치기", // ko
        "错过护盾40次", // zh-Hans
        "錯過護盾40次", // zh-Hant
    ];

    public static readonly string[] cMSTR_MISS_100_SHIELDS =
    [
        "bypass a shield 100 times", // en
        "deixa passar um escudo 100 vezes", // pt-PT
        "deixe passar um escudo 100 vezes", // pt-BR
        "deja pasar un escudo 100 veces", // es
        "laisser filer un bouclier 100 fois", // fr
        "100-mal einen Schild verpassen", // de
        "lascia sfuggire uno scudo 100 volte", // it
        "пропусти щит 100 раз", // ru
        "シールドを100回見逃す", // ja
        "실드 100번 놓치기", // ko
        "错过护盾100次", // zh-Hans
        "錯過護盾100次", // zh-Hant
    ];

    public static readonly string[] cMSTR_REVIVE_ONCE =
    [
        "revive", // en
        "revive", // pt-PT
        "reviva", // pt-BR
        "revive", // es
        "revivre", // fr
        "wiederbeleben", // de
        "resuscita", // it
        "возродись", // ru
        "復活する", // ja
        "부활하기", // ko
        "复活", // zh-Hans
        "復活", // zh-Hant
    ];

    public static readonly string[] cMSTR_REVIVE_10_TIMES =
    [
        "revive 10 times", // en
        "revive 10 vezes", // pt-PT
        "reviva 10 vezes", // pt-BR
        "revive 10 veces", // es
        "revivre 10 fois", // fr
        "10-mal wiederbeleben", // de
        "resuscita 10 volte", // it
        "возродись 10 раз", // ru
        "10回復活する", // ja
        "10번 부활하기", // ko
        "复活10次", // zh-Hans
        "復活10次", // zh-Hant
    ];

    public static readonly string[] cMSTR_REVIVE_20_TIMES =
    [
        "revive 20 times", // en
        "revive 20 vezes", // pt-PT
        "reviva 20 vezes", // pt-BR
        "revive 20 veces", // es
        "revivre 20 fois", // fr
        "20-mal wiederbeleben", // de
        "resuscita 20 volte", // it
        "возродись 20 раз", // ru
        "20回復活する", // ja
        "20번 부활하기", // ko
        "复活20次", // zh-Hans
        "復活20次", // zh-Hant
    ];

    /// <summary>Twelve empty strings; no text uses it.</summary>
    public static readonly string[] cMSTR_XXX = ["", "", "", "", "", "", "", "", "", "", "", ""];

    /// <summary>The entry of the current language, or the English one if that entry is empty.</summary>
    public static string mText(string[] aTable) => mText(aTable, clGameData.pLocalization.pLanguageIdx);

    /// <summary>The entry of language <paramref name="aLanguage"/>, or the English one if that entry is empty or missing.</summary>
    public static string mText(string[] aTable, int aLanguage) =>
        aLanguage >= 0 && aLanguage < aTable.Length && aTable[aLanguage].Length > 0 ? aTable[aLanguage] : aTable[0];

    /// <summary>The layout vector of the current language.</summary>
    public static Vector3 mVector(Vector3[] aTable)
    {
        int language = clGameData.pLocalization.pLanguageIdx;
        return language >= 0 && language < aTable.Length ? aTable[language] : aTable[0];
    }
}
