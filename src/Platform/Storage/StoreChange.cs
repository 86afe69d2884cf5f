namespace Torvane.Platform.Storage;

/// <summary>One value to be saved under a key: an integer, a text, or the key's removal.</summary>
public readonly record struct StoreChange
{
    private StoreChange(StoreChangeKind kind, int number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public StoreChangeKind Kind { get; }

    public int Number { get; }

    public string? Text { get; }

    public static StoreChange OfInt(int value) => new(StoreChangeKind.Int, value, null);

    public static StoreChange OfText(string value) => new(StoreChangeKind.Text, 0, value);

    public static StoreChange Removal => new(StoreChangeKind.Delete, 0, null);

    /// <summary>What a read of the integer under the key finds once this change is made.</summary>
    public StoredValue<int> AsInt => Kind == StoreChangeKind.Int ? StoredValue<int>.Of(Number) : StoredValue<int>.Absent;

    /// <summary>What a read of the text under the key finds once this change is made.</summary>
    public StoredValue<string> AsText => Kind == StoreChangeKind.Text ? StoredValue<string>.Of(Text!) : StoredValue<string>.Absent;
}

public enum StoreChangeKind
{
    Int,
    Text,
    Delete,
}
