/*
 * Loads the library's types by reflection, draws an edge for each use of one folder by another,
 * and holds the edges against the order in Layers. Folder names a type's folder from its
 * namespace, not from a path on disk. Edges gathers uses from base types, interfaces, fields and
 * signatures, and asks BodyUses for those inside method bodies, which it finds by walking the IL.
 * Types without a known folder are left out of the graph, so the second test must hold for the
 * first to cover the library.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace BerryMeadow.Tests.Game;

/// <summary>
/// The library's folders use each other one way. The graph is measured from the compiled types (signatures and the
/// members their code touches), so a use hidden behind an extension property or a var counts too.
/// </summary>
public class FolderGraphTests
{
    /// <summary>Lower folders first: a folder may use only folders before it.</summary>
    private static readonly string[] Layers = ["platform", "lang", "profile", "game", "match", "rules", "map", "ui", "replays", "content"];

    /// <summary>
    /// Uses that still run back, each with its reason. The list only shrinks: a new back edge fails the test, and so
    /// does one listed here that is gone.
    /// </summary>
    private static readonly Dictionary<(string from, string to), string> StillBack = new()
    {
    };


    [Fact]
    public void Folders_use_each_other_one_way_apart_from_the_listed_uses_that_still_run_back()
    {
        var edges = Edges();
        // An edge runs back when its target stands later in Layers: game (3) to match (4) does,
        // match to game does not. Edges yields only known folders and no folder paired with
        // itself, so neither index is -1 and the two are never equal.
        var back = edges.Where(e => Array.IndexOf(Layers, e.to) >= Array.IndexOf(Layers, e.from)).ToHashSet();
        var unlisted = back.Where(e => !StillBack.ContainsKey(e)).Select(e => $"{e.from} -> {e.to}").Order().ToList();
        Assert.True(unlisted.Count == 0, "Uses that run back against the layers " + string.Join(", ", Layers) + ":\n" + string.Join("\n", unlisted));
        // The reverse check: an entry in StillBack whose edge is no longer found fails too, which
        // keeps the list from going stale.
        var gone = StillBack.Keys.Where(e => !back.Contains(e)).Select(e => $"{e.from} -> {e.to}").Order().ToList();
        Assert.True(gone.Count == 0, "No longer used; take it off the list:\n" + string.Join("\n", gone));
    }

    [Fact]
    public void Every_type_lives_in_a_folder_of_the_layers()
    {
        // The prefix is tested without a dot, so a type placed directly in BerryMeadow, under no
        // folder, is reported as well.
        var strays = typeof(Engine).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("BerryMeadow", StringComparison.Ordinal) == true && !t.Name.StartsWith('<') && Folder(t) is null)
            .Select(t => t.FullName).ToList();
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    /// <summary>
    /// Gives null for no type, a type of another assembly, or a namespace outside the layers. A
    /// nested type counts for its outermost type.
    /// </summary>
    private static string? Folder(Type? t)
    {
        while (t is { IsNested: true }) t = t.DeclaringType;
        if (t is null || t.Assembly != typeof(Engine).Assembly) return null;
        var ns = t.Namespace ?? "";
        if (!ns.StartsWith("BerryMeadow.", StringComparison.Ordinal)) return null;
        // The first part after the root, in lower case to match Layers: BerryMeadow.UI gives "ui",
        // and deeper parts are ignored.
        var folder = ns["BerryMeadow.".Length..].Split('.')[0].ToLowerInvariant();
        return Array.IndexOf(Layers, folder) >= 0 ? folder : null;
    }

    private static HashSet<(string from, string to)> Edges()
    {
        var edges = new HashSet<(string, string)>();
        // DeclaredOnly leaves inherited members to the type that declares them, so a use is
        // charged to the folder where it is written.
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(Engine).Assembly.GetTypes())
        {
            var from = Folder(type);
            if (from is null) continue;
            void Use(Type? used)
            {
                if (used is null) return;
                // Unwraps to the element first, since an array or by-ref type says nothing of its
                // own about a folder.
                if (used.IsArray || used.IsByRef || used.IsPointer) { Use(used.GetElementType()); return; }
                // A List<Item> counts as a use of Item, although List itself belongs to no folder
                // here.
                if (used.IsGenericType && !used.IsGenericTypeDefinition) foreach (var a in used.GetGenericArguments()) Use(a);
                if (Folder(used) is { } to && to != from) edges.Add((from, to));
            }
            Use(type.BaseType);
            foreach (var i in type.GetInterfaces()) Use(i);
            foreach (var f in type.GetFields(all)) Use(f.FieldType);
            // Constructors are read along with methods because the code of field initialisers runs
            // in them. Property accessors are methods, so they are covered already.
            foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (m is MethodInfo mi) Use(mi.ReturnType);
                foreach (var p in m.GetParameters()) Use(p.ParameterType);
                foreach (var used in BodyUses(m)) Use(used);
            }
        }
        return edges;
    }

    /// <summary>
    /// Keyed by the signed 16-bit opcode value, so two-byte opcodes have negative keys: 0xFE01 is
    /// stored as -511.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The types a method's code names: the owners of what it calls, reads and makes, and the types it tests.</summary>
    internal static IEnumerable<Type> BodyUses(MethodBase method)
    {
        // An abstract or external method has no body and yields nothing.
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) yield break;
        var module = method.Module;
        // Tokens inside generic code may refer to type parameters, and resolving them needs the
        // arguments of the declaring type and of the method.
        Type[]? typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        Type[]? methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            // 0xFE announces a two-byte opcode, so the bytes FE 01 are looked up as one value; any
            // other byte is an opcode by itself.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // The operand's length must be exact, or the next read starts in the middle of an
            // instruction. A switch holds a count and then one 4-byte target each: three targets
            // take 4 + 4 * 3 = 16 bytes.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, i),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                int token = BitConverter.ToInt32(il, i);
                MemberInfo? member;
                // A token that cannot be resolved is passed over, and the walk goes on with the
                // next instruction.
                try { member = module.ResolveMember(token, typeArgs, methodArgs); }
                catch (ArgumentException) { member = null; }
                var owner = member switch
                {
                    Type t => t,
                    FieldInfo f => f.DeclaringType,
                    MethodBase m => m.DeclaringType,
                    _ => null,
                };
                // The return type is added beside the owner, so a value that is only held in a var
                // still counts as a use of its type.
                if (member is MethodInfo called) yield return called.ReturnType;
                if (owner is not null) yield return owner;
            }
            i += size;
        }
    }
}
