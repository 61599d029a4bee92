namespace Bonecrash.Platform;

/// <summary>A scene load under way. Background loads finish over the next frames.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, string name, int framesLeft)
    {
        BuildIndex = buildIndex;
        Name = name;
        FramesLeft = framesLeft;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    internal int FramesLeft { get; set; }

    /// <summary>0 to 0.9 while preparing, 1 when done.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>While false, a background load waits at 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<SceneLoad>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
