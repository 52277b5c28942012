namespace Linkberry.Screens;

/// <summary>The contract of a window: refill and open, close, refresh.</summary>
public interface IUIBase
{
    void Init();

    void Close();

    void Refresh();
}
