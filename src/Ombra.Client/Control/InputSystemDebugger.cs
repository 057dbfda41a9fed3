using Ombra.Engine.Input;

namespace Ombra.Client.Control;

/// <summary>
/// For checking a gamepad: writes the pad that is found, each change of pad and, when asked, every button pressed to the
/// developer log, and can run the motors once. It is added to a room only when the developer option asks for it.
/// </summary>
public sealed class InputSystemDebugger(bool showAllGamepadInputs = false) : Component
{
    /// <summary>1 logs the pad and its changes; "all" also every button.</summary>
    public const string Variable = "OMBRA_INPUT_DEBUG";

    const float TestStrength = 0.5f, TestSeconds = 0.3f;

    static readonly (Key Button, string Line)[] Buttons =
    [
        (Key.ButtonSouth, "[InputDebugger] Button South (A/×) 按下"),
        (Key.ButtonEast, "[InputDebugger] Button East (B/○) 按下"),
        (Key.ButtonWest, "[InputDebugger] Button West (X/□) 按下"),
        (Key.ButtonNorth, "[InputDebugger] Button North (Y/△) 按下"),
        (Key.LeftShoulder, "[InputDebugger] Left Shoulder (LB/L1) 按下"),
        (Key.RightShoulder, "[InputDebugger] Right Shoulder (RB/R1) 按下"),
        (Key.LeftTrigger, "[InputDebugger] Left Trigger (LT/L2) 按下"),
        (Key.RightTrigger, "[InputDebugger] Right Trigger (RT/R2) 按下"),
        (Key.LeftStickPress, "[InputDebugger] Left Stick Press (L3) 按下"),
        (Key.RightStickPress, "[InputDebugger] Right Stick Press (R3) 按下"),
    ];

    /// <summary>The engine serves the first pad that is plugged in.</summary>
    const string PadPath = "/gamepad0";

    Devices _devices = null!;

    public bool enableDebugLogs { get; set; } = true;
    public bool showAllGamepadInputs { get; set; } = showAllGamepadInputs;

    /// <summary>The pad being watched.</summary>
    public string? currentGamepad { get; private set; }

    /// <summary>Adds one to the object when the variable asks for it.</summary>
    public static void AddIfAsked(SceneObject to)
    {
        var asked = Environment.GetEnvironmentVariable(Variable);
        if (asked is "1" or "all") to.Add(new InputSystemDebugger(asked == "all"));
    }

    public void TestGamepadVibration()
    {
        if (_devices.Gamepad == null)
        {
            Log.Warning("[InputDebugger] 无法测试震动：未检测到手柄！");
            return;
        }

        Log.Info($"[InputDebugger] 测试震动：强度 {TestStrength}，时长 {TestSeconds} 秒");
        _devices.Vibration = new Vector2(TestStrength);
        After(TestSeconds, StopVibration);
    }

    public void StopVibration()
    {
        if (_devices.Gamepad == null) return;
        _devices.Vibration = Vector2.Zero;
        Log.Info("[InputDebugger] 震动已停止");
    }

    protected override void OnCreate() => _devices = Devices.Current;

    protected override void OnFirstFrame()
    {
        currentGamepad = _devices.Gamepad;
        if (currentGamepad == null)
        {
            Log.Warning("[InputDebugger] 未检测到手柄！");
            return;
        }

        Log.Info($"[InputDebugger] 检测到手柄: {currentGamepad}");
        Log.Info($"[InputDebugger] 手柄设备路径: {PadPath}");
        Log.Info($"[InputDebugger] 手柄描述: {currentGamepad}");
    }

    protected override void OnUpdate()
    {
        if (!enableDebugLogs) return;
        if (_devices.Gamepad != currentGamepad)
        {
            currentGamepad = _devices.Gamepad;
            if (currentGamepad == null) return;
            Log.Info($"[InputDebugger] 手柄已切换: {currentGamepad}");
        }

        if (currentGamepad == null) return;
        if (showAllGamepadInputs) LogPresses();
        CheckSwitchPro(currentGamepad);
    }

    protected override void OnDestroy()
    {
        if (_devices.Gamepad != null) _devices.Vibration = Vector2.Zero;
    }

    void LogPresses()
    {
        if (_devices.WasPressed(Key.Start)) Log.Info($"[InputDebugger] Start 按钮按下 - 路径: {PadPath}/start");
        if (_devices.WasPressed(Key.Select)) Log.Info($"[InputDebugger] Select 按钮按下 - 路径: {PadPath}/select");
        foreach (var (button, line) in Buttons)
        {
            if (_devices.WasPressed(button)) Log.Info(line);
        }
    }

    /// <summary>That pad's plus, minus and north buttons are the ones that other pads lay out differently.</summary>
    void CheckSwitchPro(string name)
    {
        if (!name.Contains("Switch", StringComparison.Ordinal) && !name.Contains("Pro", StringComparison.Ordinal)) return;
        if (_devices.WasPressed(Key.Start)) Log.Info("[InputDebugger] ? Switch Pro Start 按钮（+号）被按下！");
        if (_devices.WasPressed(Key.Select)) Log.Info("[InputDebugger] ? Switch Pro Select 按钮（-号）被按下！");
        if (_devices.WasPressed(Key.ButtonNorth)) Log.Info("[InputDebugger] ?? Button North (Y/△) 被按下");
    }
}
