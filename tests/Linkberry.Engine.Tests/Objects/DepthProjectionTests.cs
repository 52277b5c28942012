/*
 * Checks what a DepthProjection on a root does to the world values its children report. Each test
 * builds a root with the component and children through Child, then compares TransformPoint and
 * TransformVector results, either between two depths or before and after a setting changes. The
 * HeadlessHost is created before the test body and disposed after it, so the objects live inside a
 * running engine without a window.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests.Objects;

public sealed class DepthProjectionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Children_AreDrawnInPerspective_FartherOnesSmallerAndHigher()
    {
        var root = new GameObject("root");
        var projection = root.AddComponent<DepthProjection>();
        projection.pitch = 30f;
        projection.focalLength = 1000f;
        var near = Child(root, new Vector2(100f, 0f), -200f);
        var far = Child(root, new Vector2(100f, 0f), 200f);

        var nearWorld = near.TransformPoint(Vector2.Zero);
        var farWorld = far.TransformPoint(Vector2.Zero);
        // A unit vector keeps length 1 when nothing scales it, so its transformed length is the
        // drawn scale.
        var nearScale = near.TransformVector(Vector2.UnitX).Length();
        var farScale = far.TransformVector(Vector2.UnitX).Length();

        // Both children have the same position and opposite depths, so differences here come from
        // depth alone.
        Assert.True(farScale < 1f && nearScale > 1f);
        Assert.True(farWorld.Y > nearWorld.Y);
        Assert.True(MathF.Abs(farWorld.X) < MathF.Abs(nearWorld.X));
    }

    [Fact]
    public void WithoutAnEnabledProjection_DepthAndTiltChangeNothingDrawn()
    {
        var root = new GameObject("root");
        var projection = root.AddComponent<DepthProjection>();
        var child = Child(root, new Vector2(40f, 30f), 500f);
        child.localTilt = new Vector2(60f, 0f);
        var projected = child.localToWorldMatrix;

        projection.enabled = false;

        // Shows that the projection did alter the matrix while enabled; otherwise the plain values
        // below would prove nothing.
        Assert.NotEqual(projected, child.localToWorldMatrix);
        Assert.Equal(new Vector2(40f, 30f), child.TransformPoint(Vector2.Zero));
        Assert.Equal(1f, child.TransformVector(Vector2.UnitY).Length(), 4);
    }

    [Fact]
    public void ChangedSettings_TakeEffectAtTheNextFrame()
    {
        var root = new GameObject("root");
        var projection = root.AddComponent<DepthProjection>();
        var child = Child(root, new Vector2(0f, 0f), 300f);
        // Settles a frame with the default pitch, so the later difference comes from the new one.
        _host.Step();
        var before = child.TransformPoint(Vector2.Zero);

        projection.pitch = 60f;
        _host.Step();

        Assert.True(child.TransformPoint(Vector2.Zero).Y > before.Y + 1f);
    }

    private static Transform Child(GameObject root, Vector2 position, float depth)
    {
        var go = new GameObject("child");
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = position;
        go.transform.localDepth = depth;
        return go.transform;
    }
}
