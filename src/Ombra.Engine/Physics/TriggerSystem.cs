namespace Ombra.Engine.Physics;

/// <summary>What one sensor touches, in the order the contacts began, each with the step in which it was last seen.</summary>
sealed class Contacts : OrderedDictionary<Collider, long>;

/// <summary>Finds the contacts of every sensing collider in each physics step, however the two came together.</summary>
sealed class TriggerSystem
{
    readonly CollisionWorld _world = Runtime.Current.Get<CollisionWorld>();
    readonly List<ShapeCollider> _sensors = [];
    readonly Stack<Contacts> _spare = [];
    readonly List<Collider> _touching = [];
    long _step;

    public TriggerSystem() => Runtime.Current.On(Phase.Physics, Step);

    public void Watch(ShapeCollider sensor)
    {
        if (sensor.Contacts != null) return;
        sensor.Contacts = _spare.TryPop(out var spare) ? spare : [];
        _sensors.Add(sensor);
    }

    void Step()
    {
        _step++;
        var kept = 0;
        for (var i = 0; i < _sensors.Count; i++)
        {
            var sensor = _sensors[i];
            var contacts = sensor.Contacts!;
            if (sensor.IsSensing) Sense(sensor, contacts);
            EndLostContacts(sensor, contacts);
            if (sensor.IsSensing || contacts.Count > 0)
            {
                _sensors[kept++] = sensor;
                continue;
            }

            _spare.Push(contacts);
            sensor.Contacts = null;
        }

        _sensors.RemoveRange(kept, _sensors.Count - kept);
    }

    void Sense(ShapeCollider sensor, Contacts contacts)
    {
        _world.Overlap(sensor.Shape, new Filter(sensor.Senses, IncludeTriggers: true, Except: sensor.Object.Root), _touching);
        foreach (var other in _touching)
        {
            // An earlier handler may have switched either of them off.
            if (!sensor.IsRunning || !other.IsRunning) continue;
            var known = contacts.Count;
            contacts[other] = _step;
            if (contacts.Count > known) sensor.RaiseEntered(other);
            if (sensor.IsRunning) sensor.RaiseStayed(other);
        }
    }

    void EndLostContacts(ShapeCollider sensor, Contacts contacts)
    {
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            var (other, seen) = contacts.GetAt(i);
            if (seen == _step) continue;
            contacts.RemoveAt(i);
            sensor.RaiseExited(other);
        }
    }
}
