using Kyrdam.Engine.Core;
using Kyrdam.Engine.Scenes;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Localization;

/// <summary>
/// Shows the translation of a key in a label, optionally through a format, with "&lt;br&gt;" as
/// line breaks, in capitals and in the language's font; refreshes at every language load.
/// </summary>
public sealed class LocalazableUIText : Component
{
    private string currentKey = "";
    private string currentFormat = "";

    public LocalazableUIText()
    {
        OnContentUpdate.Add(() => { });
    }

    /// <summary>Called after every refresh; other components take the translated text from here.</summary>
    public CallbackList OnContentUpdate { get; } = new();

    public Label? targetText { get; set; }

    /// <summary>The translation key.</summary>
    public string key
    {
        get => currentKey;
        set => currentKey = value ?? "";
    }

    /// <summary>A format with "{0}" for the translation; empty for the translation alone.</summary>
    public string format
    {
        get => currentFormat;
        set => currentFormat = value ?? "";
    }

    public bool bUseLocaleFont { get; set; } = true;

    public bool bBold { get; set; }

    public bool bCapital { get; set; }

    protected override void OnCreated() => targetText ??= GameObject.GetComponent<Label>();

    protected override void OnStarted()
    {
        LocalizationController.instance?.OnLocalizationLoad.Add(UpdateLocalization);
        UpdateLocalization();
    }

    protected override void OnDestroyed() => LocalizationController.instance?.OnLocalizationLoad.Remove(UpdateLocalization);

    public void SetKey(string newKey)
    {
        if (newKey == currentKey) return;
        currentKey = newKey;
        UpdateLocalization();
    }

    public void SetFormat(string newFormat)
    {
        if (newFormat == currentFormat) return;
        currentFormat = newFormat;
        UpdateLocalization();
    }

    public void UpdateLocalization()
    {
        var translation = LC.TR(currentKey);
        var text = currentFormat.Length == 0 ? translation : currentFormat.Replace("{0}", translation);
        text = text.Replace("<br>", "\n");
        if (bCapital) text = text.ToUpperInvariant();
        if (targetText is not null)
        {
            targetText.Text = text;
            if (bUseLocaleFont && LocalizationController.instance?.GetFont(bBold) is { } font) targetText.Font = font;
            targetText.SetAllDirty();
        }

        OnContentUpdate.Invoke();
    }
}
