namespace Ombra.Engine.Net;

/// <summary>
/// Changes that can wait all leave on the same beat, so that they share packets. A room's poses leave on the beat too, but
/// in one of <see cref="Phases"/> evenly spaced frames of it, each object in its own, so that no one frame carries them all.
/// </summary>
static class Beat
{
    public const double Seconds = 0.1;

    /// <summary>A client gets a packet of poses this many times a beat, each holding the objects of one phase.</summary>
    public const int Phases = 2;

    public static long Number => (long)(Clock.RealTime / Seconds + FrameClock.Tolerance);

    /// <summary>The beat as an object of that phase counts it: its beats begin that many parts of a beat later.</summary>
    public static long NumberIn(int phase) => (long)((Clock.RealTime - phase * Seconds / Phases) / Seconds + FrameClock.Tolerance);

    /// <summary>
    /// A real time, in seconds, no later than the first at which <see cref="Number"/> reaches this beat's: a little before,
    /// so that rounding cannot put it after.
    /// </summary>
    public static double Begins(long number, int phase = 0) => (number - 2 * FrameClock.Tolerance) * Seconds + phase * Seconds / Phases;
}
