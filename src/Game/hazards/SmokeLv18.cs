using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hazards;

/// <summary>
/// A smoke cloud that comes after <see cref="timeOffStart"/> and then goes and comes every <see cref="duration"/>
/// (+0.2 s). Its colliders are live while the smoke is gone, or, with <see cref="DaoChieu"/>, while it shows.
/// </summary>
[TemplateComponent]
public sealed class SmokeLv18 : SwitchCycle
{
    public SpriteRenderer? DenBao;
    public Collider? boxNvp;
    public List<Collider> listBoxNvp = [];
    /// <summary>The smoke is showing.</summary>
    public bool contac;
    public float duration = 3f;
    public float timeOffStart = 4f;
    /// <summary>Inverts the collider rule: live while the smoke shows.</summary>
    public bool DaoChieu;

    protected override bool On { get => contac; set => contac = value; }

    protected override bool CollidersLive => (boxNvp ?? (listBoxNvp.Count > 0 ? listBoxNvp[0] : null)) is { Enabled: true } c
        && c.SceneObject.ActiveInHierarchy;

    protected override float FirstWait => timeOffStart;

    protected override float LaterWait => duration;

    /// <summary>Waits <paramref name="time"/>, then switches the smoke the other way.</summary>
    public IEnumerator<Wait> ShowSuong(float time) => Cycle(time);

    /// <summary>Brings the smoke (true) or takes it away, fading it, with the colliders following 0.2 s later.</summary>
    public void battat(bool model) => Toggle(model);

    protected override void Paint(Color color)
    {
        if (DenBao is { IsDestroyed: false })
            DenBao.Color = color;
    }

    protected override void SwitchColliders(bool on)
    {
        var enabled = on == DaoChieu;
        if (boxNvp is not null)
            boxNvp.Enabled = enabled;
        foreach (var c in listBoxNvp)
            c.Enabled = enabled;
    }
}
