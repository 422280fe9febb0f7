using System.Text.Json.Serialization;

namespace Kyrdam.Game.Content;

/// <summary>
/// Serialisation code for the content files, generated at build time: the program reads them
/// without reflection, so it starts fast and compiles ahead of time. The strict reading options
/// are <see cref="ContentJson"/>'s; this context only supplies the types.
/// </summary>
[JsonSerializable(typeof(LanguagesFile))]
[JsonSerializable(typeof(KeyTableFile))]
[JsonSerializable(typeof(TableFile))]
[JsonSerializable(typeof(SetsFile))]
[JsonSerializable(typeof(DeckFile))]
[JsonSerializable(typeof(CatalogFile))]
[JsonSerializable(typeof(AppsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
