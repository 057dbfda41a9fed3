namespace Ombra.Game.Species;

// What walking, flying and turning add to a stance.
public sealed partial class Pose
{
    const float SteepestDrift = 16;

    void AddStride()
    {
        var (manner, striding) = (body.Manner, Striding);
        var (running, walking) = (_gait.Running * striding, (1 - _gait.Running) * striding);

        // A walker vaults over its planted leg; a runner sinks on to it.
        var bounce = _gait.Support * (walking * 0.014f - running * 0.03f) * (body.IsBiped ? 1 : 0.5f) * (1 - _gait.Galloping);
        _stance[Dial.Lift] += bounce * manner.Bounce - (body.IsBiped ? 0.025f : 0.015f) * striding - running * 0.03f;
        _stance[Dial.Pitch] += body.IsBiped ? running * 4 : 0;

        // The hips swing over the foot that bears them, which is what shows the gait from behind.
        var weight = Wave(_gait.Phase - 0.05f) * manner.Waddle * (walking + running * 0.5f);
        _stance[Dial.Sway] -= weight * 0.028f;
        _stance[Dial.Roll] -= weight * 2.6f;
        _stance[Dial.HeadRoll] += weight * 2.6f;
        _stance[Dial.Yaw] += Winding * 3.5f;

        var nod = _gait.Support * (striding * 1.5f + walking * manner.Nod * 10);
        _stance[Dial.NeckPitch] += running * manner.Stoop + nod;
        _stance[Dial.HeadPitch] -= running * (manner.Stoop + 2) + nod;
        _stance[Dial.TailLift] += running * 6;
        _stance[Dial.Jaw] += running * 0.14f;

        var rocking = Wave(_gait.Phase - 0.4f) * _gait.Galloping * striding;
        _stance[Dial.Pitch] += rocking * 3;
        _stance[Dial.TailLift] += rocking * 6;
        if (!manner.Rears) return;

        var rearing = Maths.SmoothStep(0.3f, 0.8f, running);
        _stance[Dial.Reach] += rearing;
        _stance[Dial.Pitch] -= rearing * 9;
        _stance[Dial.TailLift] += rearing * 12;
    }

    void AddFlight()
    {
        if (!body.IsFlyer) return;
        var gliding = _stance[Dial.Soar] * (1 - Maths.SmoothStep(0, 1, _gait.Effort));
        _stance[Dial.Roll] += Wave(_gait.Time * 0.31f) * 3 * gliding - _gait.Turning * 0.26f * _stance[Dial.Spread];
        _stance[Dial.Flap] *= 1 - gliding * 0.95f;
        _stance[Dial.WingLift] += gliding * 7;
        _stance[Dial.Lift] += Wave(_gait.Stroke - 0.25f) * 0.09f * _stance[Dial.Flap];
    }

    /// <summary>The spine bends into turns, leans into a change of pace, sculls and breathes.</summary>
    void AddBalance()
    {
        var alive = 1 - _stance[Dial.Fall];
        _breath = Wave(_gait.Time * 0.3f) * 0.022f * alive;
        _stance[Dial.NeckPitch] += _breath * 40;
        _stance[Dial.Bend] += _gait.Turning * 0.2f * alive;
        _stance[Dial.Roll] -= _gait.Turning * (body.IsSwimmer ? 0.14f * _gait.Moving : 0.05f * _gait.Running * Striding);
        _stance[Dial.Yaw] += Wave(_gait.Stroke + 0.12f) * 4 * Sculling;

        // A player's swimmer is pitched like the camera, which looks down; the body shows the way it really goes.
        if (body.IsSwimmer) _stance[Dial.Pitch] -= Math.Clamp(_gait.Drift, 0, SteepestDrift) * alive;

        var thrust = _gait.Thrust * Standing;
        _stance[Dial.Pitch] += body.IsBiped ? thrust * 6 : 0;
        _stance[Dial.TailLift] -= thrust * 14;
    }

    /// <summary>The side-to-side wave of a walking spine, at the hips.</summary>
    float Winding => Wave(_gait.Phase + 0.25f) * body.Manner.Snake * Striding;
}
