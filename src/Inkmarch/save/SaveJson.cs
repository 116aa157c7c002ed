using System.Text.Encodings.Web;
using System.Text.Json;

namespace ZevoRaruzEviveve;

/// <summary>How records become text: public fields in declaration order, compact, ASCII only.</summary>
static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        // Escapes every non-ASCII character, so scrambling can never produce a lone surrogate.
        Encoder = JavaScriptEncoder.Default,
        // A damaged file with null where a record or text belongs is refused rather than read.
        RespectNullableAnnotations = true,
        Converters = { new NonNullListConverterFactory() },
    };
}
