namespace Ombra.Game.World;

// What the server does to a body of water over time: rain and drought, ebb and flood.
public sealed partial class Water
{
    const float TideSmoothSeconds = 5;
    const float SettledWithin = 0.01f;

    /// <summary>Times of day, as shares of it.</summary>
    const double FloodFrom = 0.75, EbbFrom = 0.35, EbbUntil = 0.5;

    float _timer = CONF.TIMER_ONE_MINUTE;
    float _targetHeight;
    float _smoothVelocity;

    protected override void OnStep()
    {
        if (!IsServer || !IsSync) return;
        _timer -= Clock.Step;
        if (_timer <= 0)
        {
            _timer = CONF.TIMER_ONE_MINUTE;
            if (IsTidal) ChooseTide();
            CurrentVolume = Math.Clamp(CurrentVolume + MaxVolume * ShareGainedAt(Weather.GetPrecipitation()), 0, MaxVolume);
        }

        if (IsTidal && Height != _targetHeight) FollowTide();
    }

    static float ShareGainedAt(float precipitation) => precipitation switch
    {
        >= 90 => 0.002f,
        >= 60 => 0.001f,
        >= 20 => 0,
        >= 10 => -0.001f,
        _ => -0.002f,
    };

    /// <summary>The flood comes in the evening, the ebb in the late morning.</summary>
    void ChooseTide() => _targetHeight = Weather.instance?.Calendar.TimeOfDay switch
    {
        >= FloodFrom => TidalHeight,
        >= EbbFrom and <= EbbUntil => SeaLevel,
        _ => _targetHeight,
    };

    void FollowTide()
    {
        Height = Maths.SmoothDamp(Height, _targetHeight, ref _smoothVelocity, TideSmoothSeconds, Clock.Step);
        if (Math.Abs(Height - _targetHeight) <= SettledWithin) (Height, _smoothVelocity) = (_targetHeight, 0);
        MoveSurface();
    }
}
