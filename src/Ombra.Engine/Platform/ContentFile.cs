using System.Globalization;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using YamlDotNet.RepresentationModel;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Ombra.Engine.Platform;

/// <summary>
/// Reads YAML content. Keys are the members' names in camel case; unknown and repeated keys are errors.
/// Vectors are written <c>[x, y, z]</c> and colours <c>"#rrggbb"</c>.
/// </summary>
public static class ContentFile
{
    static readonly IDeserializer Reader = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .WithTypeConverter(new ValueConverter())
        .Build();

    /// <summary>Loads one file; a relative path starts in the content folder.</summary>
    public static T Load<T>(string path)
    {
        var file = Paths.Content(path);
        if (!File.Exists(file)) throw new ContentException(file, 0, "the file is missing");
        return Parse<T>(File.ReadAllText(file), file);
    }

    /// <summary>The YAML files of a content folder, in the same order on every machine.</summary>
    public static IEnumerable<string> In(string folder) =>
        Directory.EnumerateFiles(Paths.Content(folder), "*.yaml").Order(StringComparer.Ordinal);

    public static T Parse<T>(string yaml, string file)
    {
        try
        {
            // Only this pass can tell a repeated key from one that overrides a merged one.
            new YamlStream().Load(new StringReader(yaml));
            return Reader.Deserialize<T>(new MergingParser(new Parser(new StringReader(yaml))))
                ?? throw new ContentException(file, 1, "the file is empty");
        }
        catch (YamlException exception)
        {
            throw new ContentException(file, (int)exception.Start.Line, exception.GetBaseException().Message);
        }
    }

    sealed class ValueConverter : IYamlTypeConverter
    {
        public bool Accepts(Type type) =>
            (Nullable.GetUnderlyingType(type) ?? type) is var plain && (plain == typeof(Vector2) || plain == typeof(Vector3) || plain == typeof(Rgba));

        public object ReadYaml(IParser parser, Type type, ObjectDeserializer rootDeserializer)
        {
            type = Nullable.GetUnderlyingType(type) ?? type;
            if (type == typeof(Rgba))
            {
                var scalar = parser.Consume<Scalar>();
                return Rgba.TryParse(scalar.Value, out var colour)
                    ? colour
                    : throw new YamlException(scalar.Start, scalar.End, $"'{scalar.Value}' is not a colour such as \"#a0522d\"");
            }

            return type == typeof(Vector2) ? new Vector2(ReadNumbers(parser, 2)) : (object)new Vector3(ReadNumbers(parser, 3));
        }

        public void WriteYaml(IEmitter emitter, object? value, Type type, ObjectSerializer serializer) =>
            throw new NotSupportedException("Content is only ever read.");

        static float[] ReadNumbers(IParser parser, int count)
        {
            var start = parser.Consume<SequenceStart>();
            var numbers = new List<float>();
            while (parser.TryConsume<Scalar>(out var scalar))
            {
                numbers.Add(float.TryParse(scalar.Value, CultureInfo.InvariantCulture, out var number)
                    ? number
                    : throw new YamlException(scalar.Start, scalar.End, $"'{scalar.Value}' is not a number"));
            }

            parser.Consume<SequenceEnd>();
            return numbers.Count == count ? [.. numbers] : throw new YamlException(start.Start, start.End, $"expected {count} numbers");
        }
    }
}
