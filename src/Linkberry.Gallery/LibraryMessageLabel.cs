using Linkberry.Engine;
using ZarnEvents;

namespace Linkberry.Gallery;

/// <summary>Shows what the library page's state machine announces through the <see cref="MessageCenter"/>: the state
/// it entered, sent as the first slot of the payload.</summary>
internal sealed class LibraryMessageLabel : Behaviour
{
    public const string StateMessage = "library-state";

    private Text _label = null!;
    private Action<EventData> _onState = null!;

    private void Awake()
    {
        _label = GetComponent<Text>()!;
        _onState = d => _label.text = "MessageCenter: " + d.CorventToString(0);
    }

    private void OnEnable() => MessageCenter.Instance.On(StateMessage, _onState);

    private void OnDisable() => MessageCenter.Instance.Off(StateMessage, _onState);
}
