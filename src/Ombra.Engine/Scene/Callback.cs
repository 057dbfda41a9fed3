using System.Runtime.CompilerServices;

namespace Ombra.Engine.Scene;

/// <summary>A component's callbacks, each named as its method without "On". The recurring three come first.</summary>
enum Callback
{
    Step,
    Update,
    LateUpdate,
    Create,
    Enable,
    FirstFrame,
    Quit,
    BeforeDestroy,
    Disable,
    Destroy,
}

/// <summary>The callbacks that come again and again, which a component can sit out while it has nothing to do in them.</summary>
public enum RecurringCallback
{
    Step = Callback.Step,
    Update = Callback.Update,
    LateUpdate = Callback.LateUpdate,
}

/// <summary>One number for each recurring callback.</summary>
[InlineArray(3)]
struct CallbackSlots
{
    int _first;
}
