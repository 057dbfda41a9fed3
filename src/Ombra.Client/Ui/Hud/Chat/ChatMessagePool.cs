namespace Ombra.Client.Ui;

/// <summary>Spare scene objects for chat lines. The one last taken or returned is the pool's last child.</summary>
public sealed class ChatMessagePool(Template chatMessagePrefab, int poolSize = 10) : Component
{
    readonly Queue<SceneObject> _pool = [];

    public SceneObject GetChatMessage()
    {
        var line = _pool.TryDequeue(out var spare) ? spare : chatMessagePrefab.Instantiate();
        line.SetActive(true);
        MoveToBottom(line);
        return line;
    }

    public void ReturnChatMessage(SceneObject line)
    {
        line.SetActive(false);
        _pool.Enqueue(line);
        MoveToBottom(line);
    }

    protected override void OnFirstFrame()
    {
        for (var i = 0; i < poolSize; i++) ReturnChatMessage(chatMessagePrefab.Instantiate());
    }

    void MoveToBottom(SceneObject line)
    {
        line.SetParent(null);
        line.SetParent(Object);
    }
}
