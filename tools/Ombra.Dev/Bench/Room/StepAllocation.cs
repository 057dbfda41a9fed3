using Ombra.Engine;

namespace Ombra.Dev.Bench;

/// <summary>
/// What the main thread allocates a step, told apart by whether a creature was made, died or went in it: that churn
/// builds bodies and behaviours by design, while a calm step should allocate next to nothing.
/// </summary>
sealed class StepAllocation
{
    long _last, _steady, _churn, _lastInTransport, _steadyInTransport;
    int _steadySteps;
    bool _churned;

    public int ChurnSteps { get; private set; }

    /// <summary>Bytes a calm step, on average.</summary>
    public double Steady => _steadySteps == 0 ? 0 : (double)_steady / _steadySteps;

    /// <summary>Bytes a step in which a creature came or went, on average.</summary>
    public double Churn => ChurnSteps == 0 ? 0 : (double)_churn / ChurnSteps;

    /// <summary>What of <see cref="Steady"/> the bare transport's own calls made, mostly in sending.</summary>
    public double SteadyInTransport => _steadySteps == 0 ? 0 : (double)_steadyInTransport / _steadySteps;

    public double ChurnShare => _steadySteps + ChurnSteps == 0 ? 0 : (double)ChurnSteps / (_steadySteps + ChurnSteps);

    /// <summary>The calm steps' bytes by the part of the frame that allocated them.</summary>
    public PhaseAllocation ByPart { get; } = new();

    /// <summary>Counts from here on.</summary>
    /// <param name="inTransport">What the main thread has allocated inside the bare transport so far.</param>
    public void Start(Runtime runtime, long inTransport)
    {
        ByPart.Attach(runtime);
        (_last, _lastInTransport) = (GC.GetAllocatedBytesForCurrentThread(), inTransport);
        _churned = false;
    }

    /// <summary>Marks the step under way as one of churn.</summary>
    public void Churned() => _churned = true;

    /// <summary>Closes the step that has just ended.</summary>
    /// <param name="inTransport">What the main thread has allocated inside the bare transport so far.</param>
    public void Stepped(long inTransport)
    {
        ByPart.Stepped(_churned);
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (_churned)
        {
            _churn += now - _last;
            ChurnSteps++;
        }
        else
        {
            _steady += now - _last;
            _steadyInTransport += inTransport - _lastInTransport;
            _steadySteps++;
        }

        (_last, _lastInTransport, _churned) = (now, inTransport, false);
    }
}
