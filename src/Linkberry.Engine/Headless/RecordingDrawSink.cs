namespace Linkberry.Engine.Headless;

/// <summary>A draw sink that keeps every call of a frame, for tests to read what would be on screen.</summary>
public sealed class RecordingDrawSink : IDrawSink
{
    private readonly List<Rect> _clips = [];

    public List<DrawCommand> Commands { get; } = [];

    /// <summary>The clip in force (the intersection of the pushed ones), or null when none is.</summary>
    public Rect? CurrentClip => _clips.Count == 0 ? null : _clips[^1];

    /// <summary>Forgets the recorded calls and clips (the host does this before each render).</summary>
    public void Clear()
    {
        Commands.Clear();
        _clips.Clear();
    }

    public void DrawQuad(ITexture? texture, in Quad quad, Rect source, Color tint, BlendMode blend)
        => Commands.Add(new DrawCommand(DrawCommandKind.Quad, texture, quad, source, tint, blend, [], CurrentClip));

    public void DrawTriangles(ITexture? texture, ReadOnlySpan<DrawVertex> vertices, BlendMode blend)
        => Commands.Add(new DrawCommand(DrawCommandKind.Triangles, texture, default, default, Color.White, blend, vertices.ToArray(), CurrentClip));

    public void PushClip(Rect clip)
    {
        var effective = _clips.Count == 0 ? clip : _clips[^1].Intersect(clip);
        _clips.Add(effective);
        Commands.Add(new DrawCommand(DrawCommandKind.PushClip, null, default, effective, Color.White, BlendMode.Normal, [], effective));
    }

    public void PopClip()
    {
        if (_clips.Count > 0)
        {
            _clips.RemoveAt(_clips.Count - 1);
        }

        Commands.Add(new DrawCommand(DrawCommandKind.PopClip, null, default, default, Color.White, BlendMode.Normal, [], CurrentClip));
    }
}
