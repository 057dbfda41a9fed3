namespace Ombra.Engine.Graphics;

/// <summary>Everything of one runtime that a window draws. It is kept up with or without a window.</summary>
public sealed class Stage
{
    public static Stage Current => Runtime.Current.Get<Stage>();

    public HashSet<Renderer> Renderers { get; } = [];
    public List<Camera> Cameras { get; } = [];
    public List<LookVolume> Looks { get; } = [];
    public Lighting Lighting { get; set; } = new();

    /// <summary>The drawn ground, if it says how high it rises, which hides from the main camera what lies behind hills.</summary>
    public GroundHorizon? Horizon { get; set; }

    /// <summary>The enabled full-screen looks, laid over each other.</summary>
    public ScreenLook CombinedLook()
    {
        var look = new ScreenLook();
        foreach (var volume in Looks) look = look.Then(volume.Look, volume.Weight);
        return look;
    }
}
