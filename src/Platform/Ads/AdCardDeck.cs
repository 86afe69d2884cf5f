namespace Torvane.Platform.Ads;

/// <summary>The cards the local networks show, dealt in turn so that successive ads differ.</summary>
public sealed class AdCardDeck
{
    private readonly IReadOnlyList<AdCard> _cards;
    private int _next;

    public AdCardDeck(IReadOnlyList<AdCard> cards)
    {
        if (cards.Count == 0) throw new ArgumentException("The ad deck needs at least one card.", nameof(cards));
        _cards = cards;
    }

    public AdCard Deal()
    {
        var card = _cards[_next];
        _next = (_next + 1) % _cards.Count;
        return card;
    }
}
