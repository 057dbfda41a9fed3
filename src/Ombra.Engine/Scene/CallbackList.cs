using System.Diagnostics;
using System.Reflection;

namespace Ombra.Engine.Scene;

/// <summary>The running components that override one recurring callback, in the order they were enabled.</summary>
sealed class CallbackList(Callback callback)
{
    /// <summary>The wake of a member that dozes until a time rather than for a number of passes.</summary>
    const long UntilTime = long.MaxValue;

    /// <summary>The wake of a member that dozes until the clock has run a step in so many frames.</summary>
    const long UntilSteppedFrame = long.MaxValue - 1;

    readonly List<Component?> _members = [];

    /// <summary>For each member, the first pass that calls it again: a later one than the next while it dozes.</summary>
    readonly List<long> _wakes = [];

    /// <summary>For each member, the last pass that it has counted: the passes after it up to its wake are let go by.</summary>
    readonly List<long> _counted = [];

    /// <summary>For each member that dozes until a time or a stepped frame, the one from which it is called again.</summary>
    readonly List<double> _until = [];

    readonly Dictionary<Type, bool> _overrides = [];
    readonly string _name = $"On{callback}";
    int _gaps;
    long _passes;

    /// <summary>The member being called while a pass runs; past the end between passes.</summary>
    int _at = int.MaxValue;

    public void Add(Component component)
    {
        if (!Overrides(component.GetType()) || component.SitsOut(callback)) return;
        _members.Add(component);
        _wakes.Add(0);
        _counted.Add(_passes);
        _until.Add(0);
        component.Slots[(int)callback] = _members.Count;
    }

    public void Remove(Component component)
    {
        // Slots count from 1, so that 0 means "not listed".
        ref var slot = ref component.Slots[(int)callback];
        if (slot == 0) return;

        // What it let go by while listed is still its own to count.
        component.LetGoBy[(int)callback] += LetGoBy(slot - 1);
        _members[slot - 1] = null;
        slot = 0;
        _gaps++;
    }

    /// <summary>Lets the next passes go by without calling a member, which keeps its place. False for one not listed.</summary>
    public bool Doze(Component component, int passes)
    {
        var slot = component.Slots[(int)callback];
        if (slot == 0) return false;
        // A doze counts from here: a member takes what it let go by before, in the call that dozes again.
        _counted[slot - 1] = LastVisit(slot - 1);
        _wakes[slot - 1] = LastVisit(slot - 1) + passes + 1;
        return true;
    }

    /// <summary>Lets passes go by without calling a member until the real time, in seconds, is reached.</summary>
    public bool DozeUntil(Component component, double realTime)
    {
        var slot = component.Slots[(int)callback];
        if (slot == 0) return false;
        (_counted[slot - 1], _wakes[slot - 1], _until[slot - 1]) = (LastVisit(slot - 1), UntilTime, realTime);
        return true;
    }

    /// <summary>
    /// Lets passes go by without calling a member until the first step of the frame that makes the clock's count of stepped
    /// frames reach this one.
    /// </summary>
    public bool DozeUntilSteppedFrame(Component component, long steppedFrame)
    {
        var slot = component.Slots[(int)callback];
        if (slot == 0) return false;
        (_counted[slot - 1], _wakes[slot - 1], _until[slot - 1]) = (LastVisit(slot - 1), UntilSteppedFrame, steppedFrame);
        return true;
    }

    /// <summary>Ends a member's doze: it is called at its next turn in the list, in this pass if that is still to come.</summary>
    public void Wake(Component component)
    {
        var slot = component.Slots[(int)callback];
        if (slot != 0) _wakes[slot - 1] = Math.Min(_wakes[slot - 1], LastVisit(slot - 1) + 1);
    }

    /// <summary>The passes that went by without calling a member since it last counted them, which it counts now.</summary>
    public int TakeLetGoBy(Component component)
    {
        ref var stashed = ref component.LetGoBy[(int)callback];
        var passes = stashed;
        stashed = 0;
        var slot = component.Slots[(int)callback];
        if (slot == 0) return passes;
        passes += LetGoBy(slot - 1);
        _counted[slot - 1] = Math.Max(_counted[slot - 1], Math.Min(LastVisit(slot - 1), _wakes[slot - 1] - 1));
        return passes;
    }

    public void CallAll(double realTime, long steppedFrames, FrameProfile? profile)
    {
        // Closing the gaps tells every member behind the first of its new place, so it waits until there are many.
        if (_gaps > _members.Count / 4) CloseGaps();
        var pass = ++_passes;

        // Whatever is enabled during the pass joins the next one. A dozing member is passed over by the list's own numbers,
        // without a look at the member itself.
        try
        {
            var next = 0;
            for (int i = 0, count = _members.Count; i < count; i++)
            {
                if (IsDozing(i, pass, realTime, steppedFrames) || _members[i] is not { } member) continue;
                // Woken by its time or frame, it still counts the passes before this one as let go by.
                if (_wakes[i] >= UntilSteppedFrame) _wakes[i] = pass;
                _at = i;

                // The next to be called is brought in while this one runs: whatever it reads of itself first waits less.
                if (next <= i && (next = NextAwake(i + 1, count, pass, realTime, steppedFrames)) < count)
                {
                    Prefetch.Object(_members[next]);
                }

                if (profile == null)
                {
                    member.Call(callback);
                    continue;
                }

                var startedAt = Stopwatch.GetTimestamp();
                member.Call(callback);
                profile.Count(member.GetType(), _name, startedAt);
            }
        }
        finally
        {
            _at = int.MaxValue;
        }
    }

    bool IsDozing(int index, long pass, double realTime, long steppedFrames)
    {
        var wake = _wakes[index];
        return wake > pass && (wake < UntilSteppedFrame || _until[index] > (wake == UntilTime ? realTime : steppedFrames));
    }

    int NextAwake(int from, int count, long pass, double realTime, long steppedFrames)
    {
        while (from < count && IsDozing(from, pass, realTime, steppedFrames)) from++;
        return from;
    }

    /// <summary>The last pass that has come to a member's place in the list, called or not: this one for the member it calls.</summary>
    long LastVisit(int index) => index <= _at ? _passes : _passes - 1;

    int LetGoBy(int index)
    {
        var wake = _wakes[index];
        var lastLetGo = wake >= UntilSteppedFrame ? LastVisit(index) : Math.Min(LastVisit(index), wake - 1);
        return (int)Math.Max(0, lastLetGo - _counted[index]);
    }

    void CloseGaps()
    {
        _gaps = 0;
        var kept = 0;
        for (var i = 0; i < _members.Count; i++)
        {
            if (_members[i] is not { } member) continue;
            (_members[kept], _wakes[kept], _counted[kept], _until[kept]) = (member, _wakes[i], _counted[i], _until[i]);
            member.Slots[(int)callback] = ++kept;
        }

        _members.RemoveRange(kept, _members.Count - kept);
        _wakes.RemoveRange(kept, _wakes.Count - kept);
        _counted.RemoveRange(kept, _counted.Count - kept);
        _until.RemoveRange(kept, _until.Count - kept);
    }

    bool Overrides(Type type)
    {
        if (_overrides.TryGetValue(type, out var known)) return known;
        var method = type.GetMethod($"On{callback}", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return _overrides[type] = method!.DeclaringType != typeof(Component);
    }
}
