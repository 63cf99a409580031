using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Runtime;

/// <summary>
/// A running game keeps its state in its own objects: the library holds no static field that one game could change
/// under another, and nothing in it but the hosts asks which game runs on this thread.
/// </summary>
public class StaticStateTests
{
    /// <summary>The statics that must stay, each with the reason.</summary>
    private static readonly Dictionary<string, string> Kept = new()
    {
        ["Engine.current"] = "the thread's running game, set and read by the hosts only",
        ["AnimationClip.MethodCache"] = "which method an animation event names on a behaviour type: a fact about types, in a concurrent table",
        ["BehaviourPhases.PhaseSteps"] = "which steps a behaviour type overrides: a fact about types, in a concurrent table",
        ["EngineSlots.kinds"] = "numbers the kinds of slot (one index per type, taken with Interlocked): a fact about types",
        ["PreferencesStore.FileJson.PropName_floats"] = "the compiled JSON context of the preferences file (source generated)",
        ["PreferencesStore.FileJson.PropName_ints"] = "the compiled JSON context of the preferences file (source generated)",
        ["PreferencesStore.FileJson.PropName_strings"] = "the compiled JSON context of the preferences file (source generated)",
        ["PreferencesStore.FileJson.s_defaultOptions"] = "the compiled JSON context of the preferences file (source generated)",
        ["PreferencesStore.Indented"] = "the compiled JSON context with indented output, made once; its metadata cache is thread-safe",
        ["SpriteNames.mapTiles"] = "the names \"map_tile_N\", the same for every game, grown on demand and replaced whole (never changed in place)",
    };

    /// <summary>The files of the library that may name the thread's running game, and why.</summary>
    private static readonly Dictionary<string, string> ReadCurrent = new()
    {
        ["platform/Engine.cs"] = "the engine keeps it and sets it (MakeCurrent) for the hosts",
    };

    [Fact]
    public void The_library_has_no_static_field_a_game_could_change()
    {
        var offenders = typeof(Engine).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.Name.StartsWith('<'))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute), false))
                .Where(f => !(f.IsInitOnly && IsImmutable(f.FieldType)))
                .Select(f => $"{Name(t)}.{f.Name}"))
            .Where(n => !Kept.ContainsKey(n))
            .Order()
            .ToList();
        Assert.True(offenders.Count == 0, "Static state:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void Only_the_engine_and_the_hosts_ask_which_game_runs_on_this_thread()
    {
        var naming = Game.FolderLayoutTests.Sources("")
            .Where(f => CurrentGame.IsMatch(f.code))
            .Select(f => f.path)
            .ToHashSet();
        var offenders = naming.Where(p => !ReadCurrent.ContainsKey(p)).Order().ToList();
        Assert.True(offenders.Count == 0, "Reach the game through the owner, not Engine.Current:\n" + string.Join("\n", offenders));
        Assert.DoesNotContain(naming, p => p.StartsWith("platform/", StringComparison.Ordinal) && p != "platform/Engine.cs");
    }

    private static readonly System.Text.RegularExpressions.Regex CurrentGame = new(@"\bEngine\s*\.\s*Current\b");

    private static string Name(Type t) => t.DeclaringType is { } outer ? Name(outer) + "." + t.Name : t.Name;

    /// <summary>Values that cannot change once made: primitives, strings, enums, read-only structs and frozen collections.</summary>
    private static bool IsImmutable(Type t)
    {
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal)) return true;
        // A type's descriptor never changes.
        if (t == typeof(Type)) return true;
        // Before the value types: an immutable array is a struct over an array it never hands out.
        if (t.IsGenericType)
        {
            var def = t.GetGenericTypeDefinition();
            if (def == typeof(ImmutableArray<>) || def == typeof(ImmutableDictionary<,>) || def == typeof(ImmutableHashSet<>)
                || def == typeof(ImmutableList<>) || def.FullName?.StartsWith("System.Collections.Frozen.", StringComparison.Ordinal) == true)
                return t.GetGenericArguments().All(IsImmutable);
        }
        if (t.IsValueType) return t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => f.IsInitOnly && IsImmutable(f.FieldType))
            || t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => IsImmutable(f.FieldType));
        if (t.FullName?.StartsWith("System.Collections.Frozen.", StringComparison.Ordinal) == true) return true;
        if (t == typeof(System.Text.RegularExpressions.Regex) || t == typeof(System.Globalization.CultureInfo)) return true;
        // A sealed class of the game whose fields are all read-only and immutable.
        if (t.IsClass && t.IsSealed && t.Assembly == typeof(Engine).Assembly)
            return t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => f.IsInitOnly && IsImmutable(f.FieldType));
        return false;
    }
}
