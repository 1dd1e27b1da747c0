namespace Quorrik.Game.Loc;

/// <summary>
/// The hazards named for the player: the run's tip that warns of shrapnel, and the game-over screen's line that says what ended the run, one table per kind of hazard.
/// </summary>
public static partial class clLocStrings
{
    public static readonly string[] cLST_TUTORIAL_SHRAPNEL =
    [
        "Bombs burst into shrapnel!",
        "As bombas soltam estilhaços!",
        "As bombas soltam estilhaços!",
        "¡Las bombas sueltan metralla!",
        "Les bombes projettent des éclats\u00A0!",
        "Bomben zerplatzen in Splitter!",
        "Le bombe esplodono in schegge!",
        "Бомбы разлетаются осколками!",
        "爆弾は破片になって飛び散る！",
        "폭탄은 파편으로 터져요!",
        "炸弹会炸出弹片！",
        "炸彈會炸出彈片！",
    ];

    public static readonly string[] cLST_ENDED_BY_BOMB =
    [
        "hit by a bomb",
        "atingido por uma bomba",
        "atingido por uma bomba",
        "alcanzado por una bomba",
        "touché par une bombe",
        "Von einer Bombe getroffen",
        "colpito da una bomba",
        "попадание бомбы",
        "爆弾に当たった",
        "폭탄에 맞았어요",
        "被炸弹击中",
        "被炸彈擊中",
    ];

    public static readonly string[] cLST_ENDED_BY_SHRAPNEL =
    [
        "hit by shrapnel",
        "atingido por estilhaços",
        "atingido por estilhaços",
        "alcanzado por la metralla",
        "touché par des éclats",
        "Von Splittern getroffen",
        "colpito dalle schegge",
        "попадание осколков",
        "破片に当たった",
        "파편에 맞았어요",
        "被弹片击中",
        "被彈片擊中",
    ];

    public static readonly string[] cLST_ENDED_BY_FLYING_BOMB =
    [
        "hit by a flying bomb",
        "atingido por uma bomba voadora",
        "atingido por uma bomba voadora",
        "alcanzado por una bomba voladora",
        "touché par une bombe volante",
        "Von einer fliegenden Bombe getroffen",
        "colpito da una bomba volante",
        "попадание летающей бомбы",
        "飛んでくる爆弾に当たった",
        "날아오는 폭탄에 맞았어요",
        "被飞行炸弹击中",
        "被飛行炸彈擊中",
    ];

    public static readonly string[] cLST_ENDED_BY_HEXAGON_TRAP =
    [
        "caught by a hexagon trap",
        "apanhado por uma armadilha hexagonal",
        "pego por uma armadilha hexagonal",
        "atrapado por una trampa hexagonal",
        "pris dans un piège hexagonal",
        "In einer Sechseckfalle gefangen",
        "preso da una trappola esagonale",
        "пойман шестиугольной ловушкой",
        "六角トラップにかかった",
        "육각 함정에 걸렸어요",
        "落入六角陷阱",
        "落入六角陷阱",
    ];

    public static readonly string[] cLST_ENDED_BY_TRIANGLE_ROCKET =
    [
        "hit by a triangle rocket",
        "atingido por um foguetão triangular",
        "atingido por um foguete triangular",
        "alcanzado por un cohete triangular",
        "touché par une roquette triangulaire",
        "Von einer Dreiecksrakete getroffen",
        "colpito da un razzo triangolare",
        "попадание треугольной ракеты",
        "三角ロケットに当たった",
        "삼각 로켓에 맞았어요",
        "被三角火箭击中",
        "被三角火箭擊中",
    ];
}
