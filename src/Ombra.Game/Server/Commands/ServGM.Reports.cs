/*
 * Answers game masters with text built from the process's memory counters, the garbage collector
 * and the sizes of the object registries. The figures shared by several answers are properties,
 * read afresh at each use and never stored. OnGC is the one handler that also acts, since it
 * forces full collections.
 */
namespace Ombra.Game.Server;

// Commands that answer with figures.
public static partial class ServGM
{
    const int Kibibyte = 1024;
    const int Mebibyte = 1024 * 1024;
    /// <summary>
    /// Adding 0.5 before the cast cuts off the fraction rounds to the nearest whole rate: a step of
    /// 0.0167 s gives 59.88 + 0.5 = 60.38, so 60.
    /// </summary>
    const int SendRate = (int)(1 / FrameClock.StepSeconds + 0.5);

    static int CurrentFps => Face.Hud?.GetCurrentFPS() ?? 0;
    static long AllocatedMb => Environment.WorkingSet / Mebibyte;
    /// <summary>
    /// Either figure can exceed the other, so the larger is taken.
    /// </summary>
    static long ReservedMb => Math.Max(Environment.WorkingSet, GC.GetGCMemoryInfo().TotalCommittedBytes) / Mebibyte;

    static void OnGetFPS(GMCommand command) => command.Answer($"当前FPS：{CurrentFps}\n设置FPS：{SendRate}");

    static void OnByteCOunt(GMCommand command) => command.Answer($"Memory - Total: {AllocatedMb}MB, Reserved: {ReservedMb}MB");

    static void OnGC(GMCommand command)
    {
        // The baseline is already a collected heap, so the delta shows what the finalizers let go;
        // a drop is negative, and less than 1024 bytes reads 0.
        var before = GC.GetTotalMemory(forceFullCollection: true);
        GC.WaitForPendingFinalizers();
        command.Answer($"Memory delta: {(GC.GetTotalMemory(forceFullCollection: true) - before) / Kibibyte}KB");
    }

    static void OnGetStatus(GMCommand command)
    {
        var (creatures, corpses, eggs, nests) = (ROLE.Groups.Count, DEATH.Groups.Count, EGG.All().Count, NEST.Groups.Count);
        var (meat, plants) = (MEAT.Groups.Count, PLANT.Groups.Count);
        var (materials, anthills) = (OBJECTIVE.Groups.Count, BIOTA.Groups.Count);
        // Assumed kilobytes per object. The report picks these by index, so their order must match
        // it; 100 creatures count as 5000KB.
        int[] estimatesKb = [creatures * 50, corpses * 20, eggs * 10, nests * 15, meat * 5, plants * 8];
        var heap = GC.GetGCMemoryInfo();
        command.Answer($"""
            === 服务器状态 ===
            【对象统计】
            玩家：{ROLE.CountByPlayer()} | AI：{ROLE.CountByAI()} | 总角色：{creatures}
            尸体：{corpses}/{corpses} | 肉食：{meat} | 龙蛋：{eggs}/{eggs}
            巢穴：{nests}/{nests} | 植被：{plants} | 对象：{materials} | 蚁穴：{anthills}

            【内存占用】
            总分配：{AllocatedMb}MB | 预留：{ReservedMb}MB
            托管堆：{heap.HeapSizeBytes / Mebibyte}MB | 已用：{(heap.HeapSizeBytes - heap.FragmentedBytes) / Mebibyte}MB
            GC托管：{GC.GetTotalMemory(forceFullCollection: false) / Mebibyte}MB | 原生内存：{AllocatedMb}MB

            【对象内存(估算)】
            角色：{estimatesKb[0]}KB | 尸体：{estimatesKb[1]}KB | 龙蛋：{estimatesKb[2]}KB
            巢穴：{estimatesKb[3]}KB | 肉食：{estimatesKb[4]}KB | 植被：{estimatesKb[5]}KB
            对象总计：{estimatesKb.Sum() / Kibibyte}MB

            【性能】
            FPS：{CurrentFps} | 目标FPS：{SendRate}
            """);
    }
}
