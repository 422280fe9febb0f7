namespace Kyrdam.Engine.UI;

/// <summary>
/// Labels that read at one text size, such as the captions of buttons side by side: the layout pass
/// finds the size each shown member shrinks to in its rectangle, and every member is drawn at the
/// smallest of them (never larger than its own size). Hidden members do not count.
/// </summary>
public sealed class TextSizeGroup(string name = "")
{
    public string Name { get; } = name;

    public override string ToString() => Name.Length > 0 ? Name : base.ToString()!;
}
