using System.Buffers;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Crownroads.Engine.Curves;

namespace Crownroads.Game.Content;

/// <summary>
/// One value of a content file together with where it sits (file and field path), so every problem it finds
/// is reported as a <see cref="ContentException"/> naming both. <c>AsX</c> reads this value; <c>ReadX(field)</c>
/// reads a required field of this object; <c>ReadXOr(field, fallback)</c> an optional one (absent or null gives
/// the fallback). A reader is valid only inside the read function given to <see cref="ContentLoader"/>.
/// </summary>
public sealed class ContentReader
{
    private const int MaxShownLength = 60;

    private static readonly JsonWriterOptions ShowOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly JsonElement _element;
    private HashSet<string>? _askedFields;

    internal ContentReader(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    /// <summary>The file as shown in messages, e.g. "content/layers.json".</summary>
    public string File { get; }

    /// <summary>Where this value sits in the file ("Roads[2].Points"); empty for the whole file.</summary>
    public string Path { get; }

    public JsonValueKind Kind => _element.ValueKind;

    /// <summary>The raw JSON of this value (shortened), as error messages quote it.</summary>
    public string Shown => Show(_element);

    /// <summary>A problem with this value.</summary>
    public ContentException Error(string problem) => new(File, Path, problem);

    /// <summary>A problem with a field of this object (for checks that involve several fields).</summary>
    public ContentException FieldError(string field, string problem) => new(File, Join(Path, field), problem);

    // ---- fields of an object ----

    /// <summary>Whether this object has the field with a non-null value.</summary>
    public bool Has(string field) => OptionalField(field) is not null;

    /// <summary>A required field of this object.</summary>
    public ContentReader Field(string field) =>
        OptionalField(field) ?? throw FieldError(field, "is missing");

    /// <summary>An optional field of this object; nothing when absent or null.</summary>
    public ContentReader? OptionalField(string field)
    {
        RequireKind(JsonValueKind.Object, "an object");
        (_askedFields ??= new HashSet<string>(StringComparer.Ordinal)).Add(field);
        if (!_element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        return new ContentReader(File, Join(Path, field), value);
    }

    /// <summary>The names of this object's fields, in file order.</summary>
    public IReadOnlyList<string> FieldNames()
    {
        RequireKind(JsonValueKind.Object, "an object");
        return _element.EnumerateObject().Select(p => p.Name).ToList();
    }

    /// <summary>
    /// Every field of this object with its value, in file order — a field written twice comes twice (when the
    /// file was read with repeated fields allowed). The values' paths are <paramref name="pathOf"/> of the name.
    /// </summary>
    public IReadOnlyList<(string Name, ContentReader Value)> Entries(Func<string, string>? pathOf = null)
    {
        RequireKind(JsonValueKind.Object, "an object");
        return _element.EnumerateObject()
            .Select(p => (p.Name, new ContentReader(File, pathOf?.Invoke(p.Name) ?? Join(Path, p.Name), p.Value)))
            .ToList();
    }

    /// <summary>
    /// Fails on the first field of this object that was never asked for, so a misspelt optional field is
    /// reported instead of silently ignored. Call it after reading every field.
    /// </summary>
    public void RejectUnknownFields()
    {
        RequireKind(JsonValueKind.Object, "an object");
        foreach (var property in _element.EnumerateObject())
            if (_askedFields is null || !_askedFields.Contains(property.Name))
                throw FieldError(property.Name, "is not a known field");
    }

    public int ReadInt(string field, NumberRange? range = null) => Field(field).AsInt(range);
    public int ReadIntOr(string field, int fallback, NumberRange? range = null) => OptionalField(field)?.AsInt(range) ?? fallback;

    public float ReadFloat(string field, NumberRange? range = null) => Field(field).AsFloat(range);
    public float ReadFloatOr(string field, float fallback, NumberRange? range = null) => OptionalField(field)?.AsFloat(range) ?? fallback;

    public bool ReadBool(string field) => Field(field).AsBool();
    public bool ReadBoolOr(string field, bool fallback) => OptionalField(field)?.AsBool() ?? fallback;

    public string ReadString(string field, bool allowEmpty = false) => Field(field).AsString(allowEmpty);
    public string ReadStringOr(string field, string fallback, bool allowEmpty = false) => OptionalField(field)?.AsString(allowEmpty) ?? fallback;

    public Vector2 ReadVector2(string field, NumberRange? range = null) => Field(field).AsVector2(range);
    public Vector2 ReadVector2Or(string field, Vector2 fallback, NumberRange? range = null) => OptionalField(field)?.AsVector2(range) ?? fallback;

    public Vector3 ReadVector3(string field, NumberRange? range = null) => Field(field).AsVector3(range);
    public Vector3 ReadVector3Or(string field, Vector3 fallback, NumberRange? range = null) => OptionalField(field)?.AsVector3(range) ?? fallback;

    public TEnum ReadEnum<TEnum>(string field) where TEnum : struct, Enum => Field(field).AsEnum<TEnum>();
    public TEnum ReadEnumOr<TEnum>(string field, TEnum fallback) where TEnum : struct, Enum => OptionalField(field)?.AsEnum<TEnum>() ?? fallback;

    /// <summary>A required animation curve (see <see cref="AsCurve"/>).</summary>
    public AnimationCurve ReadCurve(string field, int minKeys = 1) => Field(field).AsCurve(minKeys);
    public AnimationCurve ReadCurveOr(string field, AnimationCurve fallback, int minKeys = 1) => OptionalField(field)?.AsCurve(minKeys) ?? fallback;

    /// <summary>A required nested object.</summary>
    public ContentReader ReadObject(string field) => Field(field).AsObject();

    /// <summary>A required array, each element read by <paramref name="read"/>.</summary>
    public IReadOnlyList<T> ReadArray<T>(string field, Func<ContentReader, T> read, int minCount = 0, int maxCount = int.MaxValue) =>
        Field(field).AsArray(read, minCount, maxCount);

    /// <summary>An optional array; absent or null gives an empty list.</summary>
    public IReadOnlyList<T> ReadArrayOr<T>(string field, Func<ContentReader, T> read, int minCount = 0, int maxCount = int.MaxValue) =>
        OptionalField(field)?.AsArray(read, minCount, maxCount) ?? [];

    // ---- this value ----

    public int AsInt(NumberRange? range = null)
    {
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetInt32(out var value))
            throw Error($"must be a whole number, got {Shown}");
        CheckRange(value, range);
        return value;
    }

    public float AsFloat(NumberRange? range = null)
    {
        if (_element.ValueKind != JsonValueKind.Number)
            throw Error($"must be a number, got {Shown}");
        var value = (float)_element.GetDouble();
        if (!float.IsFinite(value))
            throw Error($"must be a number within the range of a float, got {Shown}");
        CheckRange(value, range);
        return value;
    }

    public bool AsBool() => _element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error($"must be true or false, got {Shown}"),
    };

    public string AsString(bool allowEmpty = false)
    {
        if (_element.ValueKind != JsonValueKind.String)
            throw Error($"must be a string, got {Shown}");
        var value = _element.GetString()!;
        if (!allowEmpty && value.Length == 0)
            throw Error("must not be empty");
        return value;
    }

    /// <summary>A vector written as [x, y]; <paramref name="range"/> applies to each component.</summary>
    public Vector2 AsVector2(NumberRange? range = null)
    {
        var c = Components(2, "an array of 2 numbers [x, y]", range);
        return new Vector2(c[0], c[1]);
    }

    /// <summary>A vector written as [x, y, z]; <paramref name="range"/> applies to each component.</summary>
    public Vector3 AsVector3(NumberRange? range = null)
    {
        var c = Components(3, "an array of 3 numbers [x, y, z]", range);
        return new Vector3(c[0], c[1], c[2]);
    }

    /// <summary>An enumeration value written as its name, matched exactly.</summary>
    public TEnum AsEnum<TEnum>() where TEnum : struct, Enum
    {
        var names = Enum.GetNames<TEnum>();
        if (_element.ValueKind == JsonValueKind.String)
        {
            var text = _element.GetString()!;
            foreach (var name in names)
                if (string.Equals(name, text, StringComparison.Ordinal))
                    return Enum.Parse<TEnum>(name);
        }
        throw Error($"must be one of {string.Join(", ", names)}, got {Shown}");
    }

    /// <summary>
    /// An animation curve written as its keys: <c>[{ "Time": 0, "Value": 0, "InTangent": 0, "OutTangent": 2 }, ...]</c>.
    /// Tangents are optional (0) and may be "Infinity" or "-Infinity" for a step; keys are put in time order.
    /// </summary>
    public AnimationCurve AsCurve(int minKeys = 1) => new(AsArray(k => k.AsKeyframe(), minKeys));

    public Keyframe AsKeyframe()
    {
        AsObject();
        var key = new Keyframe(ReadFloat("Time"), ReadFloat("Value"),
            OptionalField("InTangent")?.AsTangent() ?? 0f, OptionalField("OutTangent")?.AsTangent() ?? 0f);
        RejectUnknownFields();
        return key;
    }

    // JSON has no literal for an infinite slope, so it is written as text.
    private float AsTangent()
    {
        if (_element.ValueKind == JsonValueKind.String)
        {
            switch (_element.GetString())
            {
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        if (_element.ValueKind != JsonValueKind.Number)
            throw Error($"must be a number, \"Infinity\" or \"-Infinity\", got {Shown}");
        return AsFloat();
    }

    public ContentReader AsObject()
    {
        RequireKind(JsonValueKind.Object, "an object");
        return this;
    }

    /// <summary>The elements of this array, each with its own place ("Field[3]").</summary>
    public IReadOnlyList<ContentReader> AsArray(int minCount = 0, int maxCount = int.MaxValue)
    {
        RequireKind(JsonValueKind.Array, "an array");
        var count = _element.GetArrayLength();
        if (count < minCount || count > maxCount)
            throw Error($"must have {DescribeCount(minCount, maxCount)}, got {count}");
        var items = new List<ContentReader>(count);
        var i = 0;
        foreach (var item in _element.EnumerateArray())
            items.Add(new ContentReader(File, $"{Path}[{i++}]", item));
        return items;
    }

    public IReadOnlyList<T> AsArray<T>(Func<ContentReader, T> read, int minCount = 0, int maxCount = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(read);
        return AsArray(minCount, maxCount).Select(read).ToList();
    }

    private float[] Components(int count, string expected, NumberRange? range)
    {
        if (_element.ValueKind != JsonValueKind.Array || _element.GetArrayLength() != count
            || _element.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
            throw Error($"must be {expected}, got {Shown}");
        return AsArray().Select(e => e.AsFloat(range)).ToArray();
    }

    private void CheckRange(double value, NumberRange? range)
    {
        if (range is { } r && !r.Contains(value))
            throw Error($"must be {r.Describe()}, got {Shown}");
    }

    private void RequireKind(JsonValueKind kind, string expected)
    {
        if (_element.ValueKind != kind) throw Error($"must be {expected}, got {Shown}");
    }

    private static string DescribeCount(int min, int max)
    {
        if (max == int.MaxValue) return min == 1 ? "at least 1 element" : $"at least {min} elements";
        if (min == max) return min == 1 ? "exactly 1 element" : $"exactly {min} elements";
        return $"from {min} to {max} elements";
    }

    /// <summary>A text from a file or a person, in quotes and shortened as values are in messages.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Length <= MaxShownLength ? $"\"{text}\"" : $"\"{text.AsSpan(0, MaxShownLength)}...\"";
    }

    private static string Join(string path, string field) => path.Length == 0 ? field : $"{path}.{field}";

    // Compact JSON as the author wrote it (numbers keep their text), shortened for long values.
    private static string Show(JsonElement element)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, ShowOptions)) element.WriteTo(writer);
        var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        return text.Length <= MaxShownLength ? text : string.Concat(text.AsSpan(0, MaxShownLength), "...");
    }
}
