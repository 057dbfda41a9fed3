using Ombra.Engine.Input;
using Ombra.Engine.Platform;

namespace Ombra.Client.Control;

/// <summary>
/// Turns keyboard, mouse and gamepad into the local creature's movement and actions, and into menu and chat commands.
/// </summary>
public sealed partial class PlayerControls : Component
{
    public const string BindingsPreference = "CustomKeyBindings";

    ActionMap _character = null!, _actions = null!, _features = null!, _navigation = null!, _chat = null!;
    Devices _devices = null!;

    public static PlayerControls? instance => Singleton.Of<PlayerControls>();

    public ActionSet inputActions { get; private set; } = null!;

    /// <summary>A text field has the keyboard: the chat's, or any other.</summary>
    public bool IsChatInputFocus => _devices.IsTyping;

    /// <summary>Nothing on the screen is in the way of a key.</summary>
    bool IsUnobstructed => !IsMenuShown && !IsChatInputFocus;

    /// <summary>The local creature while the player is in a position to command it.</summary>
    Character? Commanded => IsUnobstructed && !Player.FreeMode && Player.Locked ? Player.Character : null;

    public void EnableGameplayInputs() => SetGameplayInputs(true);

    /// <summary>Movement and opening the chat stay on.</summary>
    public void DisableGameplayInputs() => SetGameplayInputs(false);

    protected override void OnCreate()
    {
        Singleton.Claim(this);
        _devices = Devices.Current;
        inputActions = new ActionSet("input.yaml");
        (_character, _actions, _features) = (inputActions["Character"], inputActions["Actions"], inputActions["Features"]);
        (_navigation, _chat) = (inputActions["Navigation"], inputActions["Chat"]);

        FindMovementActions();
        BindActions();
        BindFeatures();
        BindScreens();
        LoadOverrides();
    }

    protected override void OnEnable()
    {
        foreach (var map in new[] { _character, _actions, _features, _navigation, _chat }) map.Enabled = true;
        _devices.GamepadChanged += OnGamepadChanged;
    }

    protected override void OnUpdate()
    {
        // Before the creature test: a panel's text field may have switched them off while the player had none.
        if (!IsChatInputFocus && !_actions.Enabled) EnableGameplayInputs();

        if (Player.Character is not { State.dead: false } creature)
        {
            isAutoForward = isAutoRun = running = isUp = isDown = isTurn = isRunToggled = false;
        }
        else if (IsChatInputFocus)
        {
            Write(creature, CoastWhileTyping());
        }
        else
        {
            ToggleAutoForward();
            Write(creature, Player.FreeMode ? default : Quib.IsMobilePlatform() ? ReadTouch() : ReadMovement());
            FireChord();
        }
    }

    protected override void OnDisable()
    {
        inputActions.SetEnabled(false);
        _devices.GamepadChanged -= OnGamepadChanged;
        StopAllVibration();
    }

    protected override void OnDestroy() => inputActions.Dispose();

    void SetGameplayInputs(bool enabled)
    {
        _actions.Enabled = _features.Enabled = _navigation.Enabled = enabled;
        foreach (var channel in ChannelActions) _chat[channel].Enabled = enabled;
    }

    void LoadOverrides()
    {
        if (Preferences.Current.GetString(BindingsPreference) is { } stored && !inputActions.LoadOverrides(stored))
        {
            Log.Warning($"The preference {BindingsPreference} is unreadable; the default keys apply.");
        }
    }
}
