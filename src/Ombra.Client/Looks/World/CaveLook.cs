using Ombra.Engine.Graphics;

namespace Ombra.Client.Looks;

public static class CaveLook
{
    public static readonly Vector3 Gloom = new(0.1f, 0.16f, 0.2f);
}
