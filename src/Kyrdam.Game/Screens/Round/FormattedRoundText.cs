using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;
using Kyrdam.Game.Game;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Round;

/// <summary>
/// A label of the round menu that puts a value of the session into a translated format with
/// "{0}": the format is taken from the label each time its translation arrives, so it follows
/// the language, and the value is put in again at once and each time the menu comes up.
/// </summary>
public abstract class FormattedRoundText : Component
{
    public TODGame game { get; set; } = null!;

    public Label text { get; set; } = null!;

    public LocalazableUIText localazableUIText { get; set; } = null!;

    public string textFormat { get; set; } = "{0}";

    protected override void OnCreated() => localazableUIText.OnContentUpdate.Add(OnContentUpdate);

    protected override void OnShown() => Refresh();

    public void Refresh() => text.Text = textFormat.Replace("{0}", Value());

    protected abstract string Value();

    private void OnContentUpdate()
    {
        textFormat = text.Text;
        Refresh();
    }
}
