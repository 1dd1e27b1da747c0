/*
 * Turns a pattern set into bytes by draining a queue: mWriteAll writes the stream header, the
 * library and the root, then takes waiting objects one at a time until none is left. Each object's
 * writer puts out its own record and passes what it refers to through mReference, which writes an
 * id and queues the object when it is new. The id counter and the identity tables are shared by
 * these steps, so the order of calls decides the numbers in the output, and moving a call that
 * draws an id can change the bytes even when the content is equal.
 */
using System.Text;

namespace Quorrik.Game.Hazards.Patterns;

/// <summary>
/// Writes a pattern set as the phone game's BinaryFormatter writes a boxed
/// <c>clPatternDefs+stAllPatterns</c>, record for record and byte for byte: the same object ids
/// (value types inline with negative ids), the same breadth-first order, a list's whole item
/// array (its capacity) with default entries past its count, one member table per type and
/// ClassWithId records after it. So the asset we ship is one the phone game could read, and the
/// reader is tested against exactly what it will meet.
/// </summary>
public static class clPatternAssetWriter
{
    /// <summary>The library name of the phone game's records.</summary>
    public const string cPHONE_LIBRARY = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The pattern set as NRBF bytes; <paramref name="libraryName"/> is the library the records claim to come from.</summary>
    public static byte[] mWrite(clPatternDefs.stAllPatterns data, string libraryName = cPHONE_LIBRARY)
    {
        var stream = new MemoryStream();
        // BinaryWriter supplies the format's primitive encodings: little-endian int32 values, and
        // UTF-8 strings behind a 7-bit-encoded length.
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            // Nothing in an emitter is reset, so each set needs a new one to start again at id 1
            // with no member tables.
            new clEmitter(writer, libraryName).mWriteAll(data);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// The byte that opens each record, numbered as MS-NRBF numbers them; the values are cast
    /// straight into the stream, so they cannot be renumbered.
    /// </summary>
    private enum eRecord : byte
    {
        SERIALIZED_STREAM_HEADER = 0,
        CLASS_WITH_ID = 1,
        SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES = 4,
        CLASS_WITH_MEMBERS_AND_TYPES = 5,
        BINARY_ARRAY = 7,
        MEMBER_REFERENCE = 9,
        OBJECT_NULL = 10,
        MESSAGE_END = 11,
        BINARY_LIBRARY = 12,
        ARRAY_SINGLE_PRIMITIVE = 15,
    }

    /// <summary>
    /// The format's codes for how a member or array element is typed. The code also decides what
    /// must follow it: the int32 code, a type name, or a type name and a library id.
    /// </summary>
    private enum eBinaryType : byte
    {
        PRIMITIVE = 0,
        SYSTEM_CLASS = 3,
        CLASS = 4,
        PRIMITIVE_ARRAY = 7,
    }

    /// <summary>
    /// The item array of a pattern list is jagged because its elements are arrays themselves;
    /// blocks and steps sit in single arrays.
    /// </summary>
    private enum eArrayKind : byte
    {
        SINGLE = 0,
        JAGGED = 1,
    }

    private const byte cPRIMITIVE_INT32 = 8;

    /// <summary>A member of a class record: name, binary type and, for class types, the type name.</summary>
    private readonly record struct stMember(string name, eBinaryType type, string typeName = "");

    /// <summary>
    /// Tells mWriteAll which writer takes a queued object and what to cast its value to; it never
    /// reaches the stream. Blocks and steps have no entry because they are written inside their
    /// arrays.
    /// </summary>
    private enum eNode
    {
        BLOCK_LIST,
        BLOCK_ITEMS,
        PATTERN_LIST,
        PATTERN_ITEMS,
        PATTERN,
        INTS,
    }

    /// <summary>One object waiting in the queue to be written as a top-level record.</summary>
    private readonly record struct stPending(int id, eNode node, object value);

    /// <summary>Stands for a list's internal item array, which has an identity of its own.</summary>
    private sealed class clItems
    {
        public clItems(object list)
        {
            this.list = list;
        }

        /// <summary>
        /// The list whose item array is meant, or just an element type for the two shared empty
        /// arrays. The item writers cast with "as", so a type gives null and a capacity of 0.
        /// </summary>
        public readonly object list;
    }

    private sealed class clEmitter
    {
        private readonly BinaryWriter w;
        private readonly string library;
        /// <summary>
        /// Compared by reference: two arrays with equal content get two ids, while one array used
        /// twice keeps its id.
        /// </summary>
        private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<object, clItems> itemArrays = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Type name to the id of the first record of that type, the one that carries the member
        /// table.
        /// </summary>
        private readonly Dictionary<string, int> memberTables = new(StringComparer.Ordinal);
        private readonly Queue<stPending> queue = new();

        // An empty List<T> shares one static empty array per element type.
        private readonly clItems emptyBlockItems = new(typeof(clPatternDefs.stPatternBlock));
        private readonly clItems emptyPatternItems = new(typeof(clPatternDefs.stStepperPattern[]));

        private readonly string blockListType;
        private readonly string patternListType;
        private readonly stMember[] rootMembers;
        private readonly stMember[] blockMembers;
        private readonly stMember[] blockListMembers;
        private readonly stMember[] patternListMembers;
        private readonly stMember[] stepMembers;

        /// <summary>
        /// One counter feeds both kinds of id: after an inline struct takes -5, the next object
        /// gets 6.
        /// </summary>
        private int currentId = 1;
        /// <summary>
        /// The last look-up of mReferenceId. Inline structs leave it alone, so an array that ends
        /// one step and begins the next still counts as a repeat.
        /// </summary>
        private object? previousObject;
        private int previousId;
        private int libraryId;

        public clEmitter(BinaryWriter writer, string libraryName)
        {
            w = writer;
            library = libraryName;
            blockListType = clPatternAssetReader.cLIST_TYPE + "[[" + clPatternAssetReader.cBLOCK_TYPE + ", " + library + "]]";
            patternListType = clPatternAssetReader.cLIST_TYPE + "[[" + clPatternAssetReader.cPATTERN_TYPE + ", " + library + "]]";
            rootMembers = [new("pAllPatterns", eBinaryType.SYSTEM_CLASS, blockListType)];
            blockMembers = [new("pPattern", eBinaryType.SYSTEM_CLASS, patternListType)];
            // Member values are written without names, so the order in these tables has to match
            // the order in which mWriteList and mWritePattern write them.
            blockListMembers =
            [
                new("_items", eBinaryType.CLASS, clPatternAssetReader.cBLOCK_TYPE + "[]"),
                new("_size", eBinaryType.PRIMITIVE),
                new("_version", eBinaryType.PRIMITIVE),
            ];
            patternListMembers =
            [
                new("_items", eBinaryType.CLASS, clPatternAssetReader.cPATTERN_TYPE + "[]"),
                new("_size", eBinaryType.PRIMITIVE),
                new("_version", eBinaryType.PRIMITIVE),
            ];
            stepMembers =
            [
                new("patternInstruction", eBinaryType.PRIMITIVE),
                new("patternParam1", eBinaryType.PRIMITIVE),
                new("patternParam2", eBinaryType.PRIMITIVE),
                new("nodeInstruction", eBinaryType.PRIMITIVE_ARRAY),
                new("nodeParamA", eBinaryType.PRIMITIVE_ARRAY),
                new("nodeParamB", eBinaryType.PRIMITIVE_ARRAY),
            ];
        }

        public void mWriteAll(clPatternDefs.stAllPatterns data)
        {
            // The root is a struct without an identity of its own, so a throwaway object draws its
            // id, which is 1 as the first look-up.
            int rootId = mReferenceId(new object(), out _);
            w.Write((byte)eRecord.SERIALIZED_STREAM_HEADER);
            w.Write(rootId);
            // Header id -1, then format version 1.0.
            w.Write(-1);
            w.Write(1);
            w.Write(0);

            // The library draws from the same counter and gets 2, which leaves 3 for the block
            // list. Its record has to precede the class records that name its id.
            libraryId = mReferenceId("___AssemblyString___" + library, out _);
            w.Write((byte)eRecord.BINARY_LIBRARY);
            w.Write(libraryId);
            w.Write(library);

            mClassHeader(rootId, clPatternAssetReader.cROOT_TYPE, system: false, rootMembers);
            mReference(data.pAllPatterns, eNode.BLOCK_LIST);

            // First in, first out gives the breadth-first order. The writers add to the queue
            // while it drains; it runs dry because an object is queued only at its first look-up.
            while (queue.Count > 0)
            {
                stPending next = queue.Dequeue();
                switch (next.node)
                {
                    case eNode.BLOCK_LIST:
                        mWriteList(next.id, (List<clPatternDefs.stPatternBlock>)next.value);
                        break;
                    case eNode.PATTERN_LIST:
                        mWriteList(next.id, (List<clPatternDefs.stStepperPattern[]>)next.value);
                        break;
                    case eNode.BLOCK_ITEMS:
                        mWriteBlockItems(next.id, (clItems)next.value);
                        break;
                    case eNode.PATTERN_ITEMS:
                        mWritePatternItems(next.id, (clItems)next.value);
                        break;
                    case eNode.PATTERN:
                        mWritePattern(next.id, (clPatternDefs.stStepperPattern[])next.value);
                        break;
                    case eNode.INTS:
                        mWriteInts(next.id, (int[])next.value);
                        break;
                }
            }

            w.Write((byte)eRecord.MESSAGE_END);
        }

        private void mWriteList<T>(int id, List<T> list)
        {
            bool blocks = typeof(T) == typeof(clPatternDefs.stPatternBlock);
            mClassHeader(id, blocks ? blockListType : patternListType, system: true, blocks ? blockListMembers : patternListMembers);
            mReference(mItemsOf(list), blocks ? eNode.BLOCK_ITEMS : eNode.PATTERN_ITEMS);
            w.Write(list.Count);

            // A list built by adding has been changed once per entry.
            w.Write(list.Count);
        }

        private void mWriteBlockItems(int id, clItems items)
        {
            var list = items.list as List<clPatternDefs.stPatternBlock>;
            // Capacity sets the length: a list of 1 block with capacity 4 writes 4 block records,
            // three of them with a null pPattern. The reader therefore checks cMAX_LIST_ITEMS
            // against the capacity and uses _size to find the live entries.
            int capacity = list?.Capacity ?? 0;
            mArrayHeader(id, eArrayKind.SINGLE, capacity, clPatternAssetReader.cBLOCK_TYPE);
            for (int i = 0; i < capacity; i++)
            {
                clPatternDefs.stPatternBlock block = i < list!.Count ? list[i] : default;
                // The block draws its number before its pattern list does: after an items id of 4,
                // block 0 is -5 and its list 6.
                mClassHeader(mValueId(), clPatternAssetReader.cBLOCK_TYPE, system: false, blockMembers);
                mReference(block.pPattern, eNode.PATTERN_LIST);
            }
        }

        private void mWritePatternItems(int id, clItems items)
        {
            var list = items.list as List<clPatternDefs.stStepperPattern[]>;
            int capacity = list?.Capacity ?? 0;
            mArrayHeader(id, eArrayKind.JAGGED, capacity, clPatternAssetReader.cPATTERN_TYPE);
            for (int i = 0; i < capacity; i++)
            {
                // A slot past Count is null and draws no id, unlike the spare entries of a block
                // list.
                mReference(i < list!.Count ? list[i] : null, eNode.PATTERN);
            }
        }

        private void mWritePattern(int id, clPatternDefs.stStepperPattern[] steps)
        {
            mArrayHeader(id, eArrayKind.SINGLE, steps.Length, clPatternAssetReader.cSTEP_TYPE);
            foreach (clPatternDefs.stStepperPattern step in steps)
            {
                mClassHeader(mValueId(), clPatternAssetReader.cSTEP_TYPE, system: false, stepMembers);
                w.Write(step.patternInstruction);
                w.Write(step.patternParam1);
                w.Write(step.patternParam2);
                // A null array becomes OBJECT_NULL, which the reader turns into an empty array.
                mReference(step.nodeInstruction, eNode.INTS);
                mReference(step.nodeParamA, eNode.INTS);
                mReference(step.nodeParamB, eNode.INTS);
            }
        }

        private void mWriteInts(int id, int[] values)
        {
            w.Write((byte)eRecord.ARRAY_SINGLE_PRIMITIVE);
            w.Write(id);
            w.Write(values.Length);
            w.Write(cPRIMITIVE_INT32);
            foreach (int v in values)
            {
                w.Write(v);
            }
        }

        /// <summary>A member or item that refers to an object: null, or a reference whose object is queued the first time.</summary>
        private void mReference(object? value, eNode node)
        {
            if (value == null)
            {
                w.Write((byte)eRecord.OBJECT_NULL);
                return;
            }

            // The id is settled before the object's own record exists, so references usually point
            // forward in the stream.
            int id = mReferenceId(value, out bool isNew);
            w.Write((byte)eRecord.MEMBER_REFERENCE);
            w.Write(id);
            if (isNew)
            {
                queue.Enqueue(new stPending(id, node, value));
            }
        }

        /// <summary>
        /// The id of a reference object. Every look-up but a repeat of the one just made uses up a
        /// number, even for an object already known.
        /// </summary>
        private int mReferenceId(object value, out bool isNew)
        {
            if (ReferenceEquals(value, previousObject))
            {
                isNew = false;
                return previousId;
            }

            // The number is spent before the table is asked. If a step holds arrays A, B, A and A
            // drew 20, B gets 21, and the second A writes 20 but uses up 22; A, A, A spends only
            // 20.
            int candidate = currentId++;
            isNew = !ids.TryGetValue(value, out int id);
            if (isNew)
            {
                id = candidate;
                ids.Add(value, id);
            }

            previousObject = value;
            previousId = id;
            return id;
        }

        /// <summary>A struct written inline: a fresh negative id.</summary>
        private int mValueId() => -currentId++;

        private clItems mItemsOf<T>(List<T> list)
        {
            // Goes by Capacity, so a list with no entries but with room reserved still gets an
            // item array of its own.
            if (list.Capacity == 0)
            {
                return typeof(T) == typeof(clPatternDefs.stPatternBlock) ? emptyBlockItems : emptyPatternItems;
            }

            if (!itemArrays.TryGetValue(list, out clItems? items))
            {
                // Kept per list because ids go by reference: a second wrapper for the same list
                // would count as another array.
                items = new clItems(list);
                itemArrays.Add(list, items);
            }

            return items;
        }

        private void mClassHeader(int id, string typeName, bool system, stMember[] members)
        {
            // If the first block was -5, a later one is just CLASS_WITH_ID, its own id and -5,
            // followed by its values.
            if (memberTables.TryGetValue(typeName, out int tableId))
            {
                w.Write((byte)eRecord.CLASS_WITH_ID);
                w.Write(id);
                w.Write(tableId);
                return;
            }

            memberTables.Add(typeName, id);
            w.Write((byte)(system ? eRecord.SYSTEM_CLASS_WITH_MEMBERS_AND_TYPES : eRecord.CLASS_WITH_MEMBERS_AND_TYPES));
            w.Write(id);
            w.Write(typeName);
            w.Write(members.Length);
            // The format stores the table by column: all names, then all binary types, then the
            // extra type details, hence three loops.
            foreach (stMember m in members)
            {
                w.Write(m.name);
            }

            foreach (stMember m in members)
            {
                w.Write((byte)m.type);
            }

            foreach (stMember m in members)
            {
                switch (m.type)
                {
                    // One code serves both cases only because the primitive members and array
                    // elements in these tables are all int32.
                    case eBinaryType.PRIMITIVE:
                    case eBinaryType.PRIMITIVE_ARRAY:
                        w.Write(cPRIMITIVE_INT32);
                        break;
                    case eBinaryType.SYSTEM_CLASS:
                        w.Write(m.typeName);
                        break;
                    case eBinaryType.CLASS:
                        w.Write(m.typeName);
                        w.Write(libraryId);
                        break;
                }
            }

            // A system class record has no library field; writing one would shift everything after
            // it.
            if (!system)
            {
                w.Write(libraryId);
            }
        }

        private void mArrayHeader(int id, eArrayKind kind, int length, string elementType)
        {
            w.Write((byte)eRecord.BINARY_ARRAY);
            w.Write(id);
            w.Write((byte)kind);
            // Rank 1; single and jagged arrays carry no lower bounds, so the length follows
            // directly.
            w.Write(1);
            w.Write(length);
            w.Write((byte)eBinaryType.CLASS);
            w.Write(elementType);
            w.Write(libraryId);
        }
    }
}
