namespace Linkberry.Engine;

/// <summary>A scene load in the background: progress, a switch that can be held back, and completion.</summary>
/// <remarks>
/// Preparation (the scene's preload resources) runs over the following frames; <see cref="progress"/> climbs to 0.9
/// and stays there while <see cref="allowSceneActivation"/> is false. Once allowed, the switch happens at the end of
/// the frame, after which <see cref="isDone"/> is true and <see cref="progress"/> is 1. A routine may yield the
/// operation to wait for it.
/// </remarks>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, int preloadCount)
    {
        SceneName = sceneName;
        PreloadCount = preloadCount;
    }

#pragma warning disable IDE1006
    /// <summary>Invoked once, after the new scene was built.</summary>
    public event Action<SceneLoadOperation>? completed;
#pragma warning restore IDE1006

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

#pragma warning disable IDE1006
    /// <summary>Whether the switch may happen once preparation is over (true unless set otherwise).</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>0 to 0.9 during preparation, 1 when done.</summary>
    public float progress { get; private set; }

    /// <summary>True once the new scene is active.</summary>
    public bool isDone { get; private set; }
#pragma warning restore IDE1006

    internal int PreloadCount { get; }

    internal int Prepared { get; private set; }

    /// <summary>Pictures the preload handed to the backend to decode ahead of their first draw.</summary>
    internal int Pictures { get; private set; }

    /// <summary>Of <see cref="Pictures"/>, those not ready yet when last looked at.</summary>
    internal int PicturesPending { get; private set; }

    internal bool IsPrepared => Prepared >= PreloadCount && PicturesPending == 0;

    /// <summary>Records the preload entries read so far, the pictures the last one handed over, and how many
    /// pictures the backend still has to get ready; progress counts entries and pictures alike.</summary>
    internal void MarkPrepared(int done, int newPictures = 0, int picturesPending = 0)
    {
        Prepared = Math.Min(done, PreloadCount);
        Pictures += newPictures;
        PicturesPending = Math.Min(picturesPending, Pictures);
        var total = PreloadCount + Pictures;
        var finished = Prepared + Pictures - PicturesPending;
        progress = finished >= total ? 0.9f : 0.9f * finished / total;
    }

    internal void Complete()
    {
        isDone = true;
        progress = 1f;
        try
        {
            completed?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"completed listener of the load of '{SceneName}'");
        }
    }
}
