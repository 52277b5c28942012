using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Routes a click on one of its children to a window handler, by the child's name or by its position.</summary>
/// <remarks>A child without a button gets one when the group starts.</remarks>
#pragma warning disable CA1708 // the documented field 'mode' and its type 'Mode' differ by case only
public sealed class UIButtonGroup : Behaviour
#pragma warning restore CA1708
{
    /// <summary>What the group reports of the clicked child.</summary>
    public enum Mode
    {
        Name = 0,
        Index = 1,
    }

#pragma warning disable IDE1006, CA1003 // documented names; the handlers take the name or position, not event args
    public Mode mode = Mode.Index;
    public int lastSelectIndex;
    public GameObject? lastSelectObject;

    /// <summary>Raised in <see cref="Mode.Name"/> mode with the clicked child's name.</summary>
    public event Action<string>? OnButtonDown;

    /// <summary>Raised in <see cref="Mode.Index"/> mode with the clicked child's position among its siblings.</summary>
    public event Action<int>? OnButtonDownIndex;
#pragma warning restore IDE1006, CA1003

    private void Start()
    {
        lastSelectIndex = 0;
        foreach (var child in transform)
        {
            var button = child.GetComponent<Button>() ?? child.gameObject.AddComponent<Button>();
            var target = child.gameObject;
            button.onClick.AddListener(() => OnButtonClick(target));
        }
    }

    /// <summary>Records the clicked child and raises the event of the group's mode.</summary>
    public void OnButtonClick(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        lastSelectIndex = obj.transform.GetSiblingIndex();
        lastSelectObject = obj;
        if (mode == Mode.Index)
        {
            OnButtonDownIndex?.Invoke(lastSelectIndex);
        }
        else
        {
            OnButtonDown?.Invoke(obj.name);
        }
    }
}
