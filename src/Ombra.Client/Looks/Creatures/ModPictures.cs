using Ombra.Engine.Desktop;
using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

/// <summary>Reads the pictures of mod skins, so that a client draws what the mod's files show.</summary>
public sealed class ModPictures : IModPictures
{
    public static void Install() => Runtime.Current.Set<IModPictures>(new ModPictures());

    public Texture? Read(string file)
    {
        try
        {
            return Png.Read(file);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
