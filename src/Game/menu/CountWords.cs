using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The word after a count the page keeps up to date, in the singular for one ("1 video", "3 videos").</summary>
public sealed class CountWords : Component
{
    public Text? txt_Count;
    public string _one = "";
    public string _many = "";

    private Text? _words;

    protected override void Awake() => _words = GetComponent<Text>();

    protected override void Update()
    {
        if (_words is null || txt_Count is null) return;
        var words = txt_Count.Content == "1" ? _one : _many;
        if (!ReferenceEquals(_words.Content, words)) _words.Content = words;
    }
}
