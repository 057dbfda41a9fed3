using System.CommandLine;
using Ombra.Dev.Bench;
using Ombra.Dev.Checks;
using Ombra.Dev.Gallery;

var root = new RootCommand("Tools for people who work on Ombra.") { CheckCommand.Create(), GalleryCommand.Create(), BenchCommand.Create() };
return root.Parse(args).Invoke();
