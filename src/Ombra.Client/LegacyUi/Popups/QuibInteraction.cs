namespace Ombra.Client.LegacyUi;

/// <summary>
/// Holds the older screens' three pop-ups (toast, warning and message panel) for the whole run, so that any older
/// screen of any scene can raise them. The first one made stays; a later copy removes itself.
/// </summary>
public sealed class QuibInteraction : Component
{
    public static QuibInteraction? instance => Singleton.Of<QuibInteraction>();

    public SceneObject tipsNode { get; private set; } = null!;
    public SceneObject warnNode { get; private set; } = null!;
    public SceneObject alertNode { get; private set; } = null!;

    public Tips tips => tipsNode.Require<Tips>();
    public Warn warn => warnNode.Require<Warn>();
    public Alert alert => alertNode.Require<Alert>();

    /// <summary>The holder of this run, made on first need.</summary>
    public static QuibInteraction Install() =>
        instance ?? new SceneObject(nameof(QuibInteraction)).Add<QuibInteraction>();

    protected override void OnCreate()
    {
        if (instance is { } other && other != this)
        {
            Object.Destroy();
            return;
        }

        Singleton.Claim(this);
        Object.SurvivesLoad = true;
        tipsNode = Object.AddChild(nameof(Tips));
        tipsNode.Add<Tips>();
        warnNode = Object.AddChild(nameof(Warn));
        warnNode.Add<Warn>();
        alertNode = Object.AddChild(nameof(Alert));
        alertNode.Add<Alert>();
    }
}
