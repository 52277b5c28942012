namespace Linkberry.Engine.Tests;

/// <summary>Gives a test this thread's tween manager with nothing left running from an earlier test.</summary>
internal static class TweenScope
{
    public static TweenManager Fresh()
    {
        var manager = Tweens.Manager;
        manager.KillAll();
        manager.Error = null;
        manager.Update(0f, 0f);
        return manager;
    }

    /// <summary>Advances the tweens in equal steps.</summary>
    public static void Run(float seconds, float step = 0.01f)
    {
        var steps = (int)MathF.Round(seconds / step);
        for (var i = 0; i < steps; i++)
        {
            Tweens.Update(step, step);
        }
    }
}
