namespace Linkberry.Screens;

/// <summary>A window that opens without arguments.</summary>
public interface IUIWindow
{
    void Open();

    void Close();

    void Refresh();
}
