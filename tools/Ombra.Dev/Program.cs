using System.CommandLine;
using Ombra.Engine.Desktop;
using Ombra.Dev.Bench;
using Ombra.Dev.Checks;
using Ombra.Dev.Gallery;
using Ombra.Dev.Showroom;
using Ombra.Dev.Wildlife;

var root = new RootCommand("Tools for people who work on Ombra.")
{
    CheckCommand.Create(), GalleryCommand.Create(), BenchCommand.Create(), WildlifeCommand.Create(), ShowroomCommand.Create(),
};
try
{
    return root.Parse(args).Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (WindowException missing)
{
    // No display, or no OpenGL 3.3: a line to act on, not a stack trace.
    Console.Error.WriteLine(missing.Message);
    return 1;
}
