using System.Collections;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quorrik.Engine;
using Quorrik.Game.Flow;

namespace Quorrik.Tests.Game.App;

/// <summary>
/// The game's class-wide fields read as text, one line a value: a struct field by field, an array element by
/// element, a collection by its count, an object or a delegate by whether it is there; and a way to give
/// every one of them another value, as a long session would.
/// </summary>
internal static class ClassWideState
{
    private const int cDEPTH = 4;

    /// <summary>
    /// Every class-wide field of the game (automatic properties by their backing fields), constants left out, and the
    /// engine's clipboard, which the game writes.
    /// </summary>
    public static IEnumerable<FieldInfo> Fields() =>
        typeof(clGameManager).Assembly.GetTypes().Append(typeof(Clipboard))
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral);

    public static string Name(FieldInfo field) => field.DeclaringType!.Name + "." + field.Name;

    public static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (FieldInfo field in Fields())
        {
            Describe(Name(field), field.FieldType, field.GetValue(null), values, 0);
        }

        return values;
    }

    /// <summary>
    /// Another value than at <paramref name="aStart"/> for every field not in <paramref name="aKept"/> that still has
    /// its start value: numbers, flags, texts and enums change, struct fields one by one, an object or a delegate comes
    /// or goes, and a collection (a read-only one too) gains an entry. What already differs is left as it is.
    /// </summary>
    public static void Disturb(IReadOnlySet<string> aKept, IReadOnlyDictionary<string, string> aStart)
    {
        pNow = Snapshot();
        pStart = aStart;
        foreach (FieldInfo field in Fields().Where(f => !aKept.Contains(Name(f))))
        {
            // A struct is looked at field by field (see mChangedFields); anything else as a whole.
            string name = Name(field);
            if (!mIsStruct(field.FieldType) && !mAtStart(name))
            {
                continue;
            }

            object? value = field.GetValue(null);
            if (value is not null && !field.FieldType.IsArray && mAddEntry(value))
            {
                continue;
            }

            if (!field.IsInitOnly && Changed(name, field.FieldType, value, 0, out object? other))
            {
                field.SetValue(null, other);
            }
            else if (field.IsInitOnly && value is Array table && table.GetType().GetElementType()!.IsPrimitive && !mIsConstantName(field.Name))
            {
                mChangeElements(table);
            }
        }
    }

    // A table named as a constant (cNAME) is never written; any other read-only array of numbers or flags is state kept in place.
    private static bool mIsConstantName(string aName) => aName.Length > 1 && aName[0] == 'c' && aName.Skip(1).All(ch => char.IsUpper(ch) || char.IsDigit(ch) || ch == '_');

    private static void mChangeElements(Array aTable)
    {
        Type element = aTable.GetType().GetElementType()!;
        for (int i = 0; i < aTable.Length; i++)
        {
            if (Changed("", element, aTable.GetValue(i), 1, out object? other))
            {
                aTable.SetValue(other, i);
            }
        }
    }

    // A value's own line, or the line of one of its fields or elements.
    private static bool mIsPartOf(string aKey, string aName) =>
        aKey.StartsWith(aName, StringComparison.Ordinal) && (aKey.Length == aName.Length || aKey[aName.Length] is '.' or '[');

    private static void Describe(string aName, Type aType, object? aValue, Dictionary<string, string> aInto, int aDepth)
    {
        switch (aValue)
        {
            case null:
                aInto[aName] = "null";
                return;
            case string s:
                aInto[aName] = "\"" + s + "\"";
                return;
            case Delegate:
                aInto[aName] = "delegate";
                return;
            case Array array:
                aInto[aName] = "array " + array.Length;
                for (int i = 0; i < array.Length && aDepth < cDEPTH; i++)
                {
                    Describe(aName + "[" + i + "]", aType.GetElementType()!, array.GetValue(i), aInto, aDepth + 1);
                }

                return;
            case ICollection c:
                aInto[aName] = "count " + c.Count;
                return;
        }

        Type type = aValue.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal) || !type.IsValueType || aDepth >= cDEPTH)
        {
            aInto[aName] = type.IsValueType ? Convert.ToString(aValue, CultureInfo.InvariantCulture) ?? "" : "set";
            return;
        }

        foreach (FieldInfo field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            Describe(aName + "." + field.Name, field.FieldType, field.GetValue(aValue), aInto, aDepth + 1);
        }
    }

    private static Dictionary<string, string> pNow = [];
    private static IReadOnlyDictionary<string, string> pStart = new Dictionary<string, string>();

    private static bool mIsStruct(Type aType) => aType.IsValueType && !aType.IsPrimitive && !aType.IsEnum;

    // Whether the value (its fields and elements too) still reads as at program start.
    private static bool mAtStart(string aName) =>
        !pNow.Any(p => mIsPartOf(p.Key, aName) && (!pStart.TryGetValue(p.Key, out string? start) || start != p.Value));

    private static bool Changed(string aName, Type aType, object? aValue, int aDepth, out object? aOther)
    {
        aOther = aValue switch
        {
            bool b => !b,
            int i when !aType.IsEnum => i + 7,
            long l when !aType.IsEnum => l + 7,
            float f => f + 7f,
            double d => d + 7.0,
            string => "changed",
            null when aType == typeof(string) => "changed",
            _ when aType.IsEnum => Enum.ToObject(aType, Convert.ToInt64(aValue, CultureInfo.InvariantCulture) + 1),
            null when typeof(Delegate).IsAssignableFrom(aType) => mMakeDelegate(aType),
            null when aType.IsArray => Array.CreateInstance(aType.GetElementType()!, 1),
            null when !aType.IsValueType && !aType.IsAbstract && !aType.IsInterface => RuntimeHelpers.GetUninitializedObject(aType),
            Array array => Array.CreateInstance(aType.GetElementType()!, array.Length + 1),
            _ when aValue is not null && !aType.IsValueType => null,
            _ when aValue is not null && aType.IsValueType && !aType.IsPrimitive && aDepth < cDEPTH => mChangedFields(aName, aValue, aDepth),
            _ => aValue,
        };
        return !Equals(aOther, aValue) || (aOther is not null && aType.IsValueType && !aType.IsPrimitive && !aType.IsEnum);
    }

    // A struct with each of its fields changed, on a boxed copy.
    private static object mChangedFields(string aName, object aStruct, int aDepth)
    {
        foreach (FieldInfo field in aStruct.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // Inside an element of an array (no name) every field changes; in a class-wide struct, what is still as at start.
            string name = aName.Length == 0 ? "" : aName + "." + field.Name;
            if ((name.Length == 0 || mIsStruct(field.FieldType) || mAtStart(name))
                && Changed(name, field.FieldType, field.GetValue(aStruct), aDepth + 1, out object? other))
            {
                field.SetValue(aStruct, other);
            }
        }

        return aStruct;
    }

    // One more entry in a list, set, stack, queue or dictionary: a default element under a made-up key.
    private static bool mAddEntry(object aCollection)
    {
        Type type = aCollection.GetType();
        if (!type.IsGenericType || aCollection is not ICollection)
        {
            return false;
        }

        Type[] args = type.GetGenericArguments();
        if (args.Length == 2 && type.GetMethod("TryAdd", args) is MethodInfo tryAdd)
        {
            object? key = args[0] == typeof(string) ? "changed" : args[0] == typeof(int) ? 7777 : null;
            return key is not null && tryAdd.Invoke(aCollection, [key, mDefault(args[1])]) is not null;
        }

        foreach (string name in (string[])["Add", "Push", "Enqueue"])
        {
            if (args.Length == 1 && type.GetMethod(name, args) is MethodInfo add)
            {
                add.Invoke(aCollection, [mDefault(args[0])]);
                return true;
            }
        }

        return false;
    }

    private static object? mDefault(Type aType) =>
        aType == typeof(string) ? "changed" : aType.IsValueType ? Activator.CreateInstance(aType) : null;

    // A delegate of any type that does nothing and returns the default of its result.
    private static Delegate mMakeDelegate(Type aType)
    {
        MethodInfo invoke = aType.GetMethod("Invoke")!;
        ParameterExpression[] parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        return Expression.Lambda(aType, Expression.Default(invoke.ReturnType), parameters).Compile();
    }
}
