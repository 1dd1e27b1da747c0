/*
 * Checks that clHazardKinds.cKINDS, the factory's constants, the pattern format's constants, the
 * templates and the pattern cell reader all agree on the kinds. A kind's number is also its index
 * in the table, which the lookups here rely on. Most tests walk the whole table, so a new row is
 * covered as soon as it is added, while NamedKinds lists its pairs by hand.
 */
using Quorrik.Engine;
using Quorrik.Game.Content;
using Quorrik.Game.Hazards;
using Quorrik.Game.Hazards.Patterns;
using Quorrik.Game.Shell;
using Xunit;

namespace Quorrik.Tests.Game.Shell;

/// <summary>The table of kinds against the names the rest of the game gives them, and the kinds built from it.</summary>
public sealed class HazardKindsTests
{
    public HazardKindsTests() => FreshState.Reset();

    // The factory's and the pattern format's numbers of the kinds, and whether each is a hazard.
    public static TheoryData<int, int, bool> NamedKinds => new()
    {
        { clEnemyFactory.cENEMY_COIN, clPatternDefs.NP_COIN, false },
        { clEnemyFactory.cENEMY_A, clPatternDefs.NP_EN_A, true },
        { clEnemyFactory.cENEMY_B, clPatternDefs.NP_EN_B, true },
        { clEnemyFactory.cENEMY_C, clPatternDefs.NP_EN_C, true },
        { clEnemyFactory.cENEMY_D, clPatternDefs.NP_EN_D, true },
        { clEnemyFactory.cENEMY_E, clPatternDefs.NP_EN_E, true },
        { clEnemyFactory.cENEMY_POWERUP, clPatternDefs.NP_POWR, false },
    };

    [Theory]
    [MemberData(nameof(NamedKinds))]
    public void A_named_kind_is_the_same_row_in_the_game_and_in_the_pattern_format(int aGameKind, int aPatternKind, bool aHazard)
    {
        // The two sets of constants are declared apart but must stay equal, since a kind read from
        // a pattern is used as a row number here.
        Assert.Equal(aGameKind, aPatternKind);
        Assert.Equal(aGameKind, clHazardKinds.cKINDS[aGameKind].pKind);
        Assert.Equal(aHazard, clHazardKinds.mIsHazard(aGameKind));
    }

    [Fact]
    public void Every_row_is_its_own_kind_with_a_letter_and_a_template_no_other_row_has()
    {
        // Row k must hold kind k; a row inserted in the middle without renumbering would make
        // cKINDS[kind] return another kind.
        Assert.All(Enumerable.Range(0, clHazardKinds.pCount), k => Assert.Equal(k, clHazardKinds.cKINDS[k].pKind));
        Assert.Equal(clHazardKinds.pCount, clHazardKinds.cKINDS.Select(k => k.pCell).Distinct().Count());
        Assert.Equal(clHazardKinds.pCount, clHazardKinds.cKINDS.Select(k => k.pTemplate).Distinct().Count());
        // No kind may take '.' or 'x' as its letter.
        Assert.DoesNotContain(clHazardKinds.cKINDS, k => k.pCell is '.' or 'x');
        // The name is passed as the message, so a failure tells which row has no cache count.
        Assert.All(clHazardKinds.cKINDS, k => Assert.True(k.pCacheCount > 0, k.pName));
        Assert.Equal(clHazardKinds.pCount, clEnemyFactory.cKIND_COUNT);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(99)]
    public void A_number_that_is_no_kind_is_no_hazard_and_has_no_sound(int aKind)
    {
        // Numbers below and above the table must be answered without indexing into it: no hazard,
        // and -1 for the sound.
        Assert.False(clHazardKinds.mIsHazard(aKind));
        Assert.Equal(-1, clHazardKinds.mSound(aKind));
    }

    [Fact]
    public void Every_kind_builds_from_its_template_into_its_own_enemy_with_a_contact()
    {
        // Templates must be registered before Instantiate can build them by name.
        clHazardTemplates.mRegister();
        var components = new List<Type>();
        foreach (clHazardKinds.stKind kind in clHazardKinds.cKINDS)
        {
            clEnemyBase? enemy = Templates.Instantiate(kind.pTemplate)?.GetComponent<clEnemyBase>();
            Assert.True(enemy is not null, kind.pName + " builds no enemy");
            // An enemy without a collider could not make contact, so the reference has to be set
            // once the template is built.
            Assert.NotNull(enemy!.theCollider);
            components.Add(enemy.GetType());
        }

        // Two kinds sharing one component type would make this count smaller than the number of
        // rows.
        Assert.Equal(components.Count, components.Distinct().Count());
    }

    [Fact]
    public void Each_kind_reads_from_its_own_letter_in_a_pattern_cell_with_the_value_it_takes()
    {
        foreach (clHazardKinds.stKind kind in clHazardKinds.cKINDS)
        {
            // Builds the shortest valid cell for the row: a letter alone, or the letter with a
            // fuse in seconds or a heading in degrees.
            string cell = kind.pCellValue switch
            {
                clHazardKinds.eCellValue.FUSE => kind.pCell + "1.5",
                clHazardKinds.eCellValue.HEADING => kind.pCell + "90",
                _ => kind.pCell.ToString(),
            };
            // mReadCell returns null when the cell is good and an error text otherwise.
            Assert.Null(clPatternSourceReader.mReadCell(cell, out int instruction, out int read, out int param));
            Assert.Equal((clPatternDefs.NI_ENMY, kind.pKind), (instruction, read));
            // A fuse is stored as whole units, the seconds times cFUSE_UNITS_PER_SECOND, while a
            // heading is kept as it was written.
            int expected = kind.pCellValue switch
            {
                clHazardKinds.eCellValue.FUSE => (int)(1.5 * clPatternDefs.cFUSE_UNITS_PER_SECOND),
                clHazardKinds.eCellValue.HEADING => 90,
                _ => 0,
            };
            Assert.Equal(expected, param);
            // The wrong value must be refused: a number after a letter that takes none, or a "z"
            // where a number belongs.
            Assert.NotNull(clPatternSourceReader.mReadCell(kind.pCell + (kind.pCellValue == clHazardKinds.eCellValue.NONE ? "1" : "z"), out _, out _, out _));
            // The error for the unknown letter "q" must list this row's letter among those it
            // offers.
            Assert.Contains(" " + kind.pCell, clPatternSourceReader.mReadCell("q", out _, out _, out _));
        }
    }
}
