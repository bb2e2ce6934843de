namespace Crownroads.Game.Upgrades;

/// <summary>A bad upgrade file, told in one line: which file, which field, what is wrong.</summary>
public sealed class TowerUpgradesLoadException : Exception
{
    public TowerUpgradesLoadException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }
}
