using Kyrdam.Engine.Platform;
using Kyrdam.Engine.UI;

namespace Kyrdam.Game.Localization;

/// <summary>
/// One string table. The key table is a table whose items are the keys; a key's position in
/// it is the position of its translation in every other table. A null item is a key the
/// language lacks, shown as the key itself.
/// </summary>
public sealed class Localization
{
    public string localeName { get; set; } = "";

    public DeviceLanguage systemLanguage { get; set; }

    public FontRef? font { get; set; }

    public FontRef? boldFont { get; set; }

    public string?[] items { get; set; } = [];
}
