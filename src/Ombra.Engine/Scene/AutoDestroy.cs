namespace Ombra.Engine.Scene;

/// <summary>Destroys or hides its object, once, when the object has been active for a while.</summary>
public sealed class AutoDestroy : Component
{
    /// <summary>Hides the object instead of destroying it.</summary>
    public bool isActive;

    /// <summary>The seconds that are left.</summary>
    public float timer = 120;

    bool _isValid;

    protected override void OnStep()
    {
        if (_isValid || (timer -= (float)FrameClock.StepSeconds) > 0) return;
        _isValid = true;
        if (isActive) Object.SetActive(false);
        else Object.Destroy();
    }
}
