using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Inkmarch.Content.Loading;

/// <summary>
/// One JSON object of a content file, read strictly: every field has one expected type and range,
/// required fields must be there, and <see cref="Close"/> refuses any field the reader did not ask
/// for, so a misspelt name is an error rather than a silently ignored value. Every range includes
/// its ends, and a missing field's default must lie in its range like a written value.
/// A read throws at its object's first fault; the lists and sections catch it, add it to the
/// file's faults and go on with the next entry, so that one reading finds the faults of every entry.
/// </summary>
internal sealed partial class ContentObject
{
    readonly JsonElement _element;
    readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    readonly List<ContentException> _faults;

    ContentObject(string file, string path, JsonElement element, List<ContentException> faults)
    {
        File = file;
        Path = path;
        _element = element;
        _faults = faults;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
            if (!seen.Add(property.Name)) throw Fault(property.Name, "the field appears more than once");
    }

    /// <param name="faults">Where every fault found in the file is added, in reading order.</param>
    public static ContentObject Root(string file, JsonElement root, List<ContentException> faults) => new(file, "", root, faults);

    public string File { get; }

    /// <summary>The JSON path of this object; empty for the file's top-level object.</summary>
    public string Path { get; }

    public ContentException Fault(string key, string fault) => new(File, PathOf(key), fault);

    public ContentException Fault(string fault) => new(File, Path, fault);

    /// <summary>Adds a fault that needs no stop: the reading goes on.</summary>
    public void Report(ContentException fault) => _faults.Add(fault);

    /// <summary>
    /// Thrown by a read whose fault follows from one already reported (a stage naming an enemy kind
    /// whose own entry is at fault): the entry is left out and nothing more is said about it.
    /// </summary>
    public static Exception FollowsEarlierFault() => new FollowingFault();

    public bool Has(string key)
    {
        _asked.Add(key);
        return _element.TryGetProperty(key, out _);
    }

    public int Int(string key, int min, int max) => ReadInt(key, Required(key), min, max);

    public int Int(string key, int min, int max, int fallback) =>
        Optional(key, out var value) ? ReadInt(key, value, min, max) : Default(key, fallback, min, max);

    public float Float(string key, float min, float max) => ReadFloat(key, Required(key), min, max);

    public float Float(string key, float min, float max, float fallback) =>
        Optional(key, out var value) ? ReadFloat(key, value, min, max) : Default(key, fallback, min, max);

    public bool Bool(string key, bool fallback)
    {
        if (!Optional(key, out var value)) return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw WrongType(key, "true or false", value),
        };
    }

    /// <summary>A text of 1 to <paramref name="maxLength"/> characters.</summary>
    public string Text(string key, int maxLength) => ReadText(key, Required(key), maxLength);

    public string Text(string key, int maxLength, string fallback) =>
        Optional(key, out var value) ? ReadText(key, value, maxLength) : fallback;

    /// <summary>
    /// A name other content refers to: lower-case letters, digits and underscores. Names never
    /// become paths, but keeping them plain keeps them safe wherever they are used.
    /// </summary>
    public string Identifier(string key)
    {
        var text = Text(key, 40);
        if (!IdentifierPattern().IsMatch(text))
            throw Fault(key, $"'{text}' is not a plain name: use lower-case letters, digits and '_', starting with a letter");
        return text;
    }

    /// <summary>One of an enumeration's members, written in lower case.</summary>
    public T Choice<T>(string key) where T : struct, Enum => ReadChoice<T>(key, Required(key));

    public T Choice<T>(string key, T fallback) where T : struct, Enum =>
        Optional(key, out var value) ? ReadChoice<T>(key, value) : fallback;

    public ContentObject Object(string key)
    {
        var value = Required(key);
        if (value.ValueKind != JsonValueKind.Object) throw WrongType(key, "an object", value);
        return new ContentObject(File, PathOf(key), value, _faults);
    }

    /// <summary>An object field read by <paramref name="read"/> and then closed; null when it is at fault, which is added to the faults.</summary>
    public T? Section<T>(string key, Func<ContentObject, T> read) where T : class
    {
        try
        {
            var section = Object(key);
            var value = read(section);
            section.Close();
            return value;
        }
        catch (ContentException e)
        {
            _faults.Add(e);
            return null;
        }
    }

    /// <summary>A list of objects, each read by <paramref name="read"/> and then closed.</summary>
    public List<T> List<T>(string key, int minCount, int maxCount, Func<ContentObject, T> read) =>
        ReadList(key, Required(key), minCount, maxCount, read);

    /// <summary>As <see cref="List{T}(string, int, int, Func{ContentObject, T})"/>; a missing field is an empty list.</summary>
    public List<T> OptionalList<T>(string key, int maxCount, Func<ContentObject, T> read) =>
        Optional(key, out var value) ? ReadList(key, value, 0, maxCount, read) : new List<T>();

    /// <summary>Adds a fault for every field that no read asked for.</summary>
    public void Close()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (_asked.Contains(property.Name)) continue;
            var known = _asked.Count == 0 ? "this object takes no fields" : $"the fields here are {string.Join(", ", _asked.Order(StringComparer.Ordinal))}";
            _faults.Add(Fault(property.Name, $"unknown field; {known}"));
        }
    }

    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {value.GetRawText()}",
        _ => "null",
    };

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    string PathOf(string key) => Path.Length == 0 ? key : $"{Path}.{key}";

    JsonElement Required(string key)
    {
        if (Optional(key, out var value)) return value;
        throw Fault(key, "the field is required but missing");
    }

    // A field written as null counts as written: null is never a valid value of content.
    bool Optional(string key, out JsonElement value)
    {
        _asked.Add(key);
        return _element.TryGetProperty(key, out value);
    }

    int ReadInt(string key, JsonElement value, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || number != Math.Floor(number))
            throw WrongType(key, "a whole number", value);
        if (number < min || number > max) throw OutOfRange(key, min, max, value);
        return (int)number;
    }

    float ReadFloat(string key, JsonElement value, float min, float max)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
            throw WrongType(key, "a number", value);
        if (!Within(number, min, max)) throw OutOfRange(key, min, max, value);
        return Math.Clamp((float)number, min, max);
    }

    // The ends arrive in single precision (0.2f lies a hair above 0.2) and some are worked out from
    // other fields (a stage's length less 4), so a value written at an end may differ from it by a
    // rounding step: within that step it is at the end, and the ends belong to the range.
    static bool Within(double number, float min, float max) => number >= min - Slack(min) && number <= max + Slack(max);

    static double Slack(float end) => 1e-6 * Math.Max(1.0, Math.Abs(end));

    T Default<T>(string key, T fallback, float min, float max) where T : IConvertible
    {
        var number = fallback.ToDouble(CultureInfo.InvariantCulture);
        if (Within(number, min, max)) return fallback;
        throw Fault(key, $"the field is missing, and its default {Number((float)number)} does not fit: it must lie between {Number(min)} and {Number(max)}");
    }

    string ReadText(string key, JsonElement value, int maxLength)
    {
        if (value.ValueKind != JsonValueKind.String) throw WrongType(key, "a text", value);
        var text = value.GetString()!;
        if (text.Trim().Length == 0) throw Fault(key, "the text is empty");
        if (text.Length > maxLength) throw Fault(key, $"the text is longer than {maxLength} characters");
        return text;
    }

    T ReadChoice<T>(string key, JsonElement value) where T : struct, Enum
    {
        var names = System.Enum.GetNames<T>();
        var expected = string.Join(", ", names.Select(n => n.ToLowerInvariant()));
        if (value.ValueKind != JsonValueKind.String) throw WrongType(key, $"one of {expected}", value);
        var text = value.GetString()!;
        foreach (var name in names)
            if (name.ToLowerInvariant() == text) return System.Enum.Parse<T>(name);
        throw Fault(key, $"'{text}' is not one of {expected}");
    }

    List<T> ReadList<T>(string key, JsonElement value, int minCount, int maxCount, Func<ContentObject, T> read)
    {
        if (value.ValueKind != JsonValueKind.Array) throw WrongType(key, "a list", value);
        int count = value.GetArrayLength();
        if (count < minCount) throw Fault(key, count == 0 ? "the list is empty" : $"the list holds {count}, it needs at least {minCount}");
        if (count > maxCount) throw Fault(key, $"the list holds {count}, at most {maxCount} are allowed");
        var result = new List<T>(count);
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var path = $"{PathOf(key)}[{index}]";
            index++;
            try
            {
                if (item.ValueKind != JsonValueKind.Object)
                    throw new ContentException(File, path, $"expected an object, found {Describe(item)}");
                var entry = new ContentObject(File, path, item, _faults);
                var entryValue = read(entry);
                entry.Close();
                result.Add(entryValue);
            }
            catch (ContentException e)
            {
                _faults.Add(e);
            }
            catch (FollowingFault)
            {
                // Said already, where the fault lies.
            }
        }
        return result;
    }

    ContentException WrongType(string key, string expected, JsonElement found) =>
        Fault(key, $"expected {expected}, found {Describe(found)}");

    ContentException OutOfRange(string key, float min, float max, JsonElement found) =>
        Fault(key, $"must lie between {Number(min)} and {Number(max)}, found {found.GetRawText()}");

    static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    sealed class FollowingFault : Exception;

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex IdentifierPattern();
}
