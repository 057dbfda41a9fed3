namespace Ombra.Client.Ui;

/// <summary>Keeps a marker object on the thing it stands for, without twitching at each small move.</summary>
public sealed class ElementFollow : Component
{
    const float Slack = 1;

    public Transform? target { get; set; }

    protected override void OnStep()
    {
        if (target is not { Object.IsDestroyed: false }) return;
        if (Vector3.Distance(target.Position, Transform.Position) > Slack) Transform.Position = target.Position;
    }

    protected override void OnDestroy() => target = null;
}
