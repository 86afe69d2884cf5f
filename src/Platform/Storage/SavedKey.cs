namespace Torvane.Platform.Storage;

/// <summary>
/// One value kept in the saved-progress store: its name exactly as stored and who writes it; the kinds below
/// add what it reads as when absent or unusable and what a read accepts.
/// </summary>
public abstract record SavedKey(string Name, string Writer)
{
    public bool IsSaved => SavedValues.HasKey(Name);
    public void Delete() => SavedValues.DeleteKey(Name);
}

/// <summary>A whole number; a stored value outside [Min, Max] reads as the default.</summary>
public sealed record IntKey(string Name, int Default, int Min, int Max, string Writer) : SavedKey(Name, Writer)
{
    public int Get() => SavedValues.GetInt(Name, Default, Min, Max);
    public void Set(int value) => SavedValues.SetInt(Name, value);
}

/// <summary>A text; <see cref="Range"/> says what it holds, and a stored text that <see cref="Accepts"/> refuses reads as the default.</summary>
public sealed record TextKey(string Name, string Default, string Range, string Writer, Predicate<string>? Accepts = null) : SavedKey(Name, Writer)
{
    public string Get() => Accepts is null ? SavedValues.GetString(Name, Default) : SavedValues.GetString(Name, Default, Accepts);
    public void Set(string value) => SavedValues.SetString(Name, value);
}

/// <summary>Whole numbers kept one per item (a level, a weapon, a pack) under the prefix and the item's number.</summary>
public sealed record IntKeyFamily(string Prefix, int Default, int Min, int Max, string Writer) : SavedKey(Prefix + "{n}", Writer)
{
    public IntKey this[int item] => new(Prefix + item.ToString(System.Globalization.CultureInfo.InvariantCulture), Default, Min, Max, Writer);
}
