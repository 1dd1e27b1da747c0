using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quorrik.Game.App;
using Quorrik.Game.Flow;
using Quorrik.Tests.Run;
using Xunit;

namespace Quorrik.Tests.App;

/// <summary>
/// Every class-wide value the game changes while it plays is put back by the reset of a new session; a value
/// added to a class without a line in <see cref="GameSession.mResetClassWideState"/> fails here.
/// </summary>
public sealed class SessionResetTests
{
    /// <summary>Class-wide values that rightly outlive the reset, and why.</summary>
    private static readonly HashSet<string> Kept = new(StringComparer.Ordinal)
    {
        // Set from the command line before the reset, for the whole session.
        "clPatternDefs.<pClock>k__BackingField",
        // The settings file is read before the reset and belongs to the session as a whole.
        "clSettings.pCurrent",
        // Set from the command line just after the reset, and a setting rather than state.
        "clSoundManager.pMuteSession",
        "clAuxFunctions.pNetworkProbeUrl",
        "clNewsManager.pNewsInfoUrl",
        // The language from the command line, taken before the reset.
        "clLanguageChoice.pFromCommandLine",
        "clDeviceLocale.pLanguage",
        "clDeviceLocale.pCountry",
        // Caches that check themselves: the number format's culture, and the bus, renewed with each scene.
        "clAuxFunctions.pFormatCulture",
        "clNotificationCenter.pInstance",
    };

    [Fact]
    public void A_played_session_leaves_no_class_wide_value_behind_after_the_reset()
    {
        GameSession.mResetClassWideState();
        Dictionary<string, string> fresh = Snapshot();

        using (var run = RunSession.InPlay())
        {
            run.Grab();
            run.Driver.MoveTo(new System.Numerics.Vector2(100f, 100f));
            run.Driver.Step(120);
            run.Driver.Release();
            run.Driver.Step(600);
        }

        // And whatever a longer session would change: every number, flag and text is given another value.
        foreach (FieldInfo field in Fields().Where(f => !Kept.Contains(Name(f))))
        {
            object? other = Type.GetTypeCode(field.FieldType) switch
            {
                TypeCode.Boolean => !(bool)field.GetValue(null)!,
                TypeCode.Int32 when !field.FieldType.IsEnum => (int)field.GetValue(null)! + 7,
                TypeCode.Single => (float)field.GetValue(null)! + 7f,
                TypeCode.Double => (double)field.GetValue(null)! + 7.0,
                TypeCode.String => "changed",
                _ => null,
            };
            if (other is not null)
            {
                field.SetValue(null, other);
            }
        }

        GameSession.mResetClassWideState();
        Dictionary<string, string> after = Snapshot();

        string[] left = fresh.Keys.Where(k => !Kept.Contains(k) && fresh[k] != after[k])
            .Select(k => $"{k}: {fresh[k]} -> {after[k]}").ToArray();
        Assert.True(left.Length == 0, "not reset for a new session:\n" + string.Join("\n", left));
    }

    /// <summary>The writable class-wide fields of the game (automatic properties by their backing fields).</summary>
    private static IEnumerable<FieldInfo> Fields() =>
        typeof(clGameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.FieldType.IsSubclassOf(typeof(Delegate)));

    private static string Name(FieldInfo field) => field.DeclaringType!.Name + "." + field.Name;

    /// <summary>Each field's value as text: a collection by its count, an object by whether it is there.</summary>
    private static Dictionary<string, string> Snapshot()
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (FieldInfo field in Fields())
        {
            object? value = field.GetValue(null);
            values[Name(field)] = value switch
            {
                null => "null",
                string s => "\"" + s + "\"",
                ICollection c => "count " + c.Count,
                _ when field.FieldType.IsValueType => value.ToString() ?? "",
                _ => "set",
            };
        }

        return values;
    }
}
