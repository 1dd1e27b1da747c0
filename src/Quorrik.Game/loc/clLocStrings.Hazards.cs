/*
 * Static tables of literal text, twelve strings each, in one shared order: English, European then
 * Brazilian Portuguese, Spanish, French, German, Italian, Russian, Japanese, Korean, Simplified
 * then Traditional Chinese. Position alone ties a string to its language, so a dropped line still
 * compiles but moves the languages after it up by one. None of these strings has a placeholder, so
 * they can be shown as they stand. The readonly keyword fixes the array reference but not its
 * elements, which callers share and must not write to.
 */
namespace Quorrik.Game.Loc;

/// <summary>
/// The hazards named for the player: the run's tips that warn of shrapnel and of each kind as a first run meets
/// it, and the game-over screen's line that says what ended the run, one table per kind of hazard.
/// </summary>
public static partial class clLocStrings
{
    /// <summary>
    /// No entry here has a line break, unlike the other tips below. The two Portuguese entries are
    /// equal but both are needed: with one removed, index 3 would give French instead of Spanish.
    /// </summary>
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
        "폭탄이 터지면 파편이 튀어요!",
        "炸弹会炸出弹片！",
        "炸彈會炸出彈片！",
    ];

    /// <summary>
    /// Every entry carries exactly one \n, placed by hand between the trap and its condition, so
    /// the tip takes two lines in each language. The danger is tied to the burning fuse, so the
    /// wording holds only while the trap hurts during that time.
    /// </summary>
    public static readonly string[] cLST_TUTORIAL_HEXAGON_TRAP =
    [
        "Hexagon traps hurt\nwhile their fuse burns!",
        "As armadilhas hexagonais ferem\nenquanto o rastilho arde!",
        "As armadilhas hexagonais machucam\nenquanto o pavio queima!",
        "¡Las trampas hexagonales hieren\nmientras arde la mecha!",
        "Les pièges hexagonaux blessent\ntant que la mèche brûle\u00A0!",
        "Sechseckfallen schaden dir,\nsolange die Lunte brennt!",
        "Le trappole esagonali colpiscono\nfinché la miccia brucia!",
        "Шестиугольные ловушки опасны,\nпока горит фитиль!",
        "六角トラップは\n導火線が燃えている間は危険！",
        "육각 함정은\n심지가 타는 동안 위험해요!",
        "六角陷阱\n在引线燃烧时有危险！",
        "六角陷阱\n在引線燃燒時有危險！",
    ];

    /// <summary>
    /// The break is set per language: English, Japanese, Korean and both Chinese texts fit one
    /// line, the other seven have one \n. Code that measures the tip must therefore cope with
    /// either height.
    /// </summary>
    public static readonly string[] cLST_TUTORIAL_TRIANGLE_ROCKET =
    [
        "Triangle rockets dive down!",
        "Os foguetões triangulares\nmergulham!",
        "Os foguetes triangulares\nmergulham!",
        "¡Los cohetes triangulares\ncaen en picado!",
        "Les roquettes triangulaires\nplongent\u00A0!",
        "Dreiecksraketen\nstürzen herab!",
        "I razzi triangolari\nscendono in picchiata!",
        "Треугольные ракеты\nпикируют вниз!",
        "三角ロケットは急降下する！",
        "삼각 로켓이 내리꽂혀요!",
        "三角火箭会俯冲下来！",
        "三角火箭會俯衝下來！",
    ];

    /// <summary>
    /// "Too" leans on the shrapnel tip, which explains bursting first; shown alone, this text would
    /// refer to something the player hasn't read.
    /// </summary>
    public static readonly string[] cLST_TUTORIAL_FLYING_BOMB =
    [
        "Flying bombs burst too!",
        "As bombas voadoras\ntambém rebentam!",
        "As bombas voadoras\ntambém explodem!",
        "¡Las bombas voladoras\ntambién estallan!",
        "Les bombes volantes\néclatent aussi\u00A0!",
        "Fliegende Bomben\nzerplatzen auch!",
        "Anche le bombe volanti\nesplodono!",
        "Летающие бомбы\nтоже взрываются!",
        "飛んでくる爆弾も破裂する！",
        "날아오는 폭탄도 터져요!",
        "飞行炸弹也会爆炸！",
        "飛行炸彈也會爆炸！",
    ];

    /// <summary>
    /// A fragment without a full stop, in lower case where the script has cases, except German,
    /// which starts with a capital.
    /// </summary>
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

    /// <summary>
    /// Names the fragments and not the bomb they came from, so a hit by a splinter reads
    /// differently from a direct hit.
    /// </summary>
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

    /// <summary>
    /// Kept apart from the plain bomb's line, so the two kinds can be told apart on the results.
    /// </summary>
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

    /// <summary>
    /// The two Chinese entries are equal because these characters are the same in both scripts;
    /// neither is a duplicate to remove.
    /// </summary>
    public static readonly string[] cLST_ENDED_BY_HEXAGON_TRAP =
    [
        "caught by a hexagon trap",
        "apanhado por uma armadilha hexagonal",
        "pego por uma armadilha hexagonal",
        "atrapado por una trampa hexagonal",
        "pris dans un piège hexagonal",
        "In einer Sechseckfalle gefangen",
        "preso da una trappola esagonale",
        "попадание в шестиугольную ловушку",
        "六角トラップにかかった",
        "육각 함정에 걸렸어요",
        "落入六角陷阱",
        "落入六角陷阱",
    ];

    /// <summary>
    /// The Portuguese entries differ here (foguetão, foguete), as they do in the rocket's tip;
    /// change the noun in both tables together.
    /// </summary>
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
