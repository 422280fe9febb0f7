using System.Numerics;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>The rules: a title and the rules text in a scroll view. It has no behaviour of its own.</summary>
public static class RulesScreen
{
    public static void Build(ScreenContext context)
    {
        var safe = ScreenBackground.BuildTitled(context, "rules.title");

        var viewport = safe.AddChild("scroll");
        viewport.Rect.Stretch();
        viewport.Rect.SizeDelta = new Vector2(-2 * Theme.Margin, -140);
        viewport.Rect.AnchoredPosition = new Vector2(0, -50);
        var content = viewport.AddChild("content");
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        content.Rect.SizeDelta = Vector2.Zero;
        content.AddComponent(new VerticalStack()); // as tall as the text in the language shown
        viewport.AddComponent(new ScrollView { Content = content, Color = Color.Clear });

        var text = UiKit.Translated(content, "text", "rules.text", Theme.BodySize, Theme.Cream);
        var label = text.GameObject.GetRequiredComponent<Label>();
        label.Horizontal = HAlign.Left;
        label.Vertical = VAlign.Top;
        label.MinFontSize = null;
    }
}
