namespace Ombra.Engine;

/// <summary>The points of a frame at which engine systems run, in order.</summary>
public enum Phase
{
    /// <summary>Network messages arrive.</summary>
    Receive,

    /// <summary>After the components' <c>OnStep</c> of each physics step: contacts and triggers.</summary>
    Physics,

    /// <summary>Device events are dispatched; <c>OnUpdate</c> and routines follow.</summary>
    Input,

    /// <summary>Animators advance; <c>OnLateUpdate</c> follows.</summary>
    Animate,

    /// <summary>Everything has moved: screens lay out, sounds are placed. Destruction follows.</summary>
    Present,

    /// <summary>State and queued messages leave.</summary>
    Send,
}
