namespace Kyrdam.Engine.UI;

/// <summary>A font by name ("sans", "sans-bold"); the renderer decides which file it is.</summary>
public sealed record FontRef(string Name)
{
    public bool IsBold => Name.EndsWith("-bold", StringComparison.Ordinal) || Name == "bold";
}
