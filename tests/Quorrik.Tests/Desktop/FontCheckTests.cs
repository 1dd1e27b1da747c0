/*
 * Feeds font files, intact and deliberately broken, to FontCheck.IsSound and FontSet.Rasterize.
 * Theory data supplies bare file names, Shipped turns them into paths under the test output, and
 * Damage breaks the bytes in memory, so the shipped files stay untouched. The last test writes a
 * broken copy to a temporary folder and goes through the loading path and its log instead of
 * calling the check directly.
 */
using System.Buffers.Binary;
using Quorrik.Desktop;
using Quorrik.Engine;
using Xunit;

namespace Quorrik.Tests.Desktop;

/// <summary>
/// A damaged shipped font is refused before the rasterizer sees it, which would read outside the file and bring
/// the game down; the next face still serves the text. Every shipped face passes the check.
/// </summary>
public sealed class FontCheckTests
{
    private static string Shipped(string file) => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", file);

    /// <summary>
    /// The pattern takes both .ttf and .otf, so a newly shipped face of either kind is tested
    /// without an edit here.
    /// </summary>
    public static TheoryData<string> ShippedFaces() =>
        new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Fonts"), "*.?tf").Select(Path.GetFileName).OfType<string>());

    public static TheoryData<string, string> Damages()
    {
        var data = new TheoryData<string, string>();
        foreach (string face in new[] { "NotoSans-Bold.ttf", "NotoSansJP-Bold.otf" })
        {
            // Two faces times six damages give twelve cases. Damage has no case for the last name
            // and handles it as its default, so a new name needs its own case there.
            foreach (string damage in new[] { "empty", "cut in half", "garbage after 64 bytes", "one byte changed", "a table moved past the end", "a table directory too long" })
            {
                data.Add(face, damage);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedFaces))]
    public void Every_shipped_face_passes_the_check(string file)
    {
        Assert.True(FontCheck.IsSound(File.ReadAllBytes(Shipped(file)), out string problem), problem);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_face_is_refused_with_its_reason(string file, string damage)
    {
        byte[] font = Damage(File.ReadAllBytes(Shipped(file)), damage);

        Assert.False(FontCheck.IsSound(font, out string problem));
        Assert.False(string.IsNullOrEmpty(problem));
        Assert.DoesNotContain('\n', problem);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut in half")]
    [InlineData("garbage after 64 bytes")]
    public void A_damaged_face_is_left_out_with_a_warning_and_the_next_face_serves_the_text(string damage)
    {
        Log.Echo = false;
        string folder = Directory.CreateTempSubdirectory("quorrik-fonts-").FullName;
        try
        {
            string damaged = Path.Combine(folder, "NotoSansJP-Bold.otf");
            File.WriteAllBytes(damaged, Damage(File.ReadAllBytes(Shipped("NotoSansJP-Bold.otf")), damage));

            IReadOnlyList<RasterizedFace> faces = FontSet.Rasterize([damaged, Shipped("NotoSans-Bold.ttf")], ['A', 'b', 0x3042]);

            RasterizedFace face = Assert.Single(faces);
            Assert.Equal(Shipped("NotoSans-Bold.ttf"), face.Path);
            // The damaged path lies in a folder made for this run, so a warning left in the log by
            // another test cannot match.
            Assert.Contains(Log.Lines, l => l.StartsWith($"WARNING: the font {damaged} cannot be used: ", StringComparison.Ordinal));
            face.Discard();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Some cases write into the array they are given and return it, so callers pass bytes freshly
    /// read from disk.
    /// </summary>
    private static byte[] Damage(byte[] font, string damage)
    {
        switch (damage)
        {
            case "empty":
                return [];
            case "cut in half":
                return font[..(font.Length / 2)];
            // The first 64 bytes hold the 12-byte header and three whole 16-byte table records, so
            // the file still begins like a font. The filler depends on the index alone and is the
            // same on each run.
            case "garbage after 64 bytes":
                for (int i = 64; i < font.Length; i++)
                {
                    font[i] = (byte)((i * 131) ^ (i >> 7));
                }

                return font;
            case "one byte changed":
                // Flips one bit three quarters of the way in; the file's length and its table
                // directory stay as they were.
                font[font.Length * 3 / 4] ^= 0x10;
                return font;
            case "a table moved past the end":
                // A table record is tag, checksum, offset, length, four bytes each. 12 + 8 is
                // therefore the first record's offset, and a table starting at the file's length
                // has no bytes left.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(12 + 8), (uint)font.Length);
                return font;
            default:
                // Bytes 4 and 5 hold the table count. 65535 records of 16 bytes after the 12-byte
                // header would need 1,048,572 bytes of directory.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 0xFFFF);
                return font;
        }
    }
}
