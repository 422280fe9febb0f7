using System.Numerics;
using Kyrdam.Engine.Scenes;
using Kyrdam.Game.Localization;

namespace Kyrdam.Game.Screens.Setup;

/// <summary>
/// Every language of the game as a grid of tiles, each with its flag and its own name, in the
/// order the language button walks through them; the current one is marked, and follows every
/// language change, wherever it comes from. Pressing a tile calls <see cref="OnLanguageClick"/> with its key.
/// </summary>
public sealed class LanguagesList : Component
{
    public const int Columns = 3;
    public const float Gap = 10;

    private readonly List<LanguageTile> tiles = new();

    public Action<string> OnLanguageClick { get; set; } = _ => { };

    public IReadOnlyList<LanguageTile> Tiles => tiles;

    /// <summary>The tiles are made once the localization controller knows the languages.</summary>
    protected override void OnStarted()
    {
        var controller = LocalizationController.instance;
        if (controller is null) return;
        var languages = controller.GetLanguages().ToList();
        for (var i = 0; i < languages.Count; i++)
        {
            var code = languages[i].Key;
            var tile = LanguageTile.Build(GameObject, code, languages[i].Value, () => OnLanguageClick(code));
            var (column, row) = (i % Columns, i / Columns);
            var x = (column - (Columns - 1) / 2f) * (LanguageTile.Width + Gap);
            tile.GameObject.Rect.At(0.5f, 1, LanguageTile.Width, LanguageTile.Height, x, -row * (LanguageTile.Height + Gap));
            tiles.Add(tile);
        }

        var rows = (languages.Count + Columns - 1) / Columns;
        GameObject.Rect.SizeDelta = new Vector2(0, Math.Max(0, rows * (LanguageTile.Height + Gap) - Gap));
        controller.OnLocalizationLoad.Add(OnLocalizationLoad);
        OnLocalizationLoad();
    }

    protected override void OnDestroyed() => LocalizationController.instance?.OnLocalizationLoad.Remove(OnLocalizationLoad);

    /// <summary>Marks the tile of the language now in use, and only that one.</summary>
    public void OnLocalizationLoad()
    {
        var current = LocalizationController.instance?.GetCurrentLanguageKeyName() ?? "";
        foreach (var tile in tiles) tile.SetCurrent(tile.Code == current);
    }
}
