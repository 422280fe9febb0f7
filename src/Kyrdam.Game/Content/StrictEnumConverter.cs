using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kyrdam.Game.Content;

/// <summary>
/// Reads an enumeration from exactly one of its member names, spelled as declared. The
/// library's string converter also takes numbers and comma lists, and a list such as
/// "Action, Bonus" reads as the members' combined value, which is another member.
/// One closed instance per enumeration, so it needs no reflection and suits a source-generated context.
/// </summary>
internal sealed class StrictEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    private static readonly Dictionary<string, TEnum> ByName =
        Enum.GetValues<TEnum>().ToDictionary(value => Enum.GetName(value)!, StringComparer.Ordinal);

    private static readonly string Names = string.Join(", ", ByName.Keys);

    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException($"a name is expected here, one of {Names}, not a {Describe(reader.TokenType)}");
        var name = reader.GetString()!;
        return ByName.TryGetValue(name, out var value)
            ? value
            : throw new JsonException($"{ContentText.Quote(name)} is not one of {Names}");
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Enum.GetName(value) ?? throw new JsonException($"{value} is not a single member of {typeof(TEnum).Name}"));

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "boolean",
        JsonTokenType.Null => "null",
        JsonTokenType.StartArray => "list",
        JsonTokenType.StartObject => "object",
        _ => token.ToString(),
    };
}
