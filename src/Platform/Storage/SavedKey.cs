namespace Torvane.Platform.Storage;

/// <summary>
/// One value kept in the saved-progress store: its name exactly as stored, what kind of value it is, what it
/// reads as when absent or unusable, what a read accepts, and who writes it.
/// </summary>
public abstract record SavedKey(string Name, string Writer)
{
    public abstract string Kind { get; }
    public abstract string DefaultText { get; }
    public abstract string RangeText { get; }

    public bool IsSaved => SavedValues.HasKey(Name);
    public void Delete() => SavedValues.DeleteKey(Name);
}

/// <summary>A whole number; a stored value outside [Min, Max] reads as the default.</summary>
public sealed record IntKey(string Name, int Default, int Min, int Max, string Writer) : SavedKey(Name, Writer)
{
    public override string Kind => "int";
    public override string DefaultText => Default.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public override string RangeText => Min == int.MinValue && Max == int.MaxValue ? "any" : $"{Min} to {Max}";

    public int Get() => SavedValues.GetInt(Name, Default, Min, Max);
    public void Set(int value) => SavedValues.SetInt(Name, value);
}

/// <summary>A text; a stored text that <see cref="Accepts"/> refuses reads as the default.</summary>
public sealed record TextKey(string Name, string Default, string Range, string Writer, Predicate<string>? Accepts = null) : SavedKey(Name, Writer)
{
    public override string Kind => "text";
    public override string DefaultText => $"\"{Default}\"";
    public override string RangeText => Range;

    public string Get() => Accepts is null ? SavedValues.GetString(Name, Default) : SavedValues.GetString(Name, Default, Accepts);
    public void Set(string value) => SavedValues.SetString(Name, value);
}

/// <summary>A yes/no kept as the text "true" or "false"; anything else reads as the default.</summary>
public sealed record FlagKey(string Name, bool Default, string Writer) : SavedKey(Name, Writer)
{
    public override string Kind => "flag";
    public override string DefaultText => Default ? "\"true\"" : "\"false\"";
    public override string RangeText => "\"true\" or \"false\"";

    public bool Get() => SavedValues.GetString(Name, Default ? "true" : "false", t => t is "true" or "false") == "true";
    public void Set(bool value) => SavedValues.SetString(Name, value ? "true" : "false");
}

/// <summary>Whole numbers kept one per item (a level, a weapon, a pack) under the prefix and the item's number.</summary>
public sealed record IntKeyFamily(string Prefix, int Default, int Min, int Max, string Writer) : SavedKey(Prefix + "{n}", Writer)
{
    public override string Kind => "int per item";
    public override string DefaultText => Default.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public override string RangeText => $"{Min} to {Max}";

    public IntKey this[int item] => new(Prefix + item.ToString(System.Globalization.CultureInfo.InvariantCulture), Default, Min, Max, Writer);
    public IntKey this[string item] => new(Prefix + item, Default, Min, Max, Writer);
}
