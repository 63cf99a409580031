/*
 * Checks from three sides that the shipped game stays apart from the headless assembly: by walking
 * assembly references from the desktop executable, by looking at the files of the desktop build,
 * and by listing the types in the game library. The checks for absence are paired with checks that
 * something expected is present, where a wrong name or an empty search could pass unnoticed.
 */
using System.Reflection;
using BerryMeadow.Platform;

namespace BerryMeadow.Tests.Window;

/// <summary>
/// The window ships the game without the headless host and player: neither the executable nor the game library
/// refers to their assembly, the desktop build does not carry it, and the library declares none of their types.
/// </summary>
public class ShippedAssemblyTests
{
    private const string HeadlessAssembly = "BerryMeadow.Headless";

    [Fact]
    public void The_window_executable_and_what_it_loads_of_ours_do_not_refer_to_the_headless_assembly()
    {
        var desktop = typeof(BerryMeadow.Desktop.Program).Assembly;
        // Ties the constant to the real assembly name; after a rename the searches below would
        // otherwise find nothing and pass.
        Assert.Equal(HeadlessAssembly, typeof(HeadlessHost).Assembly.GetName().Name);
        var seen = new HashSet<string>();
        var offenders = new List<string>();
        var todo = new Queue<Assembly>([desktop]);
        while (todo.TryDequeue(out var assembly))
        {
            // An assembly reached by two paths is queued twice but examined once, which also ends
            // the walk on circular references.
            if (!seen.Add(assembly.GetName().Name!)) continue;
            foreach (var reference in assembly.GetReferencedAssemblies())
            {
                if (reference.Name == HeadlessAssembly) offenders.Add($"{assembly.GetName().Name} refers to {reference.Name}");
                else if (reference.Name!.StartsWith("BerryMeadow", StringComparison.Ordinal)) todo.Enqueue(Assembly.Load(reference));
            }
        }
        // Proves the walk got past the executable to the game library.
        Assert.Contains("BerryMeadow", seen);
        Assert.True(offenders.Count == 0, string.Join("\n", offenders));
    }

    [Fact]
    public void The_desktop_build_carries_no_headless_assembly()
    {
        // Looks beside the built desktop DLL, since the tests' own output folder holds the
        // headless assembly they use.
        var folder = Path.GetDirectoryName(DesktopProcess.BuiltDll())!;
        Assert.False(File.Exists(Path.Combine(folder, HeadlessAssembly + ".dll")), $"{HeadlessAssembly}.dll is in {folder}");
        var deps = File.ReadAllText(Path.Combine(folder, "BerryMeadow.Desktop.deps.json"));
        Assert.Contains("\"BerryMeadow/", deps);
        Assert.DoesNotContain(HeadlessAssembly, deps);
    }

    [Fact]
    public void The_game_library_declares_no_headless_type()
    {
        var library = typeof(Engine).Assembly.GetTypes();
        Assert.DoesNotContain(library, t => t.Name is nameof(HeadlessHost) or nameof(HeadlessOptions) or nameof(HeadlessPlayer));
        Assert.DoesNotContain(library, t => t.Namespace is "BerryMeadow.Headless" or "BerryMeadow.Testing");
    }
}
