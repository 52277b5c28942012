namespace Linkberry.Engine.Headless;

/// <summary>A texture that only knows its size and name: nothing is uploaded anywhere.</summary>
public sealed class HeadlessTexture(int width, int height, bool premultiplied, string name) : ITexture
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool IsPremultiplied { get; } = premultiplied;

    public string Name { get; } = name;

    /// <summary>True once disposed, so tests can see that an owner freed its texture.</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"{Name} {Width}x{Height}";
}
