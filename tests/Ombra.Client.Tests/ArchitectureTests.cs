/*
 * Guards design rules that the compiler does not enforce: which project may reference which, who
 * may mention the graphics libraries, and where mutable state may live. The first test reads
 * project and source files from disk, while the other two reflect over the built assemblies. Those
 * two gather offending fields by name, so a failure lists what to change.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using Ombra.Engine.Behaviour;
using Ombra.Engine.Platform;

namespace Ombra.Client.Tests;

public sealed class ArchitectureTests
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Types that count as mutable state when a static readonly field holds an empty one. They are
    /// open definitions, compared with the generic definition of the field's declared type, so a
    /// List&lt;int&gt; field matches List&lt;&gt;.
    /// </summary>
    static readonly Type[] MutableCollections =
        [typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(StrongBox<>)];

    [Theory]
    [InlineData("Engine", "")]
    [InlineData("Engine.Desktop", "Engine")]
    [InlineData("Game", "Engine")]
    [InlineData("Server", "Game")]
    [InlineData("Launcher", "Game")]
    [InlineData("Client", "Engine.Desktop Game")]
    [InlineData("Accounts", "")]
    public void Dependencies_point_one_way_and_only_the_desktop_layer_knows_the_graphics_libraries(string project, string references)
    {
        var folder = Paths.Content("..", "src", $"Ombra.{project}");
        var file = XDocument.Load(Path.Combine(folder, $"Ombra.{project}.csproj"));

        // A reference with ReferenceOutputAssembly set to false only orders the build and is not
        // counted. The names are sorted before joining, so their order in the project file does
        // not matter: Game and Engine.Desktop give "Engine.Desktop Game".
        var found = file.Descendants("ProjectReference")
            .Where(reference => reference.Attribute("ReferenceOutputAssembly")?.Value != "false")
            .Select(reference => Path.GetFileNameWithoutExtension(reference.Attribute("Include")!.Value)["Ombra.".Length..]);
        Assert.Equal(references, string.Join(' ', found.Order()));

        if (project == "Engine.Desktop") return;
        // The pattern takes in .csproj as well as .cs, so a package reference is caught even
        // before any code uses it.
        Assert.DoesNotContain(
            Directory.EnumerateFiles(folder, "*.cs*", SearchOption.AllDirectories),
            source => File.ReadAllText(source) is var text && (text.Contains("Raylib_cs") || text.Contains("SkiaSharp")));
    }

    [Fact]
    public void The_current_runtime_is_the_only_mutable_static()
    {
        // A '<' in the name marks types generated for lambdas and the like, whose statics nobody
        // declared. Constants pass, and so do readonly fields unless they hold an empty
        // collection.
        var offenders =
            from assembly in new[] { typeof(Runtime).Assembly, typeof(CONF).Assembly, typeof(ClientApp).Assembly }
            from type in assembly.GetTypes()
            where type != typeof(Runtime) && !type.FullName!.Contains('<') && !type.IsEnum
            from field in type.GetFields(Statics)
            where !field.IsLiteral && (!field.IsInitOnly || IsEmptyCollection(field))
            select $"{type.FullName}.{field.Name}";

        Assert.Empty(offenders);
    }

    /// <summary>One set of fields serves the making of a whole graph, turning from node to node as each is made.</summary>
    [Fact]
    public void No_node_keeps_the_fields_it_was_made_with()
    {
        // A node that kept the object would later read another node's values from it. Types nested
        // directly in BehaviourGraph are exempt.
        var keepers =
            from assembly in new[] { typeof(Runtime).Assembly, typeof(CONF).Assembly }
            from type in assembly.GetTypes()
            where type.DeclaringType != typeof(BehaviourGraph)
            from field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            where field.FieldType == typeof(NodeFields)
            select $"{type.FullName}.{field.Name}";

        Assert.Empty(keepers);
    }

    /// <summary>A table is filled where it is declared; a collection that starts empty is there to be changed.</summary>
    static bool IsEmptyCollection(FieldInfo field) =>
        field.FieldType.IsGenericType
        && MutableCollections.Contains(field.FieldType.GetGenericTypeDefinition())
        && (field.DeclaringType!.ContainsGenericParameters || field.GetValue(null) is not IEnumerable items || !items.GetEnumerator().MoveNext());
}
