/*
 * Builds element trees from the XML documents under content/ui. Load finds a template by name in
 * Library, which lists the files on first use and parses each one when it is first asked for.
 * Clone walks the parsed XML through Build, which takes elements from ElementKinds, or from
 * another template for an include, then applies attributes and adds children. Mistakes in a
 * document surface as a ContentException with its file and line.
 */
using System.Collections.Frozen;
using System.Xml;
using System.Xml.Linq;
using Ombra.Engine.Platform;

namespace Ombra.Engine.Ui;

/// <summary>
/// An XML document from which any number of element trees can be made. <c>&lt;include src="…"/&gt;</c> embeds another.
/// </summary>
public sealed class UiTemplate
{
    /// <summary>
    /// Filled once, so files added later are not found. Each inner Lazy also keeps its outcome: a
    /// document that fails to parse throws again on every later use.
    /// </summary>
    static readonly Lazy<FrozenDictionary<string, Lazy<UiTemplate>>> Library = new(Index);

    readonly string _file;
    readonly XElement _root;

    public UiTemplate(string file, string xml)
    {
        _file = file;
        try
        {
            _root = XElement.Parse(xml, LoadOptions.SetLineInfo);
        }
        catch (XmlException mistake)
        {
            throw new ContentException(file, mistake.LineNumber, mistake.Message);
        }
    }

    /// <summary>The names of all documents under content/ui.</summary>
    public static IEnumerable<string> Names => Library.Value.Keys.Order(StringComparer.Ordinal);

    /// <summary>The document content/ui/<paramref name="name"/>.xml.</summary>
    public static UiTemplate Load(string name) =>
        Library.Value.GetValueOrDefault(name)?.Value
            ?? throw new ContentException(Paths.Content("ui", name + ".xml"), 0, "the file is missing");

    /// <summary>A new, detached tree.</summary>
    public Element Clone() => Build(_root);

    /// <summary>
    /// The key is the path below content/ui without its extension and with forward slashes on any
    /// platform: menu/frame.xml in there becomes "menu/frame".
    /// </summary>
    static FrozenDictionary<string, Lazy<UiTemplate>> Index() =>
        Directory.EnumerateFiles(Paths.Content("ui"), "*.xml", SearchOption.AllDirectories).ToFrozenDictionary(
            file => Path.ChangeExtension(Path.GetRelativePath(Paths.Content("ui"), file), null).Replace('\\', '/'),
            file => new Lazy<UiTemplate>(() => new UiTemplate(file, File.ReadAllText(file))));

    Element Build(XElement node)
    {
        var tag = node.Name.LocalName;
        var element = tag == "include"
            ? Include(node)
            : ElementKinds.Create(tag) ?? throw Mistake(node, $"there is no element <{tag}>");
        // An include's other attributes go to the root of the embedded tree, after those its own
        // document set; its children are likewise added behind the ones already there.
        foreach (var attribute in node.Attributes().Where(attribute => tag != "include" || attribute.Name != "src"))
        {
            try
            {
                // False means an unknown name, a FormatException an unreadable value; both are
                // reported at the attribute's own line.
                if (!element.SetAttribute(attribute.Name.LocalName, attribute.Value))
                {
                    throw Mistake(attribute, $"<{tag}> has no '{attribute.Name}'");
                }
            }
            catch (FormatException mistake)
            {
                throw Mistake(attribute, mistake.Message);
            }
        }

        if (node.Nodes().OfType<XText>().Any()) throw Mistake(node, "text goes in a text=\"…\" attribute");
        foreach (var child in node.Elements()) element.Add(Build(child));
        return element;
    }

    /// <summary>
    /// Looks the name up itself rather than through Load, so that an unknown one is reported at the
    /// include's line.
    /// </summary>
    Element Include(XElement node) => Library.Value.TryGetValue(node.Attribute("src")?.Value ?? "", out var template)
        ? template.Value.Clone()
        : throw Mistake(node, $"there is no document '{node.Attribute("src")?.Value}'");

    ContentException Mistake(IXmlLineInfo place, string reason) => new(_file, place.LineNumber, reason);
}

/// <summary>The elements that a document can name.</summary>
static class ElementKinds
{
    /// <summary>
    /// Creates an element and discards it, which leaves the switch below as the single list of
    /// tags. "include" is not among them, as Build handles it.
    /// </summary>
    public static bool Has(string tag) => Create(tag) != null;

    public static Element? Create(string tag) => tag switch
    {
        "box" => new Element(),
        "label" => new Label(),
        "icon" => new Icon(),
        "button" => new Button(),
        "toggle" => new Toggle(),
        "slider" => new Slider(),
        "dropdown" => new Dropdown(),
        "field" => new TextField(),
        "scroll" => new ScrollView(),
        "form" => new FormBox(),
        "bar" => new Bar(),
        "ring" => new Ring(),
        "stroke" => new Stroke(),
        _ => null,
    };
}
