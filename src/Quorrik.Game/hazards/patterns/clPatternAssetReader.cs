using System.Formats.Nrbf;
using System.Globalization;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace Quorrik.Game.Hazards.Patterns;

/// <summary>
/// Reads the pattern asset: one boxed <c>clPatternDefs+stAllPatterns</c> in MS-NRBF, as the phone
/// game's BinaryFormatter writes it. Records are matched by type and member names, whatever library
/// the payload names; no type named by the payload is ever loaded. Content checks are the
/// validator's; this only maps the records onto <see cref="clPatternDefs"/>'s records.
/// </summary>
public static class clPatternAssetReader
{
    public const string cROOT_TYPE = "clPatternDefs+stAllPatterns";
    public const string cBLOCK_TYPE = "clPatternDefs+stPatternBlock";
    public const string cSTEP_TYPE = "clPatternDefs+stStepperPattern";
    public const string cPATTERN_TYPE = cSTEP_TYPE + "[]";
    public const string cLIST_TYPE = "System.Collections.Generic.List`1";

    /// <summary>
    /// Longest item array a list may bring. A few bytes of null runs can announce billions of
    /// entries, so the length is checked before anything is allocated for it.
    /// </summary>
    public const int cMAX_LIST_ITEMS = 4096;

    /// <summary>Longest pattern array read; anything past the ladder's 9 steps is refused later anyway.</summary>
    public const int cMAX_STEPS_READ = 256;

    /// <summary>
    /// The whole set's budget. Blocks, pattern lists and pattern arrays are all references, so a few
    /// kilobytes that name the same records over and over would unfold into billions of steps; the
    /// counts are checked before each pattern is built, so nothing past them is ever built.
    /// </summary>
    public const int cMAX_PATTERNS_TOTAL = 4096;

    /// <summary>Steps of the whole set: every pattern at the ladder's full height, with room to spare.</summary>
    public const int cMAX_STEPS_TOTAL = cMAX_PATTERNS_TOTAL * 16;

    /// <summary>Longest node array read; a step has 7 nodes and the validator refuses any other length.</summary>
    public const int cMAX_NODES_READ = 64;

    /// <summary>Records of every kind the reader may visit, a shared one counted at each visit.</summary>
    public const int cMAX_RECORDS_VISITED = cMAX_STEPS_TOTAL * 5;

    private const int cMAX_NAME_SHOWN = 80;

    private static readonly PayloadOptions cOptions = new() { UndoTruncatedTypeNames = true };

    /// <summary>
    /// Decodes <paramref name="bytes"/> into a pattern set. False with a one-line
    /// <paramref name="problem"/> on anything that is not a well-formed pattern set; never throws.
    /// </summary>
    public static bool mRead(byte[] bytes, out clPatternDefs.stAllPatterns data, out string problem)
    {
        data = new clPatternDefs.stAllPatterns(new List<clPatternDefs.stPatternBlock>());
        problem = "";
        if (bytes.Length == 0)
        {
            problem = "is empty";
            return false;
        }

        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            problem = "is not MS-NRBF data: it does not begin with a serialization header";
            return false;
        }

        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            SerializationRecord root = NrbfDecoder.Decode(stream, cOptions, leaveOpen: false);
            data = mMapRoot(root, new clBudget());
            return true;
        }
        catch (clFault fault)
        {
            problem = fault.Message;
        }
        catch (EndOfStreamException)
        {
            problem = "is cut short: it ends inside a record";
        }
        catch (OutOfMemoryException)
        {
            problem = "cannot be decoded: it needs more memory than there is";
        }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or EndOfStreamException or IOException
            or InvalidOperationException or InvalidCastException or KeyNotFoundException or ArgumentException
            or FormatException or OverflowException or IndexOutOfRangeException)
        {
            problem = "cannot be decoded: " + mOneLine(ex.Message).TrimEnd('.');
        }

        return false;
    }

    /// <summary>The text on one line, cut to a readable length.</summary>
    public static string mOneLine(string text)
    {
        string flat = text.Replace('\r', ' ').Replace('\n', ' ');
        return flat.Length <= 200 ? flat : flat[..200] + "...";
    }

    private static clPatternDefs.stAllPatterns mMapRoot(SerializationRecord root, clBudget budget)
    {
        if (root is not ClassRecord rootClass || rootClass.TypeName.FullName != cROOT_TYPE)
        {
            throw new clFault("holds " + mDescribe(root) + ", not a " + cROOT_TYPE);
        }

        var blocks = new List<clPatternDefs.stPatternBlock>();
        SerializationRecord?[]? blockRecords = mReadList(rootClass, "pAllPatterns", cBLOCK_TYPE, "the block list", budget);
        if (blockRecords == null)
        {
            return new clPatternDefs.stAllPatterns(blocks);
        }

        for (int b = 0; b < blockRecords.Length; b++)
        {
            string where = "block " + mNum(b);
            if (blockRecords[b] is not ClassRecord blockClass || blockClass.TypeName.FullName != cBLOCK_TYPE)
            {
                throw new clFault(where + " is " + mDescribe(blockRecords[b]) + ", not a " + cBLOCK_TYPE);
            }

            budget.mOnce(blockClass, where);
            var patterns = new List<clPatternDefs.stStepperPattern[]>();
            SerializationRecord?[]? patternRecords = mReadList(blockClass, "pPattern", cPATTERN_TYPE, where + "'s pattern list", budget);
            if (patternRecords != null)
            {
                for (int i = 0; i < patternRecords.Length; i++)
                {
                    patterns.Add(mMapPattern(patternRecords[i], "pattern " + mNum(i) + " of " + where, budget));
                }
            }

            blocks.Add(new clPatternDefs.stPatternBlock(patterns));
        }

        return new clPatternDefs.stAllPatterns(blocks);
    }

    private static clPatternDefs.stStepperPattern[] mMapPattern(SerializationRecord? record, string where, clBudget budget)
    {
        if (record is not SZArrayRecord<SerializationRecord> steps || !mElementNamed(steps, cSTEP_TYPE))
        {
            throw new clFault(where + " is " + mDescribe(record) + ", not a " + cPATTERN_TYPE);
        }

        if (steps.Length > cMAX_STEPS_READ)
        {
            throw new clFault(where + " has " + mNum(steps.Length) + " steps");
        }

        // A pattern named twice brings its own steps twice: they are counted again, but are no repeat.
        bool firstVisit = budget.mPattern(steps);

        SerializationRecord?[] stepRecords = steps.GetArray(allowNulls: true);
        var pattern = new clPatternDefs.stStepperPattern[stepRecords.Length];
        for (int s = 0; s < stepRecords.Length; s++)
        {
            string stepWhere = "step " + mNum(s) + " of " + where;
            if (stepRecords[s] is not ClassRecord step || step.TypeName.FullName != cSTEP_TYPE)
            {
                throw new clFault(stepWhere + " is " + mDescribe(stepRecords[s]) + ", not a " + cSTEP_TYPE);
            }

            if (firstVisit)
            {
                budget.mOnce(step, stepWhere);
            }

            pattern[s] = new clPatternDefs.stStepperPattern(
                mReadInt(step, "patternInstruction", stepWhere),
                mReadInt(step, "patternParam1", stepWhere),
                mReadInt(step, "patternParam2", stepWhere),
                mReadInts(step, "nodeInstruction", stepWhere, budget),
                mReadInts(step, "nodeParamA", stepWhere, budget),
                mReadInts(step, "nodeParamB", stepWhere, budget));
        }

        return pattern;
    }

    /// <summary>
    /// The live entries (the first <c>_size</c> of <c>_items</c>) of a generic list member whose
    /// element type is <paramref name="elementType"/>; null when the member holds null.
    /// </summary>
    private static SerializationRecord?[]? mReadList(ClassRecord owner, string member, string elementType, string what, clBudget budget)
    {
        object? value = mMember(owner, member, what);
        if (value == null)
        {
            return null;
        }

        if (value is not ClassRecord list || !mIsListOf(list.TypeName, elementType))
        {
            throw new clFault(what + " is " + mDescribe(value as SerializationRecord) + ", not a List of " + elementType);
        }

        // Every block owns its list and every list its item array; a shared one only multiplies the work.
        budget.mOnce(list, what);

        object? items = mMember(list, "_items", what);
        int size = mReadInt(list, "_size", what);
        if (items is not ArrayRecord array || array.Rank != 1 || !mElementNamed(array, elementType))
        {
            throw new clFault(what + "'s items are " + mDescribe(items as SerializationRecord) + ", not an array of " + elementType);
        }


        int length = array.Lengths[0];

        // An empty list keeps the one empty array all empty lists of its type share.
        if (length > 0)
        {
            budget.mOnce(array, what + "'s items");
        }
        if (length > cMAX_LIST_ITEMS)
        {
            throw new clFault(what + " has " + mNum(length) + " items, more than " + mNum(cMAX_LIST_ITEMS));
        }

        if (size < 0 || size > length)
        {
            throw new clFault(what + " claims " + mNum(size) + " entries in an array of " + mNum(length));
        }

        Array all = array is SZArrayRecord<SerializationRecord> single
            ? single.GetArray(allowNulls: true)
            : array.GetArray(new clNrbfRecordType(array.TypeName), allowNulls: true);
        var live = new SerializationRecord?[size];
        for (int i = 0; i < size; i++)
        {
            live[i] = (SerializationRecord?)all.GetValue(i);
        }

        return live;
    }

    private static bool mIsListOf(TypeName type, string elementType)
    {
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != cLIST_TYPE)
        {
            return false;
        }

        var arguments = type.GetGenericArguments();
        return arguments.Length == 1 && arguments[0].FullName == elementType;
    }

    /// <summary>An array whose declared elements are <paramref name="elementType"/>, or plain objects that each get checked.</summary>
    private static bool mElementNamed(ArrayRecord array, string elementType)
    {
        TypeName name = array.TypeName;
        if (!name.IsArray)
        {
            return false;
        }

        string element = name.GetElementType().FullName;
        return element == elementType || element == "System.Object";
    }

    private static object? mMember(ClassRecord owner, string member, string what)
    {
        if (!owner.HasMember(member))
        {
            throw new clFault(what + " (" + mShort(owner.TypeName.FullName) + ") has no member " + member);
        }

        return owner.GetRawValue(member);
    }

    private static int mReadInt(ClassRecord owner, string member, string where)
    {
        object? value = mMember(owner, member, where);
        if (value is not int number)
        {
            throw new clFault(where + ": " + member + " is not an int32");
        }

        return number;
    }

    /// <summary>An int32 array member; a null one reads as empty, which the validator reports by its length.</summary>
    private static int[] mReadInts(ClassRecord owner, string member, string where, clBudget budget)
    {
        object? value = mMember(owner, member, where);
        if (value == null)
        {
            return [];
        }

        if (value is not SZArrayRecord<int> ints)
        {
            throw new clFault(where + ": " + member + " is " + mDescribe(value as SerializationRecord) + ", not an int32 array");
        }

        if (ints.Length > cMAX_NODES_READ)
        {
            throw new clFault(where + ": " + member + " has " + mNum(ints.Length) + " entries");
        }

        budget.mVisit();

        return ints.GetArray(allowNulls: false);
    }

    private static string mDescribe(SerializationRecord? record)
    {
        if (record == null)
        {
            return "null or a primitive";
        }

        return "a " + mShort(record.TypeName.FullName);
    }

    private static string mShort(string name)
    {
        string flat = mOneLine(name);
        return flat.Length <= cMAX_NAME_SHOWN ? flat : flat[..cMAX_NAME_SHOWN] + "...";
    }

    private static string mNum(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// What one read has used so far. Blocks, steps, lists and their item arrays are each met once in
    /// any file a serializer writes (the first two are values, the others belong to one owner), so
    /// meeting one again ends the read; patterns and node arrays may be shared and count at each visit.
    /// </summary>
    private sealed class clBudget
    {
        private readonly HashSet<SerializationRecord> seen = new(ReferenceEqualityComparer.Instance);
        private int patterns;
        private int steps;
        private int records;

        public void mOnce(SerializationRecord record, string where)
        {
            mVisit();
            if (!seen.Add(record))
            {
                throw new clFault(where + " is a record the set already holds elsewhere; each is held once");
            }
        }

        private readonly HashSet<SerializationRecord> patternsSeen = new(ReferenceEqualityComparer.Instance);

        /// <summary>Counts one more pattern; true the first time this pattern array is met.</summary>
        public bool mPattern(SZArrayRecord<SerializationRecord> pattern)
        {
            mVisit();
            patterns++;
            steps += pattern.Length;
            if (patterns > cMAX_PATTERNS_TOTAL)
            {
                throw new clFault("holds more than " + mNum(cMAX_PATTERNS_TOTAL) + " patterns in all");
            }

            if (steps > cMAX_STEPS_TOTAL)
            {
                throw new clFault("holds more than " + mNum(cMAX_STEPS_TOTAL) + " steps in all");
            }

            return patternsSeen.Add(pattern);
        }

        public void mVisit()
        {
            if (++records > cMAX_RECORDS_VISITED)
            {
                throw new clFault("has more than " + mNum(cMAX_RECORDS_VISITED) + " records to visit");
            }
        }
    }

    /// <summary>A payload that decodes but is not a pattern set; its message is the problem line.</summary>
    private sealed class clFault : Exception
    {
        public clFault(string message)
            : base(message)
        {
        }
    }
}
