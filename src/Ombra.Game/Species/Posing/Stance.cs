using System.Runtime.CompilerServices;

namespace Ombra.Game.Species;

/// <summary>
/// The controls of a pose, which mean the same on every body. Angles are degrees, with pitch positive downwards and yaw to the
/// right; the others run from 0 to 1.
/// </summary>
public enum Dial
{
    /// <summary>The hips move up, forward and to the right, in hip heights.</summary>
    Lift,
    Surge,
    Sway,
    Pitch,
    Yaw,
    Roll,

    /// <summary>The whole spine curves sideways, head and tail to the same side.</summary>
    Bend,
    NeckPitch,
    NeckYaw,
    HeadPitch,
    HeadRoll,
    Jaw,
    TailLift,
    TailYaw,

    /// <summary>The animal stoops; at 1 its mouth is at the ground.</summary>
    Graze,

    /// <summary>It lies down on its belly.</summary>
    Lie,

    /// <summary>It lies limp on its side.</summary>
    Fall,

    /// <summary>The feet leave the ground and trail.</summary>
    Tuck,

    /// <summary>The fore limbs reach out, off the ground.</summary>
    Reach,

    /// <summary>Legs paddle and the tail sculls.</summary>
    Swim,

    /// <summary>Wings open, beat, and rise by an angle.</summary>
    Spread,
    Flap,
    WingLift,

    /// <summary>The wings rest whenever the flight needs no effort.</summary>
    Soar,

    Blink,

    /// <summary>The eyes close, and the neck sinks to the ground.</summary>
    Asleep,

    /// <summary>The head stops following what it looks at.</summary>
    Absorbed,
}

/// <summary>A value for each <see cref="Dial"/>; all zero is standing still. Stances blend by adding.</summary>
public struct Stance
{
    Values _values;

    public float this[Dial dial]
    {
        readonly get => _values[(int)dial];
        set => _values[(int)dial] = value;
    }

    [InlineArray((int)Dial.Absorbed + 1)]
    struct Values
    {
        float _first;
    }
}
