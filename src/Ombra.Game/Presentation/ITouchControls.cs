namespace Ombra.Game.Presentation;

/// <summary>The buttons on a phone's screen, which follow the creature's body and what it could do right now.</summary>
public interface ITouchControls
{
    /// <summary>Shows or hides one context button, such as "btn-mobile-eat".</summary>
    void SetButtonVisibility(string name, bool visible);

    /// <summary>Swimmers get the buttons to rise and dive.</summary>
    void SetControlMode(ENUM.HABIT habit);

    /// <param name="isNormalAoe">Some attack is on the main button.</param>
    /// <param name="isScopeAoe">Some attack is on the second button.</param>
    /// <param name="isCharge">Some attack is charged by holding.</param>
    void SetAttackMode(bool isNormalAoe, bool isScopeAoe, bool isCharge);
}
