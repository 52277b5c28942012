namespace Linkberry.Framework;

/// <summary>A component of a pooled object that wants to know when <see cref="BhvEasyPool"/> hands it out and takes it back.</summary>
public interface IRecycleHook
{
    /// <summary>Called when the object has been handed out, active and placed.</summary>
    void OnRecycleGet();

    /// <summary>Called when the object is being returned, before it is hidden.</summary>
    void OnRecyclePut();
}
