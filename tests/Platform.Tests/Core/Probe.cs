using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tests.Core;

/// <summary>Records its lifecycle calls into a shared journal, as "name.Call".</summary>
[TemplateComponent]
public sealed class Probe : Behaviour
{
    [ThreadStatic] static List<string>? journal;

    /// <summary>Per test thread, so tests running side by side keep separate journals.</summary>
    public static List<string> Journal => journal ??= [];
    public string label = "";
    public SceneObject? other;
    public Probe? peer;
    public Transform[] points = [];
    [Serialized] int secret;

    public int Secret { get => secret; set => secret = value; }
    public int Updates { get; private set; }

    string Label => label.Length > 0 ? label : Name;

    protected internal override void Awake() => Journal.Add(Label + ".Awake");
    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected internal override void Start() => Journal.Add(Label + ".Start");
    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    protected internal override void Update()
    {
        Updates++;
        if (Updates == 1)
            Journal.Add(Label + ".Update");
    }
}
