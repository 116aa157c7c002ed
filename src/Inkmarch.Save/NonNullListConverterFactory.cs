/*
 * Makes the serializer use its own converter for lists of reference types. For a matching type,
 * CreateConverter closes the nested converter over the element type. Each element then goes back
 * through the serializer with the same options, so lists inside records get the same null check.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Inkmarch.Save;

/// <summary>
/// Lists of records refuse null elements when read: the game walks them without checks, and the
/// serializer's nullable checks stop at members.
/// </summary>
sealed class NonNullListConverterFactory : JsonConverterFactory
{
    /// <summary>
    /// Only List&lt;T&gt; itself matches, not subclasses. List&lt;int&gt; is left out because the
    /// nested converter's class constraint would make MakeGenericType throw.
    /// </summary>
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType
        && typeToConvert.GetGenericTypeDefinition() == typeof(List<>)
        && !typeToConvert.GetGenericArguments()[0].IsValueType;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(NonNullListConverter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    sealed class NonNullListConverter<T> : JsonConverter<List<T>> where T : class
    {
        public override List<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("Expected a list.");
            var list = new List<T>();
            // Read starts on the opening bracket and must stop on the matching closing one, as the
            // serializer expects.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var item = JsonSerializer.Deserialize<T>(ref reader, options);
                list.Add(item ?? throw new JsonException("A list holds null."));
            }
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
            writer.WriteEndArray();
        }
    }
}
