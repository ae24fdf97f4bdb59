namespace CentralJail.Engine;

/// <summary>
/// Texts that grow alike with the player's text size (the labels of one page): each only as far as the
/// tightest of them still fits its box, so a page never shows its labels at mixed sizes.
/// </summary>
public sealed class TextGrowGroup : Component
{
    private readonly List<Text> _members = [];

    /// <summary>What its texts are (a page's row names, its values), so one object may hold a group of each.</summary>
    public string Kind { get; set; } = "";

    /// <summary>The texts of the group.</summary>
    public IReadOnlyList<Text> Members => _members;

    /// <summary>Puts a text into the group.</summary>
    public void Add(Text text)
    {
        _members.Add(text);
        text.GrowGroup = this;
    }
}
