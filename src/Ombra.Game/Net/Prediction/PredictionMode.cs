namespace Ombra.Game.Net;

/// <summary>How a corrected object reaches the state the server gave it.</summary>
public enum PredictionMode
{
    /// <summary>Eased towards it every frame.</summary>
    Smooth = 0,

    /// <summary>Snapped to it only.</summary>
    Fast = 1,
}
