using System.Globalization;
using System.Text;
using System.Text.Json;
using Inkmarch.Save;

namespace Inkmarch.Tests.Reliability;

/// <summary>One damaged save file and how it was damaged.</summary>
public sealed record SaveMutation(string Name, byte[] Bytes);

/// <summary>
/// Seeded damage to a valid save, of the kinds a failing disk, an old or foreign build or a player
/// editing the file produce. Damage to the text is scrambled with the right key afterwards, so it
/// reaches the reader; damage to the bytes is done to the file as stored.
/// </summary>
public static class SaveMutations
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    static readonly string[] OtherValues =
        ["\"text\"", "\"\"", "0", "-1", "1.5", "true", "false", "null", "[]", "{}", "[1,2]", "{\"Id\":\"x\"}", "[null]", "[{}]"];

    static readonly string[] HugeNumbers =
    [
        "2147483647", "2147483648", "-2147483648", "-2147483649", "4294967296", "9223372036854775808",
        "123456789012345678901234567890", "1e400", "-1e400", "1e-400", "1E9", "2e9", "-0", "00", "1.", "+1", ".5", "NaN", "Infinity",
    ];

    // Readable but out of the range the game expects; every number of the record gets each in turn.
    static readonly string[] Extremes = ["-1", "0", "-2147483648", "2147483647"];

    static readonly int[] Depths = [16, 63, 64, 65, 200, 5_000, 100_000];

    static readonly byte[][] InvalidSequences =
    [
        [0xFF], [0xFE], [0x80], [0xBF], [0xC0, 0x80], [0xC1, 0xBF], [0xE4, 0xAC], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80],
    ];

    /// <summary>
    /// Every number of <paramref name="plainJson"/> set to each extreme, every member renamed, dropped
    /// and joined by a stranger, then <paramref name="rounds"/> of every kind of random damage, all as
    /// stored with <paramref name="key"/>.
    /// </summary>
    public static List<SaveMutation> Of(string plainJson, int key, int seed, int rounds)
    {
        var random = new Random(seed);
        var stored = Store(plainJson, key);
        var values = ValueSpans(plainJson);
        var numbers = values.Where(v => v.Kind == JsonTokenType.Number).ToList();
        var mutations = new List<SaveMutation>();
        foreach (var number in numbers)
            foreach (var extreme in Extremes)
                mutations.Add(Replaced($"number at {number.Start} made {extreme}", plainJson, number.Start, number.End, extreme, key));
        foreach (var member in MemberSpans(plainJson))
        {
            var name = plainJson[(member.NameStart + 1)..(member.NameEnd - 1)];
            int letter = random.Next(name.Length);
            var misspelt = string.Concat(name.AsSpan(0, letter), ((char)('a' + random.Next(26))).ToString(), name.AsSpan(letter + 1));
            if (misspelt != name)
                mutations.Add(Replaced($"member {name} misspelt {misspelt}", plainJson, member.NameStart, member.NameEnd, $"\"{misspelt}\"", key));
            // The member with the comma that joins it to a neighbour, so the rest stays valid JSON.
            bool last = plainJson[member.End] != ',';
            int from = last && plainJson[member.NameStart - 1] == ',' ? member.NameStart - 1 : member.NameStart;
            int to = last ? member.End : member.End + 1;
            mutations.Add(Replaced($"member {name} at {member.NameStart} dropped", plainJson, from, to, "", key));
            mutations.Add(Replaced($"member Extra added before {name} at {member.NameStart}", plainJson, member.NameStart, member.NameStart, "\"Extra\":1,", key));
        }
        for (int round = 0; round < rounds; round++)
        {
            int cut = random.Next(stored.Length);
            mutations.Add(new($"cut to {cut} bytes", stored[..cut]));
            mutations.Add(FlippedBytes(stored, random));
            mutations.Add(FlippedBit(stored, random));
            mutations.Add(ChangedCharacters(plainJson, key, random));

            var (start, end, _) = values[random.Next(values.Count)];
            var other = OtherValues[random.Next(OtherValues.Length)];
            mutations.Add(Replaced($"value at {start} made {other}", plainJson, start, end, other, key));

            var number = numbers[random.Next(numbers.Count)];
            var huge = HugeNumbers[random.Next(HugeNumbers.Length)];
            mutations.Add(Replaced($"number at {number.Start} made {huge}", plainJson, number.Start, number.End, huge, key));

            var nested = values[random.Next(values.Count)];
            int depth = Depths[random.Next(Depths.Length)];
            bool objects = random.Next(2) == 0, closed = random.Next(4) != 0;
            mutations.Add(Replaced($"value at {nested.Start} nested {depth} deep in {(objects ? "objects" : "lists")}{(closed ? "" : ", unclosed")}",
                plainJson, nested.Start, nested.End, Nesting(depth, objects, closed), key));

            var sequence = InvalidSequences[random.Next(InvalidSequences.Length)];
            int at = random.Next(stored.Length + 1);
            mutations.Add(new($"{Convert.ToHexString(sequence)} inserted at byte {at}", [.. stored[..at], .. sequence, .. stored[at..]]));

            int wrongKey = WrongKey(key, random);
            mutations.Add(new($"scrambled with key 0x{wrongKey:X4}", Store(plainJson, wrongKey)));
        }
        return mutations;
    }

    static SaveMutation FlippedBytes(byte[] stored, Random random)
    {
        var bytes = (byte[])stored.Clone();
        var flipped = new List<string>();
        for (int n = random.Next(1, 4); n > 0; n--)
        {
            int at = random.Next(bytes.Length);
            int mask = random.Next(1, 256);
            bytes[at] ^= (byte)mask;
            flipped.Add(string.Create(CultureInfo.InvariantCulture, $"{at}^{mask:X2}"));
        }
        return new($"bytes flipped {string.Join(' ', flipped)}", bytes);
    }

    static SaveMutation FlippedBit(byte[] stored, Random random)
    {
        var bytes = (byte[])stored.Clone();
        int at = random.Next(bytes.Length), bit = random.Next(8);
        bytes[at] ^= (byte)(1 << bit);
        return new(string.Create(CultureInfo.InvariantCulture, $"bit {bit} of byte {at} flipped"), bytes);
    }

    // Characters that matter to the reader, so most changes break the structure rather than a name.
    static SaveMutation ChangedCharacters(string plainJson, int key, Random random)
    {
        const string Significant = "{}[]:,\"\\-.0123456789eEtrufalsn \t";
        var text = plainJson.ToCharArray();
        var changed = new List<string>();
        for (int n = random.Next(1, 4); n > 0; n--)
        {
            int at = random.Next(text.Length);
            text[at] = Significant[random.Next(Significant.Length)];
            changed.Add(string.Create(CultureInfo.InvariantCulture, $"{at}='{text[at]}'"));
        }
        return new($"characters changed {string.Join(' ', changed)}", Store(new string(text), key));
    }

    static SaveMutation Replaced(string name, string plainJson, int start, int end, string value, int key) =>
        new(name, Store(string.Concat(plainJson.AsSpan(0, start), value, plainJson.AsSpan(end)), key));

    static string Nesting(int depth, bool objects, bool closed)
    {
        var text = new StringBuilder();
        for (int i = 0; i < depth; i++) text.Append(objects ? "{\"a\":" : "[");
        text.Append('1');
        if (closed) text.Insert(text.Length, objects ? "}" : "]", depth);
        return text.ToString();
    }

    // Any key but the right one, including none (a file written unscrambled).
    static int WrongKey(int key, Random random)
    {
        while (true)
        {
            int candidate = random.Next(8) == 0 ? 0 : random.Next(1, 0x10000);
            if (candidate != (key & 0xFFFF) && (candidate == 0 || GameSaverSettings.KeyProblem(candidate) is null)) return candidate;
        }
    }

    static byte[] Store(string plainJson, int key) => Utf8.GetBytes(key == 0 ? plainJson : JsonSaver.EncryptOrDecrypt(plainJson, key));

    /// <summary>Where each member's quoted name starts and ends, and where its value ends.</summary>
    static List<(int NameStart, int NameEnd, int End)> MemberSpans(string plainJson)
    {
        var spans = new List<(int, int, int)>();
        var reader = new Utf8JsonReader(Encoding.ASCII.GetBytes(plainJson));
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName) continue;
            int start = (int)reader.TokenStartIndex;
            int nameEnd = start + reader.ValueSpan.Length + 2; // names are plain ASCII, without escapes
            var end = reader;
            end.Read();
            end.Skip();
            spans.Add((start, nameEnd, (int)end.BytesConsumed));
        }
        return spans;
    }

    /// <summary>Where each value of the document starts and ends; the text is ASCII, so bytes and characters agree.</summary>
    static List<(int Start, int End, JsonTokenType Kind)> ValueSpans(string plainJson)
    {
        var spans = new List<(int, int, JsonTokenType)>();
        var reader = new Utf8JsonReader(Encoding.ASCII.GetBytes(plainJson));
        while (reader.Read())
        {
            if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.EndObject or JsonTokenType.EndArray) continue;
            int start = (int)reader.TokenStartIndex;
            var end = reader;
            end.Skip();
            spans.Add((start, (int)end.BytesConsumed, reader.TokenType));
        }
        return spans;
    }
}
