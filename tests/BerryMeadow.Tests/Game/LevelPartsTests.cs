/*
 * Uses reflection to hold the classes a level is made of to two rules: none may refer to
 * LevelController, and none may show a changeable public field. Both tests walk the same Parts
 * list, gather every breach as text and fail once with the whole list.
 */
using System.Reflection;

namespace BerryMeadow.Tests.Game;

/// <summary>
/// The level's parts hold their own state and are handed the other parts and the level's flow when they are made:
/// none of them names the controller, in its fields, its constructor or its code.
/// </summary>
public class LevelPartsTests
{
    /// <summary>
    /// The list is kept by hand: a new part is checked only once it is added here.
    /// </summary>
    private static readonly Type[] Parts =
    [
        typeof(BoardBuilder), typeof(BoardOutline), typeof(MatchFinder), typeof(Cascade), typeof(Dealer), typeof(BoardBlasts),
        typeof(GoalPanel), typeof(LevelRules), typeof(ScoreKeeper), typeof(WinSequence), typeof(LevelBoosts),
        typeof(LevelLoader), typeof(LevelScreens), typeof(LevelMessages), typeof(LevelReload), typeof(BoardInput),
    ];

    [Fact]
    public void No_part_of_the_level_reaches_back_into_the_controller()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var offenders = new List<string>();
        // Nested types are searched as well, because lambdas and iterators keep their captured
        // variables and code in them.
        foreach (var part in Parts)
            foreach (var type in new[] { part }.Concat(part.GetNestedTypes(all)))
            {
                foreach (var f in type.GetFields(all).Where(f => f.FieldType == typeof(LevelController)))
                    offenders.Add($"{type.Name}.{f.Name} holds the controller");
                foreach (var m in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (m.GetParameters().Any(p => p.ParameterType == typeof(LevelController)))
                        offenders.Add($"{type.Name}.{m.Name} takes the controller");
                    // A signature can be clean while the body still reaches the controller, so the
                    // types used in the code are checked too.
                    if (FolderGraphTests.BodyUses(m).Any(t => t == typeof(LevelController)))
                        offenders.Add($"{type.Name}.{m.Name} uses the controller");
                }
            }
        Assert.True(offenders.Count == 0, string.Join("\n", offenders.Distinct()));
    }

    [Fact]
    public void The_parts_of_the_level_keep_their_state_behind_properties_not_public_fields()
    {
        const BindingFlags shown = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        // Constants and static readonly fields pass, as they cannot be reassigned. The controller
        // itself is held to this rule as well.
        var fields = Parts.Append(typeof(LevelController))
            .SelectMany(t => t.GetFields(shown).Where(f => !f.IsLiteral && !(f.IsStatic && f.IsInitOnly)).Select(f => $"{t.Name}.{f.Name}"))
            .ToList();
        Assert.True(fields.Count == 0, string.Join("\n", fields));
    }
}
