namespace Mimo.Engine.Maps;

/// <summary>
/// One reason a map is refused: the file, where in it (an object's id and name, a layer, or the
/// map itself) and what is wrong.
/// </summary>
public sealed record MapProblem(string File, string Where, string Message, int ObjectId = 0)
{
    public override string ToString() => $"{File}: {Where}: {Message}";
}

/// <summary>A map that does not load: every problem found, all at once. Nothing of the map was built.</summary>
public sealed class MapRefusedException(string file, IReadOnlyList<MapProblem> problems)
    : Exception($"{file} is refused: {problems.Count} problem{(problems.Count == 1 ? "" : "s")}, first: {problems[0]}")
{
    public string File { get; } = file;
    public IReadOnlyList<MapProblem> Problems { get; } = problems;
}
