/*
 * Parses small faulty YAML texts into a private type and checks that the exception's message opens
 * with file and line, while its reason holds a hint.
 */
using Ombra.Engine.Platform;

namespace Ombra.Engine.Tests.Platform;

public sealed class ContentFileTests
{
    [Theory]
    [InlineData("size: 1\nsise: 2", 2, "sise")]
    [InlineData("size: 1\nsize: 2", 2, "size")]
    [InlineData("\n\nsize: big", 3, "big")]
    [InlineData("size: 1\nplace: [1, 2]", 2, "3 numbers")]
    [InlineData("tint: red", 1, "colour")]
    [InlineData("", 1, "empty")]
    public void A_mistake_names_its_file_and_line(string yaml, int line, string hint)
    {
        var mistake = Assert.Throws<ContentException>(() => ContentFile.Parse<Rock>(yaml, "rock.yaml"));

        Assert.StartsWith($"rock.yaml:{line}: ", mistake.Message);
        Assert.Contains(hint, mistake.Reason);
    }

    sealed class Rock
    {
        public float Size { get; init; }
        public Vector3 Place { get; init; }
        public Rgba Tint { get; init; }
    }
}
