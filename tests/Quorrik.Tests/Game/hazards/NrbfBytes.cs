/*
 * Builds raw MS-NRBF streams through chained calls that append to one shared stream and return the
 * same builder. The order of calls is the order of the records: Header first, then libraries and
 * objects, then End, with Bytes read last. Nothing is checked, so the caller must supply the
 * member values, array elements and ids that a record announces, or get them wrong on purpose.
 */
using System.Text;

namespace Quorrik.Tests.Game.Hazards;

/// <summary>
/// MS-NRBF written record by record, for payloads no serializer would produce: object arrays,
/// null runs, wrong member types, dangling references.
/// </summary>
internal sealed class NrbfBytes
{
    /// <summary>
    /// These are binary type codes for a member's declared type; Int32 and Int64 below belong to
    /// the separate primitive type numbering.
    /// </summary>
    public const byte Primitive = 0;
    public const byte SystemClass = 3;
    public const byte Class = 4;
    public const byte ObjectArray = 5;
    public const byte PrimitiveArray = 7;
    public const byte Int32 = 8;
    public const byte Int64 = 9;

    private readonly MemoryStream stream = new();
    private readonly BinaryWriter w;

    public NrbfBytes()
    {
        w = new BinaryWriter(stream, new UTF8Encoding(false));
    }

    /// <summary>A class member: its name, binary type and the type's extra information.</summary>
    public readonly record struct Member(string Name, byte Type, string TypeName = "", int Library = 0, byte PrimitiveType = Int32);

    public byte[] Bytes
    {
        get
        {
            w.Flush();
            return stream.ToArray();
        }
    }

    public NrbfBytes Header(int rootId = 1)
    {
        // Record type 0, root id, header id -1, version 1.0: 1 + 4 * 4 = 17 bytes in all.
        w.Write((byte)0);
        w.Write(rootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        return this;
    }

    public NrbfBytes Library(int id, string name)
    {
        w.Write((byte)12);
        w.Write(id);
        w.Write(name);
        return this;
    }

    /// <summary>ClassWithMembersAndTypes (library &gt; 0) or SystemClassWithMembersAndTypes (library 0).</summary>
    public NrbfBytes ClassRecord(int id, string typeName, int library, params Member[] members)
    {
        w.Write((byte)(library > 0 ? 5 : 4));
        w.Write(id);
        w.Write(typeName);
        w.Write(members.Length);
        // The format groups by column, with the names first, then the type codes, then the extra
        // information, hence three loops over the same members.
        foreach (Member m in members)
        {
            w.Write(m.Name);
        }

        foreach (Member m in members)
        {
            w.Write(m.Type);
        }

        foreach (Member m in members)
        {
            // ObjectArray has no case because it carries no extra information.
            switch (m.Type)
            {
                case Primitive or PrimitiveArray:
                    w.Write(m.PrimitiveType);
                    break;
                case SystemClass:
                    w.Write(m.TypeName);
                    break;
                case Class:
                    w.Write(m.TypeName);
                    w.Write(m.Library);
                    break;
            }
        }

        if (library > 0)
        {
            w.Write(library);
        }

        return this;
    }

    /// <summary>
    /// Reuses the member layout of the class record metadataId, so only the values follow.
    /// </summary>
    public NrbfBytes ClassWithId(int id, int metadataId)
    {
        w.Write((byte)1);
        w.Write(id);
        w.Write(metadataId);
        return this;
    }

    /// <summary>
    /// The caller must follow with length elements, where a null run counts in full: 300 slots can
    /// be two references and Nulls(298).
    /// </summary>
    public NrbfBytes ArraySingleObject(int id, int length)
    {
        w.Write((byte)16);
        w.Write(id);
        w.Write(length);
        return this;
    }

    public NrbfBytes Ints(int id, params int[] values)
    {
        w.Write((byte)15);
        w.Write(id);
        w.Write(values.Length);
        w.Write(Int32);
        foreach (int v in values)
        {
            w.Write(v);
        }

        return this;
    }

    public NrbfBytes Longs(int id, params long[] values)
    {
        w.Write((byte)15);
        w.Write(id);
        w.Write(values.Length);
        w.Write(Int64);
        foreach (long v in values)
        {
            w.Write(v);
        }

        return this;
    }

    public NrbfBytes String(int id, string value)
    {
        w.Write((byte)6);
        w.Write(id);
        w.Write(value);
        return this;
    }

    /// <summary>
    /// An int member value is stored in place, with no record byte in front.
    /// </summary>
    public NrbfBytes Int(int value)
    {
        w.Write(value);
        return this;
    }

    /// <summary>
    /// The target may come later in the stream or not exist at all.
    /// </summary>
    public NrbfBytes Ref(int id)
    {
        w.Write((byte)9);
        w.Write(id);
        return this;
    }

    public NrbfBytes Null()
    {
        w.Write((byte)10);
        return this;
    }

    /// <summary>ObjectNullMultiple256 below 256, ObjectNullMultiple from there on.</summary>
    public NrbfBytes Nulls(int count)
    {
        if (count < 256)
        {
            // The count is a single byte here, so 256 would not fit; Nulls(5) gives 13, 5.
            w.Write((byte)13);
            w.Write((byte)count);
        }
        else
        {
            w.Write((byte)14);
            w.Write(count);
        }

        return this;
    }

    public NrbfBytes End()
    {
        w.Write((byte)11);
        return this;
    }
}
