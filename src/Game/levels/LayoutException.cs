namespace Torvane.Game.Levels;

/// <summary>A layout or theme file that cannot be used: names the file, the field and what is wrong with it.</summary>
public sealed class LayoutException(string file, string field, string reason)
    : Exception($"{file}: {field}: {reason}")
{
    public string File { get; } = file;

    /// <summary>JSON path of the offending value, e.g. "checkpoints[2].policeToKill"; "$" for the whole file.</summary>
    public string Field { get; } = field;

    public string Reason { get; } = reason;
}
