using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Inkmarch.Save;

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

    /// <summary>
    /// Reads only the exact layout that is written: every member present, once, and no other. A file
    /// that fails here but reads with <see cref="Options"/> is an older or damaged one whose names
    /// differ, and writing it back would lose what those names held.
    /// </summary>
    public static readonly JsonSerializerOptions Exact = new(Options)
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { RequireEveryMember } },
    };

    static void RequireEveryMember(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in info.Properties)
            if (member.Set is not null && member.AttributeProvider?.IsDefined(typeof(AddedLaterAttribute), inherit: false) != true)
                member.IsRequired = true;
    }
}
