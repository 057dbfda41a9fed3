namespace Ombra.Game.World;

/// <summary>
/// On the server, drives a creature that no player steers: it waits for firm footing, then runs the graph for the creature's
/// order. On a player's creature it only carries orders to its children.
/// </summary>
public sealed partial class CharacterAI : NetComponent, ICreaturePart
{
    /// <summary>Seconds between two searches of one creature.</summary>
    public const float ENEMY_SEARCH_INTERVAL = 0.5f, TEAM_SEARCH_INTERVAL = 2;

    /// <summary>Seconds before each try for the mesh, and between binding a graph and running it.</summary>
    const float SettlingTime = 3;

    /// <summary>
    /// A creature makes up its mind 25 times a second, which nobody can tell from 50; its navigator still walks it every
    /// frame. The decisions are the largest share of a full room's step.
    /// </summary>
    const int FramesPerDecision = 2;

    AiBlackboard? _blackboard;
    Routine? _starting;
    Routine? _enabling;
    Routine? _watching;
    Action? _onSighted;

    public Character Core { get; set; } = null!;
    public NavAgent mNavMeshAgent { get; private set; } = null!;
    public BehaviourAgent? mBehaviorAgent { get; private set; }

    /// <summary>A graph has been bound since the creature was last switched on.</summary>
    public bool isAgentBehavior { get; private set; }

    public double lastEnemySearchTime { get; set; }
    public double lastTeamSearchTime { get; set; }

    /// <summary>Where it first stood. Swimmers and flyers roam around it.</summary>
    public Vector3 Birthplace { get; private set; }

    [FromOwner] public partial void CmdServOrder(string roleid, ENUM.ORDER order);

    [ToObservers] public partial void RpcClientOrder(ENUM.ORDER order);

    public bool isNavEnable() => Core.play != ENUM.PLAY.PLAYER;

    /// <summary>Gives an order to one of this player's children.</summary>
    public void OnClientOrder(string roleid, ENUM.ORDER order) => CmdServOrder(roleid, order);

    public void OnChildOrderHanld(ENUM.ORDER order)
    {
        if (!Side.Server() || mBehaviorAgent == null) return;
        Core.order = order;
        RpcClientOrder(order);
        Bind(BehaviorTreeManager.For(order));
    }

    public void OnBehaviorOrderHanld(string order)
    {
        if (Side.Server() && mBehaviorAgent != null) Bind(BehaviorTreeManager.For(order));
    }

    /// <summary>Binds the graph for the order that the creature has now.</summary>
    public void OnStartBehaviorTree()
    {
        if (Core.play == ENUM.PLAY.CHILD) OnChildOrderHanld(Core.order);
        else if (Core.play == ENUM.PLAY.AI) OnBehaviorOrderHanld(Core.behaviorOrder);
    }

    /// <summary>Brings the graph's variables and the navigation agent up to date with the creature.</summary>
    public void OnBehaviorTreeInit()
    {
        if (!Side.Server() || _blackboard == null) return;
        _blackboard.Aggression.Value = Core.aggression;
        OnAINavMeshAgent();
    }

    /// <summary>Stops the creature where it is, until it is next switched on.</summary>
    public void Halt()
    {
        _starting?.Stop();
        _enabling?.Stop();
        _watching?.Stop();
        EndGraph();
        mNavMeshAgent.Enabled = isAgentBehavior = false;
    }

    protected override void OnCreate()
    {
        mNavMeshAgent = Object.Require<NavAgent>();
        Core.DeathStatusEvent += _ => Halt();
    }

    protected override void OnStartServer()
    {
        if (!isNavEnable()) return;
        Net.Sighted += _onSighted ??= OnSighted;
        Birthplace = Transform.Position;
        _blackboard ??= new AiBlackboard(Core);
        mBehaviorAgent ??= Object.Add(new BehaviourAgent(AiNodes.Library, _blackboard.Variables) { FramesPerTick = FramesPerDecision });
        Wake();
    }

    // An observer that comes after an order was given learns it with the creature.
    protected override void WriteExtra(NetWriter writer, bool full) => writer.WriteByte((byte)Core.order);

    protected override void ReadExtra(NetReader reader, bool full) => OnRpcClientOrder((ENUM.ORDER)reader.ReadByte());

    protected override void OnStopServer()
    {
        if (_onSighted != null) Net.Sighted -= _onSighted;
    }

    protected override void OnEnable()
    {
        if (mBehaviorAgent == null) return;
        if (Core.habit == ENUM.HABIT.SKY) Alight();
        Wake();
    }

    protected override void OnDisable() => Halt();

    void Wake()
    {
        Halt();
        IsUnseen = false;
        IsWatched = true;
        _starting = Run(StartNavMesh());
        _lookWait = LongestLookWait;
        _watching = Run(KeepWatch());
    }

    IEnumerator<Wait> StartNavMesh()
    {
        while (!isAgentBehavior)
        {
            yield return Wait.Seconds(SettlingTime);
            if (Core.State.dead) yield break;
            if (TakeFooting()) OnAgentBehavior();
        }
    }

    void OnAgentBehavior()
    {
        if (!Core.IsMarines && Dice.Chance(0.5f)) Core.Audio.onServRoar();
        isAgentBehavior = true;
        OnStartBehaviorTree();
    }

    void Bind(BehaviourGraph graph)
    {
        _enabling?.Stop();
        EndGraph();
        OnBehaviorTreeInit();
        _enabling = Run(Enable(graph));
    }

    /// <summary>
    /// Makes the creature's nodes and starts them once it has settled. Making them is most of what a newborn costs, and a
    /// late frame finds every newborn that settled while it waited; the graph does not run before the settling time is up,
    /// so the making waits its turn for a few frames and the graph still starts when it would have.
    /// </summary>
    IEnumerator<Wait> Enable(BehaviourGraph graph)
    {
        var starts = Clock.Time + SettlingTime;
        while (!GraphMaking.TakeTurn() && Clock.Time < starts) yield return Wait.NextFrame;
        mBehaviorAgent!.Graph = graph;
        if (starts > Clock.Time) yield return Wait.Seconds(starts - Clock.Time);
        mBehaviorAgent.Restart();
    }

    void EndGraph()
    {
        _blackboard?.Forget();
        mBehaviorAgent?.End();
    }

    void OnCmdServOrder(string roleid, ENUM.ORDER order)
    {
        if (ROLE.GetRoleid(roleid, out var child) && child.isTargetMaster(Core)) child.AI.OnChildOrderHanld(order);
    }

    void OnRpcClientOrder(ENUM.ORDER order)
    {
        if (!IsServer) Core.order = order;
    }
}
