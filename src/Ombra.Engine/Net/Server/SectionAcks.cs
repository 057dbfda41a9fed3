namespace Ombra.Engine.Net;

/// <summary>
/// Which of the last sections of poses a client has said it received: the newest, and a bit for each of the
/// <see cref="Window"/> before it. An older one counts as not received, so its poses serve as nobody's baseline.
/// </summary>
struct SectionAcks
{
    public const int Window = 32;

    uint _newest;
    uint _before;
    bool _any;

    /// <param name="newest">The newest section that the client has received.</param>
    /// <param name="before">Bit i: the client has the section i + 1 before <paramref name="newest"/>.</param>
    public void Take(uint newest, uint before)
    {
        if (!_any)
        {
            (_newest, _before, _any) = (newest, before, true);
            return;
        }

        // Line the two windows up on the newer of the two newest sections, and keep what either says was received.
        var shift = (int)Math.Clamp((long)newest - _newest, -Window - 1, Window + 1);
        if (shift > 0)
        {
            _before = Shift(_before, shift) | Bit(shift - 1) | before;
            _newest = newest;
        }
        else if (shift < 0) _before |= Shift(before, -shift) | Bit(-shift - 1);
        else _before |= before;
    }

    public readonly uint Newest => _newest;

    /// <summary>Bit i: the section i + 1 before <see cref="Newest"/> was received.</summary>
    public readonly uint Before => _before;

    /// <summary>On the client, as each section arrives.</summary>
    public void Received(uint section) => Take(section, 0);

    public readonly bool Holds(uint section)
    {
        if (!_any || section > _newest) return false;
        var back = _newest - (long)section;
        return back == 0 || back <= Window && (_before & 1u << (int)back - 1) != 0;
    }

    static uint Shift(uint bits, int by) => by >= Window ? 0 : bits << by;

    static uint Bit(int index) => index >= Window ? 0 : 1u << index;
}
