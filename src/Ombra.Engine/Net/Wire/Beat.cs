namespace Ombra.Engine.Net;

/// <summary>Poses, and changes that can wait, all leave on the same beat, so that they share packets.</summary>
static class Beat
{
    public const double Seconds = 0.1;

    public static long Number => (long)(Clock.RealTime / Seconds + FrameClock.Tolerance);

    /// <summary>
    /// A real time, in seconds, no later than the first at which <see cref="Number"/> reaches this beat's: a little before,
    /// so that rounding cannot put it after.
    /// </summary>
    public static double Begins(long number) => (number - 2 * FrameClock.Tolerance) * Seconds;
}
