using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hazards;

/// <summary>Security lamps that go off and on every <see cref="timeDelay"/> (+0.2 s); their collider is live while they are on.</summary>
[TemplateComponent]
public sealed class LampOnOff : SwitchCycle
{
    public SpriteRenderer[] DenBao = [];
    public Collider? boxNvp;
    public float timeDelay = 3f;
    /// <summary>The lamps are on.</summary>
    public bool contac = true;

    protected override bool On { get => contac; set => contac = value; }

    protected override bool CollidersLive => boxNvp is { Enabled: true } && boxNvp.SceneObject.ActiveInHierarchy;

    protected override float FirstWait => timeDelay;

    protected override float LaterWait => timeDelay;

    /// <summary>Waits <see cref="timeDelay"/>, then switches the lamps the other way.</summary>
    public IEnumerator<Wait> ShowSuong() => Cycle(timeDelay);

    /// <summary>Switches the lamps on (true) or off, fading them, with the collider following 0.2 s later.</summary>
    public void battat(bool model) => Toggle(model);

    protected override void Paint(Color color)
    {
        foreach (var r in DenBao)
            if (!r.IsDestroyed)
                r.Color = color;
    }

    protected override void SwitchColliders(bool on)
    {
        if (boxNvp is not null)
            boxNvp.Enabled = on;
    }
}
