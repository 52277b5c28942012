namespace Linkberry.Engine.Tests.Components;

/// <summary>A behaviour that writes every lifecycle call it gets, as "objectName.Method", into the journal of the test.</summary>
internal sealed class Recorder : Behaviour
{
    /// <summary>The journal new recorders write to: set by the test before it adds them.</summary>
    public static readonly AsyncLocal<List<string>?> Ambient = new();

    public List<string> Journal { get; set; } = Ambient.Value ?? [];

    public Action<string>? Hook { get; set; }

    private void Awake() => Note("Awake");

    private void OnEnable() => Note("OnEnable");

    private void Start() => Note("Start");

    private void Update() => Note("Update");

    private void LateUpdate() => Note("LateUpdate");

    private void OnDisable() => Note("OnDisable");

    private void OnDestroy() => Note("OnDestroy");

    private void OnApplicationFocus(bool focus) => Note("Focus:" + focus);

    private void OnApplicationQuit() => Note("Quit");

    private void Note(string what)
    {
        Journal.Add(gameObject.name + "." + what);
        Hook?.Invoke(what);
    }
}
