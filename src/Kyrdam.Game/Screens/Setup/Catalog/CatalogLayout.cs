using System.Numerics;
using Kyrdam.Engine.Scenes;

namespace Kyrdam.Game.Screens.Setup.Catalog;

/// <summary>
/// Gives the list the room the start controls leave: each time the catalog is shown, after the
/// menu has shown or hidden them, the card totals sit just above them (or at the bottom without
/// them) and the list reaches down to the totals.
/// </summary>
public sealed class CatalogLayout : Component
{
    public const float BottomMargin = 24;
    public const float TotalsHeight = 112;
    public const float Gap = 14;

    public GameObject startControls { get; set; } = null!;

    public RectTransform totals { get; set; } = null!;

    public RectTransform viewport { get; set; } = null!;

    protected override void OnShown()
    {
        var totalsBottom = BottomMargin + (startControls.ActiveSelf ? Theme.ButtonHeight + Gap : 0);
        totals.AnchoredPosition = new Vector2(0, totalsBottom);
        var listBottom = totalsBottom + TotalsHeight + Gap;
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.Pivot = new Vector2(0.5f, 0.5f);
        viewport.SizeDelta = new Vector2(CatalogScreen.ListWidth - CatalogScreen.ColumnWidth, -(CatalogScreen.HeaderHeight + listBottom));
        viewport.AnchoredPosition = new Vector2(0, (listBottom - CatalogScreen.HeaderHeight) / 2);
    }
}
