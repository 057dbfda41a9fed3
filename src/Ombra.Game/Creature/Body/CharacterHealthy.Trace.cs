/*
 * Turns the figures of the organ steps into log lines for a player's creature, plus a periodic
 * summary. Each step computes its values, then calls its method here, which adds current fields
 * and joins the columns through Trace. These methods do not test IsTraced, so the caller checks it
 * first and spares the string building.
 */
namespace Ombra.Game.Creature;

// Log lines that show a player's organs at work, for whoever tunes them.
public sealed partial class CharacterHealthy
{
    const int debugLogInterval = 5;

    public bool enableDebugLog { get; set; }

    bool IsTraced => enableDebugLog && Core.play == ENUM.PLAY.PLAYER;

    void TraceStomach(float useHunger, float useWater, float digested) => Trace(
        $"[肠胃系统] 饥饿消耗:{useHunger:F2}",
        $"水分消耗:{useWater:F2}",
        $"能量产出:{digested:F2}→{produceEnergy:F2}",
        $"胃效率:{stomach:P1}");

    void TraceLung(float useEnergy, float breath, float drawn) =>
        Trace($"[肺部系统] 能量消耗:{useEnergy:F2}", $"氧气产出:{breath:F2}→{drawn:F2}", $"肺效率:{lung:P1}");

    void TraceHeart(float useEnergy, float pumped, float blood) => Trace(
        $"[心脏系统] 资源消耗→能量:{useEnergy:F2} 氧气:{_useOxygen:F2}",
        $"血液产出:{pumped:F2}→{blood:F2}",
        $"心效率:{heart:P1}",
        $"战斗状态:{(Core.fighting > 0 ? "战斗中-停止造血" : "非战斗-正常造血")}");

    void TraceShield(ShieldFactors by)
    {
        // The labels repeat as text the factors that OnServDefendRestore and Rest supply, so a
        // change there must be copied here.
        var supply = by.Energy switch { > 1 => "充足×1.5", < 1 => "不足×0.5", _ => "中等×1.0" };
        var rest = IsAsleep ? "睡眠×2.0" : "清醒×1.0";
        var combat = Core.fighting > 0 ? "战斗×0.01" : "脱战×1.0";
        // Called before produceDefend is added, so the last column shows the shield before this
        // regrowth. The cost is the energy really taken: a total of 10 needs 2, and with 1 left it
        // yields 5 for 1.
        Trace(
            $"[护盾系统] 基础:{by.Base:F2}/s",
            $"修正链→能量×{by.Energy:F2}({supply}) 心脏×{by.Heart:F2}({heart:P1}) 环境×{by.Climate:F2} " +
            $"睡眠×{by.Sleep:F2}({rest}) 战斗×{by.Combat:F2}({combat})",
            $"最终:{by.Base:F2}×{by.Energy:F2}×{by.Heart:F2}×{by.Climate:F2}×{by.Sleep:F2}×{by.Combat:F2}={produceDefend:F2}/s",
            $"能耗:{produceDefend / ShieldPerEnergy:F2}/s",
            $"当前防御:{Core.defend:F1}/{Core.max.defend:F1}({Core.defend / Core.max.defend:P1})");
    }

    /// <summary>
    /// On a client the produce figures stay 0: server steps alone set them, and they are not
    /// synced.
    /// </summary>
    void TraceOverview() => Trace(
        $"[健康系统·总览] 角色:{Core.nickname}",
        $"温度:{bodyTemp}°C[{tempMin}~{tempMax}] 湿度:{bodyHumid}%[{humidMin}~{humidMax}]",
        $"舒适度→温:{IsTemperatureComfortable()} 湿:{IsHumidityComfortable()} 全:{IsEnvironmentComfortable()}",
        $"偏离→温:{GetTemperatureDeviation():F2} 湿:{GetHumidityDeviation():F2}",
        $"器官效率→胃:{stomach:P1} 肺:{lung:P1} 心:{heart:P1} 能量:{energy:F1}/100",
        $"产出/秒→能量:{produceEnergy:F2} 氧气:{produceOxygen:F2} 血液:{produceHealth:F2} 防御:{produceDefend:F2}",
        $"状态→战斗:{Core.fighting > 0} 睡眠:{IsAsleep}");

    static void Trace(params ReadOnlySpan<string> columns) => Log.Info(string.Join(" | ", columns));
}
