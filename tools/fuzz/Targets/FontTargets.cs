using System.Buffers.Binary;
using Quorrik.Desktop;

namespace Quorrik.Fuzz;

/// <summary>The font check that stands before the rasterizer, and the character map reader beside it.</summary>
public static class FontTargets
{
    private static readonly int[] Wanted = [.. Enumerable.Range(0x20, 0x60), 0xE9, 0x416, 0x3042, 0x4E00, 0xAC00, 0x1F600];

    /// <summary>
    /// The check never throws and gives a one-line reason for a refusal; a face it lets through has its whole table
    /// directory and every table inside the file. The map reader never throws and finds only characters asked for, once each.
    /// </summary>
    public static void Font(byte[] bytes)
    {
        bool sound = FontCheck.IsSound(bytes, out string problem);
        if (!sound)
        {
            Expect(problem.Length > 0 && !problem.Contains('\n', StringComparison.Ordinal), "a refused font has no one-line reason");
        }
        else
        {
            int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
            Expect(12 + (tables * 16) <= bytes.Length, "a font whose table directory runs past the file was let through");
            for (int i = 0; i < tables; i++)
            {
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12 + (i * 16) + 8));
                uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12 + (i * 16) + 12));
                Expect((ulong)offset + length <= (ulong)bytes.Length, "a font with a table outside the file was let through");
            }
        }

        int[] found = FontCoverage.Filter(bytes, Wanted);
        Expect(found.Length == found.Distinct().Count() && found.All(Wanted.Contains), "the map reader found characters that were not asked for");
    }

    /// <summary>Two made-up table directories: one whose table lies past the file's end, one that claims more tables than it holds.</summary>
    public static void WriteSeeds(string folder, Action<string, string, byte[]> save)
    {
        string fonts = Directory.CreateDirectory(Path.Combine(folder, "fonts")).FullName;
        byte[] outside = new byte[28];
        BinaryPrimitives.WriteUInt32BigEndian(outside, 0x4F54544F);
        BinaryPrimitives.WriteUInt16BigEndian(outside.AsSpan(4), 1);
        BinaryPrimitives.WriteUInt32BigEndian(outside.AsSpan(12), 0x636D6170);
        BinaryPrimitives.WriteUInt32BigEndian(outside.AsSpan(20), 0x7FFFFFF0);
        BinaryPrimitives.WriteUInt32BigEndian(outside.AsSpan(24), 64);
        save(fonts, "table-outside.otf", outside);
        byte[] tooMany = outside[..12];
        BinaryPrimitives.WriteUInt16BigEndian(tooMany.AsSpan(4), 0xFFFF);
        save(fonts, "directory-too-long.otf", tooMany);
    }

    private static void Expect(bool condition, string broken)
    {
        if (!condition)
        {
            throw new FuzzFault(broken);
        }
    }
}
