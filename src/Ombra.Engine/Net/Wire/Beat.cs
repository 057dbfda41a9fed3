namespace Ombra.Engine.Net;

/// <summary>Poses, and changes that can wait, all leave on the same beat, so that they share packets.</summary>
static class Beat
{
    public const double Seconds = 0.1;

    public static long Number => (long)(Clock.RealTime / Seconds + FrameClock.Tolerance);
}
