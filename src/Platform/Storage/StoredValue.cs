namespace Torvane.Platform.Storage;

/// <summary>What a key holds in the store: nothing, a usable value, or something that cannot be used as one.</summary>
public readonly record struct StoredValue<T>
{
    private StoredValue(bool found, T? value, string? problem)
    {
        Found = found;
        Value = value;
        Problem = problem;
    }

    public static StoredValue<T> Absent => default;

    public bool Found { get; }

    public T? Value { get; }

    /// <summary>Why the stored value cannot be used, quoting a short excerpt of it; null when it can.</summary>
    public string? Problem { get; }

    public bool IsUsable => Found && Problem is null;

    public static StoredValue<T> Of(T value) => new(true, value, null);

    public static StoredValue<T> Unusable(string problem) => new(true, default, problem);
}
