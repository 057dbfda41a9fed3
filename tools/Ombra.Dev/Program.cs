using System.CommandLine;
using Ombra.Dev.Bench;
using Ombra.Dev.Checks;
using Ombra.Dev.Gallery;
using Ombra.Dev.Wildlife;

var root = new RootCommand("Tools for people who work on Ombra.")
{
    CheckCommand.Create(), GalleryCommand.Create(), BenchCommand.Create(), WildlifeCommand.Create(),
};
return root.Parse(args).Invoke();
