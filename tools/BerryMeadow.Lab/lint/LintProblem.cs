namespace BerryMeadow.Lab.Lint;

/// <summary>One problem of a level file, shown as <c>file:line: reason</c>.</summary>
public sealed record LintProblem(string File, int Line, string Reason)
{
    public override string ToString() => $"{File}:{Line}: {Reason}";
}
