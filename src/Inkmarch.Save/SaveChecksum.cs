using System.Security.Cryptography;
using System.Text;

namespace Inkmarch.Save;

/// <summary>
/// The last member of every record's text: a SHA-256 of the text written before it, so that a
/// changed byte anywhere in the record is noticed. It covers whatever members the record has, old
/// or added later; a text without it (an older build's, or one written by hand) is read as before.
/// </summary>
public static class SaveChecksum
{
    public const string MemberName = "Checksum";

    const string Opening = ",\"" + MemberName + "\":\"";
    const int HashLength = 64;

    /// <summary>The record's compact JSON object with its checksum member appended; an empty object has nothing to check.</summary>
    public static string Appended(string json)
    {
        if (json.Length <= 2 || json[^1] != '}') return json;
        return string.Concat(json.AsSpan(0, json.Length - 1), Opening, Hash(json), "\"}");
    }

    /// <summary>
    /// The text without its checksum member, and whether that member matched it: true or false, or
    /// none for a text that ends without one.
    /// </summary>
    public static (string Body, bool? Matches) Split(string text)
    {
        int tail = Opening.Length + HashLength + 2;
        if (text.Length <= tail || !text.EndsWith("\"}", StringComparison.Ordinal)
            || !text.AsSpan(text.Length - tail, Opening.Length).SequenceEqual(Opening)) return (text, null);
        var hash = text.AsSpan(text.Length - HashLength - 2, HashLength);
        var body = string.Concat(text.AsSpan(0, text.Length - tail), "}");
        return (body, hash.SequenceEqual(Hash(body)));
    }

    static string Hash(string json) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(json)));
}
